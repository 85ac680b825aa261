namespace Zindle.Bench.Game;

/// <summary>The game-scene benchmark: whole frames of the real game while a big volley flies over a full board.</summary>
internal static class GameBench
{
    public static int Run(bool quick, bool allocations)
    {
        using var sampler = allocations ? new AllocationSampler() : null;
        int[] ballCounts = quick ? [1_000, 5_000] : [1_000, 5_000];
        var maxFrames = quick ? 60 * 90 : 60 * 600;
        Console.WriteLine("The game scene on a headless host at 60 frames a second: a full board of strong bricks, one volley");
        Console.WriteLine("fired with a slingshot drag; 'most in air' is the peak of balls flying at once. Times are whole frames while balls fly; bytes are per flying frame");
        Console.WriteLine($"after the first {VolleyStats.WarmFrames}; sim/wall covers the turn from the release to aiming open again{(quick ? " (quick: the turn is cut short)" : "")}.");
        Console.WriteLine();
        // A short volley first, so the measured ones run optimised code.
        VolleyStats.Measure(VolleyScenario.Chamber, 300, seed: 3, maxFrames: 60 * 20);

        Console.WriteLine($"{"board",-8} {"balls",6} {"bricks",7} {"frames",7} {"most in air",12} {"median ms",10} {"p99 ms",8} {"max ms",8} {"bytes/frame",12} {"most bytes",11} {"alloc frames",13} {"turn frames",12} {"sim/wall",9}");
        var allWithinTargets = true;
        foreach (var scenario in (VolleyScenario[])[VolleyScenario.AsPlayed, VolleyScenario.Chamber])
            foreach (var balls in ballCounts)
            {
                var s = VolleyStats.Measure(scenario, balls, seed: 20_240 + balls, maxFrames, sampler);
                Console.WriteLine($"{s.Scenario,-8} {s.Balls,6} {s.Bricks,7} {s.FlightFrames,7} {s.PeakFlying,12} {s.MedianMs,10:F3} {s.P99Ms,8:F3} {s.MaxMs,8:F3} {s.BytesPerFrame,12:F0} {s.MostBytesInAFrame,11} {s.FramesThatAllocated,13} {(s.TurnFrames < 0 ? $"{-s.TurnFrames} cut" : s.TurnFrames),12} {s.SimulatedPerWallSecond,9:F0}");
                if (sampler is not null)
                {
                    sampler.Print(12);
                    sampler.Clear();
                }
                allWithinTargets &= s.FramesThatAllocated == 0;
                if (balls == 1_000) allWithinTargets &= s.MedianMs < 1.5 && s.P99Ms < 3;
                if (balls == 5_000) allWithinTargets &= s.MedianMs < 6;
            }
        Console.WriteLine();
        Console.WriteLine(allWithinTargets
            ? "The game scene is within its targets: at 1,000 balls a median under 1.5 ms and a p99 under 3 ms, at 5,000 a median under 6 ms, no allocation in flight."
            : "The game scene MISSED a target (1,000 balls: median 1.5 ms, p99 3 ms; 5,000 balls: median 6 ms; no allocation in flight).");
        return allWithinTargets ? 0 : 1;
    }
}
