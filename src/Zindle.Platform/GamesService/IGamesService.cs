using Zindle.Engine;
using Zindle.Engine.State;
using Zindle.Engine.Time;

namespace Zindle.Platform.GamesService;

/// <summary>
/// The phone's games service as the game sees it: the signed-in player, leaderboards of scores and achievements.
/// A world given none has the local player with a leaderboard kept in memory. Answers come through the
/// call-backs, on the main thread. Main thread only.
/// </summary>
public interface IGamesService : IWorldService<IGamesService>
{
    static IGamesService IWorldService<IGamesService>.Offline(World world) =>
        new LocalGamesService(world.Log, () => world.Services.Get<LocalClock>().Now);

    bool IsSignedIn { get; }

    /// <summary>A stable identifier of the player; "" while signed out.</summary>
    string PlayerId { get; }

    string PlayerName { get; }

    /// <summary>While true the service writes its routine steps to the log; failures are logged either way.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Starts a sign-in; <paramref name="completed"/> gets the outcome.</summary>
    void SignIn(Action<bool>? completed = null);

    /// <summary>
    /// Submits the score of run number <paramref name="run"/> to a leaderboard; a run reported again keeps its
    /// higher score. <paramref name="completed"/> gets whether the service took it.
    /// </summary>
    void ReportScore(long score, string leaderboardId, int run, Action<bool>? completed = null);

    /// <summary>The leaderboard's scores, best first.</summary>
    void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardEntry>> completed);

    /// <summary>Sets an achievement's progress in percent (100 completes it); it never goes back.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? completed = null);

    /// <summary>The achievements the player has made progress on.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> completed);

    /// <summary>Forgets every score and achievement of the player, kept and in memory; true when none is kept any more.</summary>
    bool DeleteAll();

    /// <summary>Opens the service's screen of one leaderboard, signed in only.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>
    /// Where the desktop shows a leaderboard: the game's own screen, given the leaderboard's identifier. While
    /// none is set, opening a leaderboard only says so in the log.
    /// </summary>
    Action<string>? LeaderboardScreen { get; set; }
}

/// <summary>One score on a leaderboard: its value, the local date and time it was made, and its run number.</summary>
public sealed record LeaderboardEntry(long Score, DateTime Date, int Run);

/// <summary>An achievement's progress in percent, and when it reached 100 (null before).</summary>
public sealed record AchievementProgress(string Id, double Progress, DateTime? Completed)
{
    public bool IsCompleted => Progress >= 100.0;
}
