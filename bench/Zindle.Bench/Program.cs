using System.Globalization;
using Zindle.Bench;

// Physics benchmark: the same playfield of bouncing balls in our engine and in Aether.Physics2D.
// Run in Release: dotnet run -c Release --project bench/Zindle.Bench [-- --quick]
// Game-scene benchmark: dotnet run -c Release --project bench/Zindle.Bench -- --game [--quick]
// Render benchmark (needs a display): ... -- --render [--quick]
var quick = args.Contains("--quick");
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Contains("--game")) return Zindle.Bench.Game.GameBench.Run(quick, args.Contains("--allocations"));
if (args.Contains("--render")) return Zindle.Bench.Render.RenderBench.Run(quick);
if (args is ["--render-window", var w, var h, var n]) return Zindle.Bench.Render.RenderBench.RunWindow(int.Parse(w), int.Parse(h), int.Parse(n));
int[] ballCounts = [100, 1_000, 2_000, 10_000];

Console.WriteLine($"Balls r={Playfield.BallRadius} at {Playfield.BallSpeed} u/s in a {2 * Playfield.HalfWidth} x {2 * Playfield.HalfHeight} box " +
                  $"with {Playfield.BrickCount} bricks; restitution 1, friction 0; steps of 1/60 s{(quick ? " (quick)" : "")}.");
Console.WriteLine();
// Let the JIT reach its optimised code for both engines before anything is measured.
using (var simulation = new ZindleSimulation(new Playfield(2_000, seed: 1))) StepStats.Measure(simulation, 400, 1, 1);
using (var simulation = new AetherSimulation(new Playfield(300, seed: 1))) StepStats.Measure(simulation, 200, 1, 1);

Console.WriteLine($"{"balls",6} {"engine",-7} {"steps",6} {"median ms",10} {"p99 ms",9} {"bytes/step",11} {"contacts/step",14} {"left box",9}");

var allWithinTargets = true;
foreach (var balls in ballCounts)
{
    var (warmUp, steps) = StepsFor(balls, quick);
    var field = new Playfield(balls, seed: 20_240 + balls);
    StepStats ours, aether;
    using (var simulation = new ZindleSimulation(field)) ours = StepStats.Measure(simulation, warmUp, steps, budgetSeconds: 30);
    // Aether gets a time budget and a short warm-up: at 10,000 balls one of its steps takes seconds.
    using (var simulation = new AetherSimulation(field))
        aether = StepStats.Measure(simulation, balls >= 10_000 ? 3 : Math.Min(warmUp, 20), steps, budgetSeconds: quick ? 5 : 20);

    Print(balls, ours);
    Print(balls, aether);
    var ratio = aether.MedianMs / ours.MedianMs;
    Console.WriteLine($"{"",6} {"",-7} Aether / ours: {ratio:F1}x (median)");

    allWithinTargets &= ours.MostOutside == 0 && ours.BytesPerStep == 0;
    if (balls == 1_000) allWithinTargets &= ours.MedianMs < 0.5 && ratio >= 20;
    if (balls == 10_000) allWithinTargets &= ours.MedianMs < 5;
}

Console.WriteLine();
Console.WriteLine(allWithinTargets
    ? "Ours is within its targets: under 0.5 ms at 1,000 balls and 20x faster than Aether, under 5 ms at 10,000, no allocation, no ball outside."
    : "Ours MISSED a target (0.5 ms and 20x at 1,000 balls, 5 ms at 10,000, no allocation, no ball outside).");
return allWithinTargets ? 0 : 1;

static (int WarmUp, int Steps) StepsFor(int balls, bool quick) => quick ? (30, 200) : (120, 2_000);

static void Print(int balls, StepStats s) =>
    Console.WriteLine($"{balls,6} {s.Engine,-7} {s.Steps,6} {s.MedianMs,10:F3} {s.P99Ms,9:F3} {s.BytesPerStep,11:F0} {s.ContactsPerStep,14:F1} {(s.MostOutside == 0 ? "never" : $"{s.MostOutside} at most"),9}");
