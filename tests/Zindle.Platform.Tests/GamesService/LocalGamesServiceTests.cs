/*
 * Covers the games service that keeps scores and achievements in one JSON file in the data folder.
 * Service builds an instance over the host's storage and the test's clock, and building a second
 * one plays a restart that has to read everything back from that file. The tests follow a score
 * from report to board to disk, and check what happens when the file is missing or damaged.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Platform.GamesService;

namespace Zindle.Platform.Tests.GamesService;

/// <summary>The desktop's games service: its player, its leaderboards kept in the data folder, its achievement.</summary>
public sealed class LocalGamesServiceTests : IDisposable
{
    private const string Board = "best";
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    /// <summary>
    /// Read through a lambda, so a test can move the time under a service that already exists.
    /// </summary>
    private DateTime now = new(2025, 3, 10, 8, 15, 0);

    private string FilePath => Path.Combine(host.World.Storage.DataFolder, LocalGamesService.FileName);

    public void Dispose()
    {
        try { Directory.Delete(host.World.Storage.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private LocalGamesService Service(string? user = "ada") => new(host.World.Log, () => now, host.World.Storage.Files, user);

    private static List<long> Scores(IGamesService games)
    {
        var scores = new List<long>();
        // Relies on LoadScores calling back before it returns; a later callback would leave the
        // list empty.
        games.LoadScores(Board, list => scores.AddRange(list.Select(e => e.Score)));
        return scores;
    }

    [Theory]
    [InlineData("ada", "ada", "local:ada")]
    [InlineData(" Grace ", "Grace", "local:grace")]
    [InlineData("", "Player", "local:player")]
    public void The_local_player_is_the_computer_user_and_always_signed_in(string? user, string name, string id)
    {
        // Built without file storage, so the player must work without it. The name is trimmed, the
        // id is in lower case, and an empty user becomes "Player".
        var player = new LocalGamesService(new Log(), () => now, userName: user);
        bool? outcome = null;
        player.SignIn(ok => outcome = ok);

        Assert.Equal((true, name, id, true), (player.IsSignedIn, player.PlayerName, player.PlayerId, outcome));
    }

    [Fact]
    public void Each_leaderboard_keeps_its_ten_best_runs_best_first_and_a_run_reported_again_keeps_its_higher_score()
    {
        var games = Service();
        games.ReportScore(57, Board, run: 1);
        games.ReportScore(12, Board, run: 2);
        // The run number ties reports together: run 2 goes from 12 to 30 and keeps one place on
        // the board, so the board holds two entries and not four.
        games.ReportScore(30, Board, run: 2); // the same run after a revive
        games.ReportScore(20, Board, run: 2); // and once more at a replay, lower: ignored
        Assert.Equal([57, 30], Scores(games));

        // Runs 3 to 19 each score their own number. With 57 and 30 on top, eight places are left
        // for 19 down to 12, and the rest drop off.
        for (var run = 3; run < 20; run++) games.ReportScore(run, Board, run);
        Assert.Equal([57, 30, 19, 18, 17, 16, 15, 14, 13, 12], Scores(games));
        // A new run below the tenth score does not get onto a full board.
        games.ReportScore(1, Board, run: 40);
        Assert.Equal([57, 30, 19, 18, 17, 16, 15, 14, 13, 12], Scores(games));
    }

    [Fact]
    public void Scores_and_the_achievement_survive_a_restart_with_their_dates()
    {
        var games = Service();
        games.ReportScore(57, Board, run: 4);
        games.ReportProgress("first", 40);
        now = now.AddDays(1);
        // Completion comes a day after the score, which gives the two entries different dates to
        // tell apart.
        games.ReportProgress("first", 100);
        now = now.AddDays(1);
        games.ReportProgress("first", 100);
        // Neither the repeated 100 a day later nor the lower 10 may change the entry: it keeps 100
        // and the date of 11 March on which it was first reached.
        games.ReportProgress("first", 10);

        var again = Service();
        LeaderboardEntry? best = null;
        again.LoadScores(Board, list => best = list.Single());
        AchievementProgress? first = null;
        again.LoadAchievements(list => first = list.Single());

        Assert.Equal(new LeaderboardEntry(57, new DateTime(2025, 3, 10, 8, 15, 0), 4), best);
        Assert.Equal(new AchievementProgress("first", 100, new DateTime(2025, 3, 11, 8, 15, 0)), first);
        Assert.Contains("\"score\":57,\"date\":\"2025-03-10T08:15:00\",\"run\":4", File.ReadAllText(FilePath));
        // No temporary file may be left beside the finished one after the saves.
        Assert.Empty(Directory.GetFiles(host.World.Storage.DataFolder, "*" + Engine.Storage.FileStore.TemporarySuffix));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"scores\":{\"best\":\"many\"}}")]
    [InlineData("{\"scores\":{\"best\":[{\"score\":-3,\"date\":\"2025-03-10T08:15:00\",\"run\":1}]}}")]
    [InlineData("{\"scores\":{\"best\":[{\"score\":9,\"date\":\"last tuesday\",\"run\":1}]}}")]
    [InlineData("{\"achievements\":{\"first\":{\"completed\":null}}}")]
    [InlineData("{\"scores\":{},\"scores\":{}}")] // a key twice once stopped every start
    [InlineData("{\"achievements\":{\"first\":{\"progress\":100,\"progress\":true}}}")]
    public void A_damaged_file_is_kept_aside_and_the_leaderboard_starts_empty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        // The field's starting value has no time zone kind. Marking it as UTC keeps the expected
        // stamp at 08:15:00Z wherever the test runs.
        now = new DateTime(2025, 3, 10, 8, 15, 0, DateTimeKind.Utc);

        var games = Service();

        Assert.Empty(Scores(games));
        // Stamped by the service's clock, as every date it writes.
        var aside = Assert.Single(Directory.GetFiles(host.World.Storage.DataFolder, LocalGamesService.FileName + ".unreadable-20250310T081500Z"));
        // The damaged text is kept unchanged, so it can still be looked into by hand.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(host.World.Log.Contains("the leaderboard starts empty", LogLevel.Warning));
        // The service must go on saving after the damage, and a second instance proves that the
        // new file can be read.
        games.ReportScore(8, Board, run: 1);
        Assert.Equal([8], Scores(Service()));
    }

    [Fact]
    public void A_missing_file_is_an_empty_leaderboard_and_nothing_is_written_until_a_score_comes()
    {
        var games = Service();
        Assert.Empty(Scores(games));
        // Neither starting the service nor reading an empty board may create the file.
        Assert.False(File.Exists(FilePath));
        Assert.DoesNotContain(host.World.Log.Recent, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void With_its_debug_log_off_the_service_reports_in_silence_and_opens_the_screen_the_game_set()
    {
        var games = Service();
        games.DebugLogEnabled = false;
        var before = host.World.Log.Recent.Count;
        games.ReportScore(3, Board, run: 1);
        games.ReportProgress("first", 100);
        // An unchanged count means that neither the score nor the achievement logged a line.
        Assert.Equal(before, host.World.Log.Recent.Count);

        games.ShowLeaderboardUI(Board);
        // Logged even with the debug log off, because the call could show nothing.
        Assert.True(host.World.Log.Contains("has no screen to show it on"));
        var shown = new List<string>();
        // Once a screen is set, it is handed the board's id.
        games.LeaderboardScreen = shown.Add;
        games.ShowLeaderboardUI(Board);
        Assert.Equal([Board], shown);
    }
}
