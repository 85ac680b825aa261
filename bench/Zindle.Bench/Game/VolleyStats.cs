using System.Diagnostics;

namespace Zindle.Bench.Game;

/// <summary>What one volley cost, frame by frame, from the release to aiming open again.</summary>
internal sealed record VolleyStats(
    string Scenario,
    int Balls,
    int Bricks,
    int FlightFrames,
    int PeakFlying,
    double MedianMs,
    double P99Ms,
    double MaxMs,
    double BytesPerFrame,
    long MostBytesInAFrame,
    int FramesThatAllocated,
    int TurnFrames,
    double SimulatedSeconds,
    double SimulatedPerWallSecond)
{
    /// <summary>Frames at the start of the flight left out of the allocation figures: first launches, first hits.</summary>
    public const int WarmFrames = 60;

    /// <summary>
    /// Fires one volley of <paramref name="balls"/> on a full board and steps frames until aiming opens again.
    /// Each frame is one whole <c>World.Frame</c> (physics, contacts, brick hits, routines, tweens, drawing);
    /// a frame counts as in flight while any ball of the volley is in the air.
    /// </summary>
    public static VolleyStats Measure(VolleyScenario scenario, int balls, int seed, int maxFrames, AllocationSampler? sampler = null)
    {
        var run = new GameSceneRun(seed);
        run.StartRun();
        var bricks = run.FillBoard(scenario.Layout);
        run.SetBalls(balls);
        if (scenario.LaunchSeconds is { } interval) run.Balls.waitTime = interval;
        run.Fire(scenario.Drag);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var world = run.Host.World;
        var startTime = world.Time.TimeAsDouble;
        var flightMs = new List<double>(maxFrames);
        long warmBytes = 0, mostBytes = 0;
        int warmFrames = 0, allocatingFrames = 0, peak = 0, frames = 0;
        long turnTicks = 0;
        while (frames < maxFrames)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Frame();
            var ticks = Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            run.KeepBricksStanding();
            frames++;
            turnTicks += ticks;

            var flying = run.Flying();
            peak = Math.Max(peak, flying);
            if (flying > 0)
            {
                flightMs.Add(ticks * 1000.0 / Stopwatch.Frequency);
                if (sampler is not null) sampler.Recording = flightMs.Count >= WarmFrames;
                if (flightMs.Count > WarmFrames)
                {
                    warmFrames++;
                    warmBytes += bytes;
                    mostBytes = Math.Max(mostBytes, bytes);
                    if (bytes > 0) allocatingFrames++;
                }
            }
            if (run.CanAim) break;
        }
        if (sampler is not null) sampler.Recording = false;

        var simulated = world.Time.TimeAsDouble - startTime;
        var wallSeconds = (double)turnTicks / Stopwatch.Frequency;
        var sorted = flightMs.ToArray();
        Array.Sort(sorted);
        return new VolleyStats(
            scenario.Name, balls, bricks, sorted.Length, peak,
            Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length == 0 ? 0 : sorted[^1],
            warmFrames == 0 ? 0 : (double)warmBytes / warmFrames, mostBytes, allocatingFrames,
            run.CanAim ? frames : -frames, simulated, simulated / wallSeconds);
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
