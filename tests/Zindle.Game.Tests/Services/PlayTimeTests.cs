/*
 * Moves a test-owned clock by hand and checks how the elapsed time reaches the player record. Time
 * gathers between checkpoints, such as a rise of the score or a forced save, and each checkpoint
 * adds it to the total and to the current run. Tests therefore make a checkpoint first, note the
 * totals, move the clock and compare. Some also read the save file, because a value in memory may
 * not be written yet.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>Foreground time and run duration in the player record, on a clock the test sets.</summary>
public sealed class PlayTimeTests
{
    private static PlayerSave Player => SaveMaster.PlayerSave;

    private static string PlayerFile(ClockedGame game) => File.ReadAllText(Path.Combine(game.Folder, SaveRecords.Folder, "PlayerSave.save"));

    private static (int Total, int Run) Totals() => (Player.TotalPlayTimeSeconds, Player.CurrentRunDuration);

    [Fact]
    public void Two_score_rises_10_9_seconds_apart_add_10_seconds_to_both_totals_and_write_them()
    {
        var game = new ClockedGame();
        game.Scene.InRun();
        // This first turn raises the score and so makes the checkpoint from which the 10.9 seconds
        // are counted. The next rise adds 10, as the record holds whole seconds.
        game.Scene.PlayTurn(new Vector2(0.3f, 1f));
        var before = Totals();

        game.Wait(10.9);
        game.Scene.PlayTurn(new Vector2(-0.4f, 1f));

        Assert.Equal((before.Total + 10, before.Run + 10), Totals());
        Assert.Contains($"\"TotalPlayTimeSeconds\":{before.Total + 10}", PlayerFile(game));
    }

    [Fact]
    public void An_hour_in_the_background_adds_nothing_while_the_time_either_side_of_it_counts()
    {
        var game = new ClockedGame();
        game.Scene.InRun();
        PlayTime.ForceSave();
        var before = Totals();

        // Five seconds before the background and two after it make the 7 expected; the 3600 in
        // between must be left out.
        game.Wait(5);
        game.Host.Pause(true);
        game.Wait(3600);
        game.Host.Pause(false);
        game.Wait(2);
        PlayTime.ForceSave();

        Assert.Equal((before.Total + 7, before.Run + 7), Totals());
    }

    /// <summary>
    /// The elapsed time is added to a stored total of 100 before rounding: 102.5 goes to 102 and
    /// 103.5 to 104, both even, while 102.6 goes up to 103.
    /// </summary>
    [Theory]
    [InlineData(2.5, 102)] // halves go to the even neighbour
    [InlineData(3.5, 104)]
    [InlineData(2.4, 102)]
    [InlineData(2.6, 103)]
    public void The_whole_seconds_read_round_to_the_nearest_and_halves_to_even(double after, int expected)
    {
        var game = new ClockedGame();
        game.Scene.AtMainMenu();
        Player.TotalPlayTimeSeconds = 100;
        PlayTime.ForceSave();

        game.Wait(after);

        Assert.Equal(100 + (float)after, PlayTime.TotalPlayTimeSeconds, 3);
        Assert.Equal(expected, PlayTime.TotalPlayTimeSecondsInt);
        Assert.Equal(100, Player.TotalPlayTimeSeconds); // reading is not a checkpoint
    }

    [Fact]
    public void A_new_run_counts_from_its_first_checkpoint_the_menu_time_before_it_included()
    {
        var game = new ClockedGame();
        game.Scene.AtMainMenu();
        // Stands for an earlier run's duration. The new run must replace it, giving 4, and not add
        // to it, giving 504.
        Player.CurrentRunDuration = 500;
        game.Wait(4);

        game.Scene.InRun();

        Assert.Equal(4, Player.CurrentRunDuration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_writes_the_totals_unless_the_player_asked_for_their_data_to_be_deleted(bool deletionAsked)
    {
        var game = new ClockedGame();
        game.Scene.AtMainMenu();
        PlayTime.ForceSave();
        var total = Player.TotalPlayTimeSeconds;
        if (deletionAsked)
        {
            QuilletSDK.Privacy.OpenPrivacyMenu(null, null);
            game.Host.Step();
            game.Host.Tap(QuilletSDK.Privacy.DeleteButton!.RectTransform.ScreenCenter);
            game.Host.Tap(QuilletSDK.Privacy.ConfirmButton!.RectTransform.ScreenCenter);
            Assert.True(QuilletSDK.Privacy.DataDeletionRequested);
        }
        // Read after any deletion request but before the clock moves, so that in the deletion case
        // a single changed character shows that quitting wrote the file.
        var written = PlayerFile(game);

        game.Wait(30);
        game.Host.Quit();

        if (deletionAsked) Assert.Equal(written, PlayerFile(game));
        else Assert.Contains($"\"TotalPlayTimeSeconds\":{total + 30}", PlayerFile(game));
    }

    [Fact]
    public void Losing_focus_saves_the_record_during_a_running_turn_but_not_on_the_pause_screen()
    {
        var game = new ClockedGame();
        game.Scene.InRun();
        // The run timer must be counting at first, or the second half would not be testing a
        // running turn.
        var timer = game.Host.World.FindObjectOfType<RunTimer>()!;
        Assert.True(timer.IsCounting);

        Player.CoinsEarnedThisSession = 4321; // in memory only, until something saves the record
        game.Scene.Game.TogglePauseAndPlay();
        Assert.Equal(PauseScreen.ScreenName, game.Scene.Screen);
        // The file is read only after focus was lost and regained, so neither of the two, nor the
        // pausing itself, may have saved the record.
        game.Host.Focus(false);
        game.Host.Focus(true);
        Assert.DoesNotContain("4321", PlayerFile(game));

        game.Scene.Game.TogglePauseAndPlay();
        game.Host.Focus(false);
        Assert.Contains("\"CoinsEarnedThisSession\":4321", PlayerFile(game));
    }
}
