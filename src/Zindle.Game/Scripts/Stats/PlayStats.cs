using QuilletTools.Core.Save;

namespace Zindle.Game;

/// <summary>
/// How the player plays, over every run since these counters came in, kept in the player record. Runs, the best
/// score and play time are the record's own; a file from before the counters gets them at its first load, with the
/// runs it had played then set aside (<see cref="RunsBefore"/>), since their scores are not known.
/// </summary>
public sealed class PlayStats
{
    /// <summary>The counters' version: 0 in a file from before them, which the player record's load then brings up.</summary>
    public const int CurrentVersion = 1;

    [SavedRange(0)] public int Version;

    /// <summary>Runs played before the counters came in: not in the average or the median.</summary>
    [SavedRange(0)] public int RunsBefore;

    /// <summary>Runs that ended (lost or left), whose scores the average and the median are made of.</summary>
    [SavedRange(0)] public int RunsEnded;

    [SavedRange(0)] public long ScoreTotal;
    [SavedRange(0)] public int TurnsPlayed;
    [SavedRange(0)] public long BallsFired;
    [SavedRange(0)] public long BricksBroken;
    [SavedRange(0)] public long CoinsEarned;
    [SavedRange(0)] public long CoinsSpent;
    [SavedRange(0)] public int Revives;

    /// <summary>The most balls one volley fired.</summary>
    [SavedRange(0)] public int LongestVolley;

    /// <summary>How many ended runs reached each score, lowest score first.</summary>
    public List<ScoreTally> Scores = [];

    public double AverageScore => RunsEnded == 0 ? 0 : (double)ScoreTotal / RunsEnded;

    /// <summary>The middle score of the ended runs (the mean of the two middle ones for an even count); 0 with none.</summary>
    public double MedianScore
    {
        get
        {
            var counted = Scores.Sum(t => (long)t.Runs);
            if (counted == 0) return 0;
            var low = ScoreAt((counted - 1) / 2);
            return counted % 2 == 1 ? low : (low + ScoreAt(counted / 2)) / 2.0;
        }
    }

    private int ScoreAt(long rank)
    {
        foreach (var tally in Scores)
        {
            if (rank < tally.Runs) return tally.Score;
            rank -= tally.Runs;
        }
        return Scores.Count > 0 ? Scores[^1].Score : 0;
    }

    /// <summary>Counts an ended run's score.</summary>
    public void AddRun(int score)
    {
        RunsEnded = Counting.Add(RunsEnded, 1);
        ScoreTotal = Add(ScoreTotal, score);
        var at = Scores.FindIndex(t => t.Score >= score);
        if (at >= 0 && Scores[at].Score == score) Scores[at].Runs = Counting.Add(Scores[at].Runs, 1);
        else Scores.Insert(at < 0 ? Scores.Count : at, new ScoreTally { Score = score, Runs = 1 });
    }

    /// <summary>Adds to a long counter, stopping at its top and never going below 0.</summary>
    public static long Add(long count, long amount) =>
        amount > 0 && count > long.MaxValue - amount ? long.MaxValue : Math.Max(0, count + amount);
}

/// <summary>How many ended runs reached one score.</summary>
public sealed class ScoreTally
{
    [SavedRange(0)] public int Score;
    [SavedRange(0)] public int Runs;
}
