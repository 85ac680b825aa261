using System.Diagnostics;
using System.Numerics;

namespace Zindle.Bench.Game;

/// <summary>
/// What the frame in which a turn's last ball lands costs: the turn's end (score, best, saves, the new row, the
/// descent's start) on top of an ordinary frame. Turns of a small volley are played one after another as a player
/// would, each a new best; between turns the lowest rows are cleared so the run goes on.
/// </summary>
internal sealed record TurnEndStats(int Turns, double MedianMs, double MaxMs, double MedianBytes, long MostBytes)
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
        for (var turn = 0; turn < WarmUpTurns + turns; turn++)
        {
            run.Fire(new Vector2(-45f + 13f * (turn % 7), -150f));
            var (frameMs, frameBytes) = LandingFrame(run);
            if (turn >= WarmUpTurns)
            {
                ms.Add(frameMs);
                bytes.Add(frameBytes);
            }
            if (!run.Host.RunUntil(() => run.CanAim, 60 * 60)) throw new InvalidOperationException("aiming never opened again after a turn");
            run.ClearLowRows();
        }
        ms.Sort();
        bytes.Sort();
        return new TurnEndStats(turns, VolleyStats.Percentile([.. ms], 0.5), ms[^1], bytes[bytes.Count / 2], bytes[^1]);
    }

    /// <summary>Steps frames until the score rises, which it does in the landing frame; that frame's time and bytes.</summary>
    private static (double Ms, long Bytes) LandingFrame(GameSceneRun run)
    {
        var score = run.Game.CurrentScore;
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Frame();
            var ticks = Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (run.Game.CurrentScore != score) return (ticks * 1000.0 / Stopwatch.Frequency, bytes);
        }
        throw new InvalidOperationException("the volley never landed");
    }
}
