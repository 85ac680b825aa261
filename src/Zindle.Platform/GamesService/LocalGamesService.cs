using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Platform.GamesService;

/// <summary>
/// The desktop's games service: the user logged in to the computer, always signed in, and leaderboards of this
/// computer's runs. Each leaderboard keeps its <see cref="KeptScores"/> best runs, so its best never drops. With a
/// file store the scores and achievements live in <see cref="FileName"/>, rewritten whole after
/// every change; without one they last as long as the service. Every answer comes at once.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    /// <summary>Runs each leaderboard keeps.</summary>
    public const int KeptScores = 10;

    /// <summary>The file in the data folder that keeps the leaderboards and achievements.</summary>
    public const string FileName = LeaderboardFile.FileName;

    private readonly Log log;
    private readonly Func<DateTime> now;
    private readonly LeaderboardFile? file;
    private readonly LocalBoards boards;

    /// <param name="now">The local date and time scores are stamped with.</param>
    /// <param name="files">Where the leaderboard file lives (the data folder); null keeps everything in memory.</param>
    /// <param name="userName">The operating system's user name; a blank one reads as "Player".</param>
    public LocalGamesService(Log log, Func<DateTime> now, FileStore? files = null, string? userName = null)
    {
        this.log = log;
        this.now = now;
        userName ??= Environment.UserName;
        PlayerName = string.IsNullOrWhiteSpace(userName) ? "Player" : userName.Trim();
        PlayerId = "local:" + PlayerName.ToLowerInvariant();
        if (files is not null) file = new LeaderboardFile(files, log, now);
        boards = file?.Read() ?? new LocalBoards();
    }

    public bool IsSignedIn => true;
    public string PlayerId { get; }
    public string PlayerName { get; }
    public bool DebugLogEnabled { get; set; } = true;
    public Action<string>? LeaderboardScreen { get; set; }

    public void SignIn(Action<bool>? completed = null)
    {
        Debug($"Games service: signed in as {PlayerName}.");
        completed?.Invoke(true);
    }

    public void ReportScore(long score, string leaderboardId, int run, Action<bool>? completed = null)
    {
        if (score < 0 || string.IsNullOrEmpty(leaderboardId))
        {
            log.Warning($"Games service: refused the score {score} for the leaderboard '{leaderboardId}'.");
            completed?.Invoke(false);
            return;
        }
        if (boards.Add(leaderboardId, new LeaderboardEntry(score, now(), run), KeptScores)) Write();
        Debug($"Games service: score {score} of run {run} reported to '{leaderboardId}'.");
        completed?.Invoke(true);
    }

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardEntry>> completed) =>
        completed(boards.ScoresOf(leaderboardId));

    public void ReportProgress(string achievementId, double progress, Action<bool>? completed = null)
    {
        if (string.IsNullOrEmpty(achievementId) || double.IsNaN(progress))
        {
            completed?.Invoke(false);
            return;
        }
        if (boards.Progress(achievementId, Math.Clamp(progress, 0.0, 100.0), now())) Write();
        Debug($"Games service: achievement '{achievementId}' at {progress:0.#} %.");
        completed?.Invoke(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> completed) => completed(boards.Achievements);

    public bool DeleteAll()
    {
        boards.Clear();
        return file?.Delete() ?? true;
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (LeaderboardScreen is { } screen) screen(leaderboardId);
        else log.Info($"Games service: the leaderboard '{leaderboardId}' has no screen to show it on.");
    }

    private void Write() => file?.Write(boards);

    private void Debug(string line)
    {
        if (DebugLogEnabled) log.Info(line);
    }
}
