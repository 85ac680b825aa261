/*
 * Lets the bot play one run to the loss screen, with replay turned off so no new run follows, and
 * expects a score above 3.
 */
namespace Zindle.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void The_bot_plays_a_run_to_its_loss()
    {
        var scene = new GameSceneFixture(autoplay: true);
        var bot = scene.Host.World.FindObjectOfType<AutoplayBot>()!;
        bot.ReplayAfterLoss = false;
        Assert.True(scene.Host.RunUntil(() => scene.Screen == SimpleUISwitcher.GameOver, 60 * 60 * 30));
        Assert.True(scene.Game.CurrentScore > 3, $"score {scene.Game.CurrentScore}");
    }
}
