using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Tests;

/// <summary>The main menu after a run: nothing of the run shows through its backdrop, and the next run has it all back.</summary>
public class MenuAfterRunTests
{
    private static List<string> DrawnTexts(GameSceneFixture scene)
    {
        var texts = new List<string>();
        for (var i = 0; i < scene.Host.Drawn.Count; i++)
            if (scene.Host.Drawn[i] is { Kind: DrawKind.Text, Text: { } text }) texts.Add(text.PlainText);
        return texts;
    }

    [Fact]
    public void Home_from_the_loss_screen_leaves_no_ball_count_floor_or_aim_behind_the_menu()
    {
        var scene = new GameSceneFixture().InRun();
        scene.PlayTurn(new Vector2(0.2f, 1f));
        scene.Game.GameOver();
        scene.Game.ShowGameOverScreen();
        scene.Host.Step();
        var over = scene.Host.World.FindObjectOfType<GameOverScreen>()!;
        // An interstitial may be up over the loss screen; the home button's own step is what matters here.
        over.OnHome();
        scene.Host.Step();

        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);
        Assert.False(scene.Game.GamePlayEnvironment!.ActiveSelf, "the walls and floor line are still up");
        Assert.False(scene.Game.GamePlayBG!.ActiveSelf, "the run's background is still up");
        Assert.False(scene.Balls.ArrowObject!.ActiveSelf, "the aim is still up");
        Assert.DoesNotContain(DrawnTexts(scene), t => t.StartsWith('x'));

        scene.Game.StartGamePlay();
        scene.WaitForAim();
        Assert.True(scene.Game.GamePlayEnvironment.ActiveSelf);
        Assert.Contains("x1", DrawnTexts(scene));
    }
}
