/*
 * Covers the statistics at three levels: PlayStats fed scores directly, the counters during a live
 * run and in the saved file, and an older record brought up to date and shown on the statistics
 * screen. Live counts are compared with figures the test gathers itself, such as the volley sizes
 * from the play events.
 */
using System.Numerics;
using QuilletTools.Core.Save;

namespace Zindle.Game.Tests;

/// <summary>The player's statistics: how they are counted as play goes, how old records get them, and the screen that shows them.</summary>
public class StatsTests
{
    /// <summary>
    /// Scores, average, median. In the last case the sum is 69 over 6 runs, 11.5; sorted as 1, 1,
    /// 3, 12, 12, 40, the middle pair 3 and 12 gives 7.5.
    /// </summary>
    public static TheoryData<int[], double, double> Scores => new()
    {
        { [], 0, 0 },
        { [7], 7, 7 },
        { [3, 10], 6.5, 6.5 },
        { [5, 1, 9], 5, 5 },
        { [2, 2, 2, 30], 9, 2 },
        { [40, 1, 1, 3, 12, 12], 11.5, 7.5 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_average_and_the_median_are_those_of_the_ended_runs(int[] scores, double average, double median)
    {
        var stats = new PlayStats();
        foreach (var score in scores) stats.AddRun(score);

        Assert.Equal(scores.Length, stats.RunsEnded);
        Assert.Equal(average, stats.AverageScore, 6);
        Assert.Equal(median, stats.MedianScore, 6);
        // Scores holds tallies of a score and its number of runs, in ascending order: written out,
        // a tally of 2 with 3 runs is 2, 2, 2.
        Assert.Equal(scores.Order(), stats.Scores.SelectMany(t => Enumerable.Repeat(t.Score, t.Runs)));
    }

    [Fact]
    public void Shots_turns_coins_revives_and_the_run_s_end_are_counted_and_saved()
    {
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).InRun();
        var volleys = new List<int>();
        // Counts the volleys independently; their sum and maximum must match the statistics. It
        // has to be subscribed before the first turn.
        scene.Host.World.Game.PlayEvents.Fired += (_, balls) => volleys.Add(balls);
        scene.PlayTurn(new Vector2(0.2f, 1f));
        scene.PlayTurn(new Vector2(-0.4f, 1f));
        scene.Find<ShopManager>().ModifyCoinsByAmount(25, ShopManager.CurrencySourceType.Shop, "");
        scene.Find<ShopManager>().ModifyCoinsByAmount(-10, ShopManager.CurrencySourceType.Skin, "");
        var stats = SaveMaster.PlayerSave.Stats;
        // Removes the 25 added by hand, leaving coins picked up in the two turns. That depends on
        // play, so only a range is checked.
        var earnedInPlay = stats.CoinsEarned - 25;

        Assert.Equal(2, stats.TurnsPlayed);
        Assert.Equal(volleys.Sum(), stats.BallsFired);
        Assert.Equal(volleys.Max(), stats.LongestVolley);
        Assert.Equal(10, stats.CoinsSpent);
        Assert.InRange(earnedInPlay, 0, 2 * 7);

        Replays.PlayToTheLoss(scene);
        var score = scene.Game.CurrentScore;
        Assert.Equal(1, stats.RunsEnded);
        // With one run ended, the average is that run's score.
        Assert.Equal(score, stats.AverageScore);
        var saved = File.ReadAllText(Path.Join(scene.Host.World.Storage.DataFolder, "Saves", "PlayerSave.save"));
        Assert.Contains("\"RunsEnded\":1", saved);
    }

    [Fact]
    public void A_record_from_before_the_statistics_gets_them_with_its_runs_set_aside()
    {
        var folder = BootedGame.NewDataFolder();
        Directory.CreateDirectory(Path.Join(folder, "Saves"));
        // This record has no statistics at all, only a run count and a play time.
        File.WriteAllText(Path.Join(folder, "Saves", "PlayerSave.save"), """{"Runs": 12, "TotalPlayTimeSeconds": 3700}""");

        var scene = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        var player = SaveMaster.PlayerSave;

        // The 12 old runs have no known scores, so they are kept apart in RunsBefore and do not
        // enter the average or median.
        Assert.Equal((PlayStats.CurrentVersion, 12, 0), (player.Stats.Version, player.Stats.RunsBefore, player.Stats.RunsEnded));
        scene.TapButton(scene.Find<MainMenuScreen>().StatsButton!);
        var screen = scene.Find<StatsScreen>();
        Assert.Equal("12", screen.Values[0].Text);
        Assert.Equal(player.HighScore.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Values[1].Text);
        // 3700 seconds is 1 hour, 1 minute and 40 seconds; the seconds left over are not shown.
        Assert.Equal("1 h 1 min", screen.Values[5].Text);
        Assert.Contains("12 earlier runs", screen.SinceText!.Text);
        Assert.True(screen.NoRunsText!.GameObject.ActiveSelf);
        scene.Press("Escape");
        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);
    }
}
