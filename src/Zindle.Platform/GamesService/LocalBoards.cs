namespace Zindle.Platform.GamesService;

/// <summary>The local games service's leaderboards (best first) and achievements, as kept in memory.</summary>
internal sealed class LocalBoards
{
    private readonly Dictionary<string, List<LeaderboardEntry>> scores = new(StringComparer.Ordinal);
    private readonly List<AchievementProgress> achievements = [];

    public IReadOnlyDictionary<string, List<LeaderboardEntry>> Scores => scores;
    public IReadOnlyList<AchievementProgress> Achievements => achievements;

    public IReadOnlyList<LeaderboardEntry> ScoresOf(string leaderboardId) =>
        scores.TryGetValue(leaderboardId, out var list) ? [.. list] : [];

    /// <summary>
    /// Adds a run's score, or raises that run's entry, then keeps the <paramref name="kept"/> best; true when the
    /// leaderboard changed. Equal scores keep the earlier run first.
    /// </summary>
    public bool Add(string leaderboardId, LeaderboardEntry entry, int kept)
    {
        if (!scores.TryGetValue(leaderboardId, out var list)) scores[leaderboardId] = list = [];
        var same = list.FindIndex(e => e.Run == entry.Run);
        if (same >= 0)
        {
            if (list[same].Score >= entry.Score) return false;
            list.RemoveAt(same);
        }
        list.Add(entry);
        Order(list);
        if (list.Count > kept) list.RemoveRange(kept, list.Count - kept);
        return list.Contains(entry);
    }

    /// <summary>Raises an achievement's progress (it never goes back); true when it changed.</summary>
    public bool Progress(string achievementId, double progress, DateTime now)
    {
        var at = achievements.FindIndex(a => a.Id == achievementId);
        var before = at >= 0 ? achievements[at] : null;
        if (before is not null && before.Progress >= progress) return false;
        var completed = before?.Completed ?? (progress >= 100.0 ? now : null);
        var after = new AchievementProgress(achievementId, progress, completed);
        if (at >= 0) achievements[at] = after;
        else achievements.Add(after);
        return true;
    }

    public void Clear()
    {
        scores.Clear();
        achievements.Clear();
    }

    /// <summary>Puts back what a file held, best first, at most <paramref name="kept"/> per leaderboard.</summary>
    public void Restore(string leaderboardId, IEnumerable<LeaderboardEntry> entries, int kept)
    {
        var list = entries.ToList();
        Order(list);
        if (list.Count > kept) list.RemoveRange(kept, list.Count - kept);
        scores[leaderboardId] = list;
    }

    public void Restore(AchievementProgress achievement) => achievements.Add(achievement);

    private static void Order(List<LeaderboardEntry> list) =>
        list.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
}
