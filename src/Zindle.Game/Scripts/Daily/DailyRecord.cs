using System.Globalization;
using QuilletTools.Core.Save;

namespace Zindle.Game;

/// <summary>
/// The daily challenge's records, kept in the player record: the last day whose challenge counted, the days played,
/// the streak of days in a row, and the scores. Days are local calendar dates, written "yyyy-MM-dd".
/// </summary>
public sealed class DailyRecord
{
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>The last day whose first run was played (and counted); "" before any.</summary>
    public string LastDay = "";

    [SavedRange(0)] public int DaysPlayed;

    /// <summary>Days in a row, up to <see cref="LastDay"/>, whose challenge was played.</summary>
    [SavedRange(0)] public int Streak;

    [SavedRange(0)] public int BestStreak;

    /// <summary>The score of <see cref="LastDay"/>'s run, as far as it has got.</summary>
    [SavedRange(0, Content.Limits.MaxScore)] public int LastScore;

    /// <summary>The best score of any day's counted run.</summary>
    [SavedRange(0, Content.Limits.MaxScore)] public int Best;

    public DateOnly? LastPlayed =>
        DateOnly.TryParseExact(LastDay, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>Whether <paramref name="today"/>'s counted run has been started already.</summary>
    public bool PlayedOn(DateOnly today) => LastPlayed == today;

    /// <summary>The streak as it stands on <paramref name="today"/>: broken when neither today nor yesterday was played.</summary>
    public int StreakOn(DateOnly today) => LastPlayed is { } last && (last == today || last == today.AddDays(-1)) ? Streak : 0;

    /// <summary>Counts <paramref name="today"/>'s run, started now.</summary>
    public void Begin(DateOnly today)
    {
        Streak = LastPlayed == today.AddDays(-1) ? Counting.Add(Streak, 1) : 1;
        BestStreak = Math.Max(BestStreak, Streak);
        DaysPlayed = Counting.Add(DaysPlayed, 1);
        LastDay = today.ToString(DayFormat, CultureInfo.InvariantCulture);
        LastScore = 0;
    }

    /// <summary>The counted run reached <paramref name="score"/>.</summary>
    public void Reached(int score)
    {
        LastScore = Math.Max(LastScore, score);
        Best = Math.Max(Best, score);
    }
}
