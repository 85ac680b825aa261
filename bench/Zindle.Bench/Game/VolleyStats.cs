using System.Diagnostics;
using Zindle.Game;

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
    double SimulatedPerWallSecond)
{
    /// <summary>Frames at the start of the flight left out of the allocation figures: first launches, first hits.</summary>
    public const int WarmFrames = 60;

    /// <summary>
    /// Game time runs at this rate while a sealed volley is launched: the launch routine gives one ball a frame, and at
    /// full speed the first balls would reach the longest flight the game allows before the last one leaves.
    /// </summary>
    private const float SealedLaunchTimeScale = 0.5f;

    /// <summary>
    /// Fires one volley of <paramref name="balls"/> on a full board and steps frames until aiming opens again.
    /// Each frame is one whole <c>World.Frame</c> (physics, contacts, brick hits, routines, tweens, drawing). A frame
    /// counts as in flight while any ball of the volley is in the air; on a sealed board, while all of them are, for
    /// <paramref name="sealedFrames"/> frames, after which the floor opens and the volley lands.
    /// </summary>
    public static VolleyStats Measure(VolleyScenario scenario, int balls, int seed, int maxFrames, int sealedFrames = 0, AllocationSampler? sampler = null)
    {
        var run = new GameSceneRun(seed);
        run.StartRun();
        var bricks = run.FillBoard(scenario.Layout);
        run.SetBalls(balls);
        if (scenario.LaunchSeconds is { } interval) run.Balls.waitTime = interval;
        var floor = run.Game.GamePlayEnvironment_Bottom;
        if (scenario.Sealed)
        {
            run.Game.GamePlayEnvironment_Bottom = null;
            run.Host.World.Time.TimeScale = SealedLaunchTimeScale;
        }
        run.Fire(scenario.Drag);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var world = run.Host.World;
        var flightMs = new List<double>(maxFrames);
        long warmBytes = 0, mostBytes = 0, measuredTicks = 0;
        int warmFrames = 0, allocatingFrames = 0, peak = 0, frames = 0;
        double measuredSimulated = 0;
        while (frames < maxFrames)
        {
            var sealedFlight = scenario.Sealed && world.Time.TimeScale == 1f && run.Game.GamePlayEnvironment_Bottom is null;
            var simulatedBefore = world.Time.TimeAsDouble;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Frame();
            var ticks = Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            run.KeepBricksStanding();
            frames++;

            var flying = run.Flying();
            peak = Math.Max(peak, flying);
            if (scenario.Sealed && !sealedFlight && run.Game.GamePlayEnvironment_Bottom is null && flying == balls)
                world.Time.TimeScale = 1f;
            var measured = scenario.Sealed ? sealedFlight : flying > 0;
            if (measured)
            {
                measuredTicks += ticks;
                measuredSimulated += world.Time.TimeAsDouble - simulatedBefore;
                flightMs.Add(ticks * 1000.0 / Stopwatch.Frequency);
                if (sampler is not null) sampler.Recording = flightMs.Count >= WarmFrames;
                if (flightMs.Count > WarmFrames)
                {
                    warmFrames++;
                    warmBytes += bytes;
                    mostBytes = Math.Max(mostBytes, bytes);
                    if (bytes > 0) allocatingFrames++;
                }
                if (scenario.Sealed && flightMs.Count == sealedFrames) run.Game.GamePlayEnvironment_Bottom = floor;
            }
            if (run.CanAim) break;
        }
        if (sampler is not null) sampler.Recording = false;

        var sorted = flightMs.ToArray();
        Array.Sort(sorted);
        return new VolleyStats(
            scenario.Name, balls, bricks, sorted.Length, peak,
            Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length == 0 ? 0 : sorted[^1],
            warmFrames == 0 ? 0 : (double)warmBytes / warmFrames, mostBytes, allocatingFrames,
            run.CanAim ? frames : -frames, measuredTicks == 0 ? 0 : measuredSimulated / ((double)measuredTicks / Stopwatch.Frequency));
    }

    internal static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
