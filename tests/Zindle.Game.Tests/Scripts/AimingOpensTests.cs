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
}
