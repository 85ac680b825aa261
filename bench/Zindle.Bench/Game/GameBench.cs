/*
 * Runs each volley scenario through VolleyStats.Measure on a new scene, prints one table row for
 * it and checks that row against time and allocation limits. A second table then comes from
 * TurnEndStats, which plays many small turns in one scene and looks at the landing frames. Both
 * tables report to the same Targets object, and its Close result is what Run returns. The optional
 * sampler is shared by the volley rows, so it has to be emptied between them.
 */
namespace Zindle.Bench.Game;

/// <summary>The game-scene benchmark: whole frames of the real game while a big volley flies, and the frame a turn ends in.</summary>
internal static class GameBench
{
    public static int Run(bool quick, bool allocations)
    {
        using var sampler = allocations ? new AllocationSampler() : null;
        // The cap counts launch frames too. A sealed volley of 5,000 leaves at about one ball a
        // frame, so even the quick 5,400 frames hold the launch and the 120 measured frames.
        var maxFrames = quick ? 60 * 90 : 60 * 600;
        var sealedFrames = quick ? 120 : 600;
        (VolleyScenario Scenario, int Balls)[] rows =
            [(VolleyScenario.AsPlayed, 1_000), (VolleyScenario.AsPlayed, 5_000), (VolleyScenario.Chamber, 1_000), (VolleyScenario.SealedChamber, 5_000)];
        Console.WriteLine("The game scene on a headless host at 60 frames a second: a full board of strong bricks, one volley fired with a");
        Console.WriteLine("slingshot drag; 'most in air' is the peak of balls flying at once. Times are whole frames while balls fly (on the");
        Console.WriteLine($"sealed board, while all of them fly, for {sealedFrames} frames); bytes are per such frame after the first {VolleyStats.WarmFrames}; sim/wall is");
        Console.WriteLine($"simulated seconds per second over those frames{(quick ? " (quick: the played turns are cut short)" : "")}.");
        Console.WriteLine();
        // A short volley first, so the measured ones run optimised code.
        VolleyStats.Measure(VolleyScenario.Chamber, 300, seed: 3, maxFrames: 60 * 20);

        Console.WriteLine($"{"board",-8} {"balls",6} {"bricks",7} {"frames",7} {"most in air",12} {"median ms",10} {"p99 ms",8} {"max ms",8} {"bytes/frame",12} {"most bytes",11} {"alloc frames",13} {"turn frames",12} {"sim/wall",9}");
        var targets = new Targets("The game scene");
        foreach (var (scenario, balls) in rows)
        {
            // The seed depends only on the ball count, so both 1,000-ball rows use 21,240 and both
            // 5,000-ball rows use 25,240, and a rerun starts from the same seeds.
            var s = VolleyStats.Measure(scenario, balls, seed: 20_240 + balls, maxFrames, sealedFrames, sampler);
            // TurnFrames is negative when the frame cap came before aiming reopened: -5400 prints
            // as "5400 cut".
            Console.WriteLine($"{s.Scenario,-8} {s.Balls,6} {s.Bricks,7} {s.FlightFrames,7} {s.PeakFlying,12} {s.MedianMs,10:F3} {s.P99Ms,8:F3} {s.MaxMs,8:F3} {s.BytesPerFrame,12:F0} {s.MostBytesInAFrame,11} {s.FramesThatAllocated,13} {(s.TurnFrames < 0 ? $"{-s.TurnFrames} cut" : s.TurnFrames),12} {s.SimulatedPerWallSecond,9:F0}");
            if (sampler is not null)
            {
                sampler.Print(12);
                sampler.Clear();
            }
            var row = $"{s.Scenario} {s.Balls:N0}";
            targets.Expect(s.FramesThatAllocated == 0, "no allocation in flight", $"{s.FramesThatAllocated} frames allocated, up to {s.MostBytesInAFrame} bytes, {row}");
            if (balls == 1_000)
            {
                targets.Expect(s.MedianMs < 1.5, "a median under 1.5 ms at 1,000 balls", $"{s.MedianMs:F3} ms, {row}");
                targets.Expect(s.P99Ms < 3, "a p99 under 3 ms at 1,000 balls", $"{s.P99Ms:F3} ms, {row}");
            }
            if (scenario.Sealed)
            {
                // Sealed frames are measured only once every ball flies. If that never happened
                // the median would be 0 and pass the next check, so this one must stay beside it.
                targets.Expect(s.PeakFlying == balls, "all 5,000 in the air on the sealed board", $"{s.PeakFlying}");
                targets.Expect(s.MedianMs < 6, "a median under 6 ms with 5,000 in the air", $"{s.MedianMs:F3} ms");
            }
        }

        var turns = TurnEndStats.Measure(quick ? 8 : 30, seed: 20_251);
        Console.WriteLine();
        Console.WriteLine($"{"turn-end",-8} {"turns",6} {"median ms",10} {"max ms",8} {"median bytes",13} {"most bytes",11} {"then: max ms",13} {"most bytes",11}");
        Console.WriteLine($"{"landing",-8} {turns.Turns,6} {turns.MedianMs,10:F3} {turns.MaxMs,8:F3} {turns.MedianBytes,13:F0} {turns.MostBytes,11} {turns.AfterMaxMs,13:F3} {turns.AfterMostBytes,11}");
        targets.Expect(turns.MedianMs < 1, "a landing frame under 1 ms", $"a median of {turns.MedianMs:F3} ms");
        targets.Expect(turns.MostBytes < 1024, "under 1 KB allocated in it", $"up to {turns.MostBytes} bytes");
        return targets.Close();
    }
}
