/*
 * For each ball count, builds one playfield, runs it in both engines one after the other through
 * StepStats.Measure, and prints both rows with the ratio of their medians. Only our engine is held
 * to targets; Aether serves as the baseline for the speed ratio. Each simulation is disposed
 * before the next one starts, and the ratios are gathered for the closing line.
 */
using System.Globalization;

namespace Zindle.Bench.Physics;

/// <summary>The physics benchmark: the same playfield of bouncing balls in our engine and in Aether.Physics2D.</summary>
internal static class PhysicsBench
{
    private static readonly int[] BallCounts = [100, 1_000, 2_000, 10_000];

    public static int Run(bool quick)
    {
        Console.WriteLine($"Balls r={Playfield.BallRadius} at {Playfield.BallSpeed} u/s in a {2 * Playfield.HalfWidth} x {2 * Playfield.HalfHeight} box " +
                          $"with {Playfield.BrickCount} bricks; restitution 1, friction 0; steps of 1/60 s{(quick ? " (quick)" : "")}.");
        Console.WriteLine();
        // Let the JIT reach its optimised code for both engines before anything is measured.
        using (var simulation = new ZindleSimulation(new Playfield(2_000, seed: 1))) StepStats.Measure(simulation, 400, 1, 1);
        using (var simulation = new AetherSimulation(new Playfield(300, seed: 1))) StepStats.Measure(simulation, 200, 1, 1);

        Console.WriteLine($"{"balls",6} {"engine",-7} {"steps",6} {"median ms",10} {"p99 ms",9} {"bytes/step",11} {"contacts/step",14} {"left box",9}");
        var targets = new Targets("Ours");
        var ratios = new List<string>();
        foreach (var balls in BallCounts)
        {
            // Quick mode shortens warm-up and measurement for both engines. Aether's warm-up is
            // cut further below: 120 becomes 20, and 3 at 10,000 balls.
            var (warmUp, steps) = quick ? (30, 200) : (120, 2_000);
            // Both engines get this same field, so they start from equal positions and velocities;
            // the ratio means little otherwise.
            var field = new Playfield(balls, seed: 20_240 + balls);
            StepStats ours, aether;
            using (var simulation = new ZindleSimulation(field)) ours = StepStats.Measure(simulation, warmUp, steps, budgetSeconds: 30);
            // Aether gets a time budget and a short warm-up: at 10,000 balls one of its steps takes seconds.
            using (var simulation = new AetherSimulation(field))
                aether = StepStats.Measure(simulation, balls >= 10_000 ? 3 : Math.Min(warmUp, 20), steps, budgetSeconds: quick ? 5 : 20);

            Print(balls, ours);
            Print(balls, aether);
            // Above 1 means ours is faster: medians of 8 ms and 0.4 ms give 20, which just meets
            // the target at 1,000 balls.
            var ratio = aether.MedianMs / ours.MedianMs;
            Console.WriteLine($"{"",6} {"",-7} Aether / ours: {ratio:F1}x (median)");
            // Only the first entry carries the word, giving text such as "15x at 100 balls, 20x at
            // 1,000".
            ratios.Add($"{ratio:F0}x at {Count(balls)}{(ratios.Count == 0 ? " balls" : "")}");

            targets.Expect(ours.BytesPerStep == 0, "no allocation", $"{ours.BytesPerStep:F0} bytes a step at {Count(balls)} balls");
            targets.Expect(ours.MostOutside == 0, "no ball outside", $"{ours.MostOutside} outside at {Count(balls)} balls");
            if (balls == 1_000)
            {
                targets.Expect(ours.MedianMs < 0.5, "under 0.5 ms at 1,000 balls", $"{ours.MedianMs:F3} ms");
                targets.Expect(ratio >= 20, "20x faster than Aether at 1,000", $"{ratio:F1}x");
            }
            if (balls == 10_000) targets.Expect(ours.MedianMs < 5, "under 5 ms at 10,000", $"{ours.MedianMs:F3} ms");
        }
        return targets.Close($"Aether / ours, medians: {string.Join(", ", ratios)}.");
    }

    /// <summary>
    /// The invariant culture keeps the comma in "10,000" whatever the machine's locale.
    /// </summary>
    private static string Count(int balls) => balls.ToString("N0", CultureInfo.InvariantCulture);

    private static void Print(int balls, StepStats s) =>
        Console.WriteLine($"{balls,6} {s.Engine,-7} {s.Steps,6} {s.MedianMs,10:F3} {s.P99Ms,9:F3} {s.BytesPerStep,11:F0} {s.ContactsPerStep,14:F1} {(s.MostOutside == 0 ? "never" : $"{s.MostOutside} at most"),9}");
}
