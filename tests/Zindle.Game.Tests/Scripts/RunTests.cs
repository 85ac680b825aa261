/*
 * Drives the game as a player would, with slings, taps and stepped frames, then reads back the
 * score, the board, the current screen and the time scale. Most tests begin from InRun, where the
 * score is already 1, so after each PlayTurn the score is one more than the number of turns
 * played. Sling only releases the shot and leaves the ball flying, which the pause test relies on;
 * WaitForAim then carries the turn through to its end.
 */
using System.Numerics;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>Whole runs on the headless host: the turn cycle, pause, restart and the loss.</summary>
public class RunTests
{
    [Fact]
    public void A_new_run_shows_score_one_one_ball_and_a_first_row_in_the_top_slot()
    {
        var scene = new GameSceneFixture().InRun();

        Assert.Equal(1, scene.Game.CurrentScore);
        Assert.Equal(1, scene.Balls.NumberOfAvailableBalls);
        var row = Assert.Single(scene.Board.LiveRows);
        // Slots count from 0 at the top, so a row's slot is also the number of times it has
        // stepped down.
        Assert.Equal(0, row.currentYPositionNumber);
        Assert.InRange(row.InstantiatedObjectsInRow.Count, 4, 6);
        Assert.True(row.ContainsObstacle());
        Assert.Equal("x1", scene.Balls.OnlyNumberOfTextUsed!.Text);
    }

    [Fact]
    public void Each_turn_adds_one_to_the_score_steps_the_rows_down_and_records_the_best()
    {
        var scene = new GameSceneFixture().InRun();

        scene.PlayTurn(new Vector2(0.3f, 1f));
        scene.PlayTurn(new Vector2(-0.5f, 1f));

        Assert.Equal(3, scene.Game.CurrentScore);
        // The best is held in the save record, in the game and in the bar's text, and the three
        // must agree after each turn.
        Assert.Equal(3, QuilletTools.Core.Save.SaveMaster.PlayerSave.HighScore);
        Assert.Equal(3, scene.Game.HighScore);
        var bar = scene.Host.World.FindObjectOfType<GamePlayScreen>()!;
        Assert.Equal(("3", "3"), (bar.CurrentScoreText!.Text, bar.HighScoreText!.Text));
        // The first row began in slot 0 and has stepped down once for each of the two turns.
        Assert.Contains(scene.Board.LiveRows, r => r.currentYPositionNumber == 2);
        var ball = scene.Balls.FirstBall!;
        Assert.Equal(Playfield.FloorLine, ball.Transform.Position.Y);
        Assert.InRange(ball.Transform.Position.X, -Playfield.HalfWidth, Playfield.HalfWidth);
    }

    [Fact]
    public void A_short_drag_fires_nothing()
    {
        var scene = new GameSceneFixture().InRun();

        // A 20 pixel pull is too short to count as a shot; the slings that do fire in these tests
        // are about 150 long.
        scene.Sling(new Vector2(0f, -20f));
        scene.Host.Step(30);

        Assert.True(scene.Balls.CanDragAndRelease);
        Assert.Equal(1, scene.Game.CurrentScore);
    }

    [Fact]
    public void Pausing_stops_the_flight_and_resuming_goes_on_at_normal_speed()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Sling(new Vector2(0f, -150f));
        // A new run owns one ball, so exactly one is in the air.
        var flying = scene.Balls.instantiatedBalls.Single();
        var hud = scene.Host.World.FindObjectOfType<GamePlayScreen>()!;

        scene.Host.Tap(hud.PauseButton!.RectTransform.ScreenCenter);
        // Read after the tap, so flight from before the pause took hold is not counted as
        // movement.
        var where = flying.Transform.Position;
        scene.Host.Step(60);

        Assert.Equal(PauseScreen.ScreenName, scene.Screen);
        Assert.Equal(0f, scene.Host.World.Time.TimeScale);
        Assert.Equal(where, flying.Transform.Position);

        var pause = scene.Host.World.FindObjectOfType<PauseScreen>()!;
        scene.Host.Tap(pause.ResumeButton!.RectTransform.ScreenCenter);
        Assert.Equal(GamePlayScreen.ScreenName, scene.Screen);
        Assert.Equal(1f, scene.Host.World.Time.TimeScale);
        scene.WaitForAim();
        // The paused volley finishes after the resume and counts as an ordinary turn, taking the
        // score from 1 to 2.
        Assert.Equal(2, scene.Game.CurrentScore);
    }

    [Fact]
    public void Restart_asks_first_and_then_starts_a_fresh_run()
    {
        var scene = new GameSceneFixture().InRun();
        scene.PlayTurn(new Vector2(0.2f, 1f));
        var hud = scene.Host.World.FindObjectOfType<GamePlayScreen>()!;
        scene.Host.Tap(hud.PauseButton!.RectTransform.ScreenCenter);
        var pause = scene.Host.World.FindObjectOfType<PauseScreen>()!;
        var confirm = pause._restartConfirmationPanel!;

        scene.Host.Tap(pause.RestartButton!.RectTransform.ScreenCenter);
        Assert.True(confirm.IsShown);
        // Beside the card, above the banner strip at the bottom of the window.
        scene.Host.Tap(new Vector2(10f, scene.ScreenHeight * 0.5f));
        Assert.False(confirm.IsShown);
        Assert.Equal(PauseScreen.ScreenName, scene.Screen);

        // The tap beside the card closed the panel, so it has to be opened again before yes can be
        // pressed.
        scene.Host.Tap(pause.RestartButton!.RectTransform.ScreenCenter);
        scene.Host.Step(20);
        scene.Host.Tap(confirm._yesButton!.RectTransform.ScreenCenter);

        Assert.Equal(GamePlayScreen.ScreenName, scene.Screen);
        Assert.Equal(1, scene.Game.CurrentScore);
        // The turn before the restart brought the score to 2; the restart drops the score to 1 but
        // keeps that best.
        Assert.Equal(2, QuilletTools.Core.Save.SaveMaster.PlayerSave.HighScore);
        scene.WaitForAim();
        // A single row shows that the abandoned run's rows were cleared from the board.
        Assert.Single(scene.Board.LiveRows);
    }

    [Fact]
    public void Bricks_that_are_never_hit_reach_the_bottom_slot_and_end_the_run()
    {
        // The loss screen's interstitial ends at once, so the replay press reaches the screen.
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).InRun();
        // The bricks take no hits, so every row keeps its bricks on the way down.
        for (var turn = 0; turn < 20 && !scene.Game.IsDead; turn++)
        {
            // Repeated before each turn because each turn brings in a new row whose bricks can
            // still be hit. Cells without an Obstacle are left as they are.
            foreach (var row in scene.Board.LiveRows)
                foreach (var (_, cell) in row.InstantiatedObjectsInRow)
                    if (cell.InstantiatedItem.GetComponent<Obstacle>() is { } brick) brick._collider!.Enabled = false;
            scene.PlayTurn(new Vector2(-1f, 0.3f));
        }

        Assert.True(scene.Game.IsDead);
        // The loss first offers a revive; closing that popup is what leads to the loss screen.
        var popup = scene.Host.World.FindObjectOfType<RevivePopup>()!;
        scene.Host.Tap(popup._closeButton!.RectTransform.ScreenCenter);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        // The first row sits in slot 0 at score 1 and moves one slot per turn, so it reaches the
        // last slot, SlotCount - 1, when the score is SlotCount.
        Assert.Equal(Playfield.SlotCount, scene.Game.CurrentScore);
        Assert.Contains(scene.Board.LiveRows, r => r.currentYPositionNumber == Playfield.SlotCount - 1 && r.ContainsObstacle());

        var over = scene.Host.World.FindObjectOfType<GameOverScreen>()!;
        // A sling over the loss screen must neither leave it nor start a new run; only the replay
        // button does that.
        scene.Sling(new Vector2(0f, -150f));
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        scene.Host.Tap(over.ReplayButton!.RectTransform.ScreenCenter);
        Assert.Equal(1, scene.Game.CurrentScore);
        Assert.False(scene.Game.IsDead);
    }

    [Fact]
    public void A_score_and_a_ball_count_at_their_top_stay_there_instead_of_wrapping()
    {
        var scene = new GameSceneFixture().InRun();
        // One below the top: the first turn reaches int.MaxValue and the second would wrap to a
        // negative score if nothing stopped it.
        scene.Game.SetScore(int.MaxValue - 1);

        scene.PlayTurn(new System.Numerics.Vector2(-0.3f, 1f));
        scene.PlayTurn(new System.Numerics.Vector2(0.3f, 1f));
        scene.Balls.NumberOfAvailableBalls = int.MaxValue;
        scene.Balls.IncreaseBallCount();

        Assert.Equal(int.MaxValue, scene.Game.CurrentScore);
        Assert.Equal(int.MaxValue, scene.Balls.NumberOfAvailableBalls);
    }
}
