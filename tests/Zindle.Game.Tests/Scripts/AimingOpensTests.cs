namespace Zindle.Game.Tests;

public class AimingOpensTests
{
    [Fact]
    public void Aiming_opens_once_per_turn_and_never_while_a_volley_flies()
    {
        var scene = new GameSceneFixture(seed: 8).AtMainMenu();
        var play = scene.Host.World.FindObjectOfType<MainMenuScreen>()!._startPlayButton!;
        scene.Host.Tap(play.RectTransform.ScreenCenter);

        // Watch every frame of a few turns: aiming may only be open while the gathering ball waits on the floor.
        for (var turn = 0; turn < 4 && !scene.Game.IsDead; turn++)
        {
            // Fire the moment aiming opens, as a quick player (or the bot) does.
            Assert.True(scene.Host.RunUntil(() => scene.Balls.CanDragAndRelease || scene.Game.IsDead, 60 * 30));
            if (scene.Game.IsDead) break;
            Assert.False(scene.Board.IsDescending);
            Assert.NotNull(scene.Balls.FirstBall);
            scene.Sling(new System.Numerics.Vector2(-40f, -150f));
            for (var frame = 0; frame < 60 * 30 && !scene.Balls.CanDragAndRelease && !scene.Game.IsDead; frame++)
            {
                scene.Host.Step();
                if (scene.Balls.CanDragAndRelease) Assert.NotNull(scene.Balls.FirstBall);
            }
        }
        Assert.True(scene.Game.CurrentScore >= 2);
    }

    [Fact]
    public void After_a_lost_run_the_next_runs_aiming_opens_only_once_its_first_row_has_stepped_in()
    {
        var run = new LosingRun();
        var scene = run.Scene;
        run.Lose();
        if (run.PopupUp) run.Press(run.Popup._closeButton);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        // A lost run's last descent opens aiming as any descent does; the dead run refuses the releases.
        Assert.True(scene.Host.RunUntil(() => scene.Balls.CanDragAndRelease, 60));

        run.Press(scene.Host.World.FindObjectOfType<GameOverScreen>()!.ReplayButton);

        Assert.True(scene.Board.IsDescending);
        var shots = 0;
        scene.Balls.BallShot += () => shots++;
        // A player quick to the trigger fires during the first descent: it must not count, or the descent's end
        // would open aiming again in the middle of that volley.
        for (var frame = 0; frame < 60 * 5 && scene.Board.IsDescending; frame++)
        {
            Assert.False(scene.Balls.CanDragAndRelease, $"aiming was open on frame {frame} of the first descent");
            if (frame == 2) scene.Sling(new System.Numerics.Vector2(-40f, -150f));
            else scene.Host.Step();
        }
        Assert.Equal(0, shots);
        scene.WaitForAim();
        Assert.Equal(1, scene.Game.CurrentScore);
    }
}
