using System.Diagnostics;
using Zindle.Engine.Hosting;
using Zindle.Game;

namespace Zindle.Fuzz;

/// <summary>What a soak came to: how much it played, the longest wait for aiming after a turn, the cards it met and answered, and what stalled it (null when nothing did).</summary>
public sealed record SoakResult(int Runs, int Turns, long Frames, double GameSeconds, double LongestAimWaitSeconds,
    int RatingCards, int AdCards, int AdCardsClosed, int ReviveOffers, string? Stall, TimeSpan WallTime)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Runs} runs, {Turns} turns, {Frames} frames, {GameSeconds:F0} s of game time; the longest wait for aiming after a turn {LongestAimWaitSeconds:F2} s; "
        + $"cards: {RatingCards} rating, {AdCards} ads ({AdCardsClosed} closed), {ReviveOffers} revive offers; "
        + $"{(Stall is null ? "nothing stalled" : "STALLED: " + Stall)}; {WallTime.TotalSeconds:F0} s of wall time");
}

/// <summary>
/// Thousands of runs in one world, as a game left running with the bot replaying after each loss: every turn must
/// reopen aiming within <see cref="AimBoundSeconds"/> of its end, and every screen and card the bot meets must let
/// it go on within <see cref="StallBoundSeconds"/>. The clocks may start weeks in, as such a game's would read.
/// </summary>
public static class Soak
{
    /// <summary>Game seconds from the end of a turn (the score rising) to aiming open again: the descent, the tokens, the label.</summary>
    public const double AimBoundSeconds = 10;

    /// <summary>Game seconds with neither a turn nor a new run before the soak counts as stalled.</summary>
    public const double StallBoundSeconds = 300;

    public static SoakResult Run(int runs, int seed, double clockStartSeconds, string dataFolder, Action<string>? progress = null)
    {
        var wall = Stopwatch.StartNew();
        var host = new HeadlessHost(new WorldOptions { DataFolder = dataFolder, Seed = seed, LogToConsole = false, ClockStartSeconds = clockStartSeconds });
        var world = host.World;
        int ads = 0, adsClosed = 0;
        world.Log.Written += e =>
        {
            if (e.Message.StartsWith("Ads: showing ", StringComparison.Ordinal)) ads++;
            else if (e.Message.StartsWith("Ads: ", StringComparison.Ordinal) && e.Message.Contains(" closed", StringComparison.Ordinal)) adsClosed++;
        };
        GameSetup.Configure(world, new GameOptions { CloudFolder = dataFolder + "-cloud", Autoplay = true });
        long frames = 0;
        int turns = 0, ratings = 0, revives = 0, startRuns = -1, played = 0, lastScore = -1;
        double longestAimWait = 0, lastProgress = world.Time.TimeAsDouble;
        double? turnEndedAt = null;
        bool ratingOpen = false, reviveOpen = false;
        RatingCard? rating = null;
        RevivePopup? revive = null;
        string? stall = null;
        while (played < runs && stall is null)
        {
            host.Step();
            frames++;
            var now = world.Time.TimeAsDouble;
            var game = world.Game;
            if (game.Manager is not { } manager || game.Balls is not { } balls || game.Saves is null) continue;
            rating ??= world.FindObjectOfType<RatingCard>(includeInactive: true);
            revive ??= world.FindObjectOfType<RevivePopup>(includeInactive: true);
            var runsSoFar = game.PlayerSave.Runs;
            if (startRuns < 0) startRuns = runsSoFar;
            if (runsSoFar - startRuns != played)
            {
                played = runsSoFar - startRuns;
                lastProgress = now;
            }
            var score = manager.CurrentScore;
            if (score == lastScore + 1 && !manager.IsDead) turnEndedAt ??= now;
            lastScore = score;
            if (turnEndedAt is { } ended)
            {
                var wait = now - ended;
                if (balls.CanDragAndRelease && !balls.PickUpballActive)
                {
                    longestAimWait = Math.Max(longestAimWait, wait);
                    turns++;
                    lastProgress = now;
                    turnEndedAt = null;
                }
                else if (manager.IsDead) turnEndedAt = null;
                else if (wait > AimBoundSeconds)
                    stall = $"aiming stayed closed {wait:F1} s after the turn that reached score {score} (run {played + 1}); a token falling: {balls.PickUpballActive}";
            }
            Count(ref ratingOpen, ref ratings, rating is { IsOpen: true });
            Count(ref reviveOpen, ref revives, revive is { GameObject.ActiveInHierarchy: true });
            if (stall is null && now - lastProgress > StallBoundSeconds)
                stall = $"nothing happened for {now - lastProgress:F0} s on the screen {game.Screens?.CurrentActiveScreen} (run {played + 1}, score {score})";
            if (progress is not null && frames % 1_000_000 == 0)
                progress($"{played} runs, {now - clockStartSeconds:F0} s of game time, {wall.Elapsed.TotalSeconds:F0} s");
        }
        world.Quit();
        return new SoakResult(played, turns, frames, world.Time.TimeAsDouble - clockStartSeconds, longestAimWait, ratings, ads, adsClosed,
            revives, stall, wall.Elapsed);
    }

    /// <summary>Counts a card once each time it comes up.</summary>
    private static void Count(ref bool wasOpen, ref int count, bool open)
    {
        if (open && !wasOpen) count++;
        wasOpen = open;
    }
}
