/*
 * Runs the daily challenge in headless games whose local clock the tests set. Fresh boots a game
 * in a new data folder and swaps in a fixed clock; PlayTheDay builds on it, letting the bot play a
 * day's board and handing back the board and the preferences file for comparison. The longer tests
 * drive a game by hand, one moving its clock from day to day to follow the counted days and the
 * streak, the other tapping through the menu button and its question.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Engine.Time;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The daily challenge: one board a day for everyone, the day's first run counted, its records and the menu's button.</summary>
public class DailyTests
{
    private static readonly DateTime Evening = new(2025, 3, 10, 20, 0, 0);

    [Fact]
    public void Each_day_has_its_own_seed_and_the_same_day_always_the_same()
    {
        // 1098 days in a row, from 1 January 2024 to 2 January 2027, so a leap day and three year
        // changes are among them.
        var days = Enumerable.Range(0, 3 * 366).Select(n => new DateOnly(2024, 1, 1).AddDays(n)).ToList();

        // Two days sharing a seed would make the distinct count smaller than the number of days.
        Assert.Equal(days.Count, days.Select(DailyChallenge.SeedFor).Distinct().Count());
        Assert.Equal(DailyChallenge.SeedFor(new DateOnly(2025, 3, 10)), DailyChallenge.SeedFor(new DateOnly(2025, 3, 10)));
    }

    /// <summary>A fresh game whose clock stands at <paramref name="now"/>, its bot seeded <paramref name="seed"/>, on its main menu.</summary>
    private static GameSceneFixture Fresh(DateTime now, int seed = 5, bool autoplay = false)
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder(), seed, autoplay);
        host.World.Services.Install(new LocalClock(() => now));
        return new GameSceneFixture(host).AtMainMenu();
    }

    /// <summary>The bot plays the day's board to the aim of turn <paramref name="turns"/> (or the loss); then the game quits, writing its files.</summary>
    private static (BoardState Board, byte[] Preferences) PlayTheDay(DateOnly day, int turns = 6)
    {
        var scene = Fresh(Evening, autoplay: true);
        DailyChallenge.Start(scene.Host.World, day);
        // Stops at a loss, or once the score has passed the turns with aiming open and the rows at
        // rest, so that two runs are compared at the same moment. A run starts at score 1, so six
        // turns end at 7. The wait gives up after 18,000 steps.
        Assert.True(scene.Host.RunUntil(() => scene.Game.IsDead || scene.Game.CurrentScore > turns && scene.Balls.CanDragAndRelease && !scene.Board.IsDescending, 60 * 60 * 5));
        var board = BoardState.Of(scene);
        // The board has to be read while the scene still runs, the preferences only after the quit
        // has written them.
        scene.Host.Quit();
        return (board, File.ReadAllBytes(Path.Join(scene.Host.World.Storage.DataFolder, "preferences.json")));
    }

    [Fact]
    public void The_same_day_in_two_fresh_folders_gives_the_same_boards_and_preferences_and_another_day_does_not()
    {
        // Clock, bot seed and number of turns are the same in all three runs, so the day alone can
        // make the third board differ.
        var first = PlayTheDay(new DateOnly(2025, 3, 10));
        var second = PlayTheDay(new DateOnly(2025, 3, 10));
        var other = PlayTheDay(new DateOnly(2025, 3, 11));

        Assert.Equal(first.Board, second.Board);
        Assert.Equal(first.Preferences, second.Preferences);
        Assert.NotEqual(first.Board, other.Board);
    }

    [Fact]
    public void The_day_s_first_run_counts_later_ones_and_other_days_are_practice_and_days_in_a_row_make_the_streak()
    {
        // The clock's lambda captures this variable, so assigning it later moves the time of the
        // running game.
        var now = Evening;
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        host.World.Services.Install(new LocalClock(() => now));
        var scene = new GameSceneFixture(host).AtMainMenu();
        var daily = SaveMaster.PlayerSave.Daily;
        var today = DateOnly.FromDateTime(now);

        // Reaching the aim is enough: the day is counted when its run starts, and the next call
        // simply replaces the run in progress.
        void Play(DateOnly day)
        {
            DailyChallenge.Start(scene.Host.World, day);
            scene.WaitForAim();
        }

        Play(today);
        Assert.Equal(new RunSetup(DailyChallenge.SeedFor(today), today, Practice: false), scene.Game.Setup);
        Assert.Equal((1, 1), (daily.DaysPlayed, daily.Streak));
        Play(today);
        Assert.True(scene.Game.Setup.Practice);
        // A past day is practice even though it was never played.
        Play(today.AddDays(-3));
        Assert.True(scene.Game.Setup.Practice);
        Assert.Equal(1, daily.DaysPlayed);

        now = now.AddDays(1);
        Play(today.AddDays(1));
        Assert.Equal((2, 2, 2), (daily.DaysPlayed, daily.Streak, daily.BestStreak));
        // Played on the 10th and 11th, the streak still stands on the 12th, which could continue
        // it, and is 0 on the 13th, when a day has been missed.
        Assert.Equal(2, daily.StreakOn(today.AddDays(2)));
        Assert.Equal(0, daily.StreakOn(today.AddDays(3)));

        // The clock goes to the 14th with the 12th and 13th missed: a third day played, the streak
        // back at 1, the best still 2.
        now = now.AddDays(3);
        Play(today.AddDays(4));
        Assert.Equal((3, 1, 2), (daily.DaysPlayed, daily.Streak, daily.BestStreak));
        // One turn takes the score from 1 to 2, and the record follows while the run is still
        // going.
        scene.PlayTurn(new System.Numerics.Vector2(0.2f, 1f));
        Assert.Equal(2, daily.LastScore);
    }

    [Fact]
    public void The_button_asks_before_a_run_in_progress_ends_and_then_starts_the_day_s_board()
    {
        var scene = new GameSceneFixture().InRun();
        // A turn is played and the run left through the pause screen's home button, so the menu
        // has a run in progress to ask about.
        scene.PlayTurn(new System.Numerics.Vector2(0.2f, 1f));
        scene.Game.TogglePauseAndPlay();
        scene.TapButton(scene.Find<PauseScreen>()._homeButton!);
        var button = scene.Find<MainMenuScreen>().Daily!;
        Assert.Equal(DailyContent.Waiting, button.StatusText!.Text);

        scene.TapButton(button.Button!);
        Assert.True(button.Confirm!.ActiveSelf);
        scene.TapButton(button.ConfirmNo!);
        Assert.False(button.Confirm.ActiveSelf);
        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);

        scene.TapButton(button.Button!);
        scene.TapButton(button.ConfirmYes!);
        scene.WaitForAim();
        Assert.Equal(GamePlayScreen.ScreenName, scene.Screen);
        Assert.True(scene.Game.Setup.IsScoredDaily);
        // A score of 1 shows a new run; the earlier one was a turn further and is found in the
        // replay library, ended as quit.
        Assert.Equal(1, scene.Game.CurrentScore);
        Assert.Equal(RunEnd.Quit, ReplayLibrary.Of(scene.Host.World).Load(1, out _)!.End);
    }
}
