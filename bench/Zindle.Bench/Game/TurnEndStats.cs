using System.Diagnostics;
using System.Numerics;

namespace Zindle.Bench.Game;

/// <summary>
/// What the frame in which a turn's last ball lands costs: the turn's end (score, best, saves, the new row, the
/// descent's start) on top of an ordinary frame; and the heaviest frame after it, to aiming open again, where the
/// saves the landing asked for are made. Turns of a small volley are played one after another as a player would,
/// each a new best; between turns the lowest rows are cleared so the run goes on.
/// </summary>
internal sealed record TurnEndStats(int Turns, double MedianMs, double MaxMs, double MedianBytes, long MostBytes, double AfterMaxMs, long AfterMostBytes)
{
    private const int WarmUpTurns = 3;
    private const int Balls = 20;

    public static TurnEndStats Measure(int turns, int seed)
    {
        var run = new GameSceneRun(seed);
        run.StartRun();
        run.SetBalls(Balls);
        var ms = new List<double>();
        var bytes = new List<long>();
        double afterMs = 0;
        long afterBytes = 0;
        for (var turn = 0; turn < WarmUpTurns + turns; turn++)
        {
            run.Fire(new Vector2(-45f + 13f * (turn % 7), -150f));
            var score = run.Game.CurrentScore;
            var (frameMs, frameBytes) = TimedFrame(run);
            for (var frame = 0; run.Game.CurrentScore == score; frame++)
            {
                if (frame > 60 * 120) throw new InvalidOperationException("the volley never landed");
                (frameMs, frameBytes) = TimedFrame(run);
            }
            var (mostAfterMs, mostAfterBytes) = (0.0, 0L);
            for (var frame = 0; !run.CanAim; frame++)
            {
                if (frame > 60 * 60) throw new InvalidOperationException("aiming never opened again after a turn");
                var (m, b) = TimedFrame(run);
                (mostAfterMs, mostAfterBytes) = (Math.Max(mostAfterMs, m), Math.Max(mostAfterBytes, b));
            }
            if (turn >= WarmUpTurns)
            {
                ms.Add(frameMs);
                bytes.Add(frameBytes);
                afterMs = Math.Max(afterMs, mostAfterMs);
                afterBytes = Math.Max(afterBytes, mostAfterBytes);
            }
            run.ClearLowRows();
        }
        ms.Sort();
        bytes.Sort();
        return new TurnEndStats(turns, VolleyStats.Percentile([.. ms], 0.5), ms[^1], bytes[bytes.Count / 2], bytes[^1], afterMs, afterBytes);
    }

    private static (double Ms, long Bytes) TimedFrame(GameSceneRun run)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        run.Frame();
        var ticks = Stopwatch.GetTimestamp() - start;
        return (ticks * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
