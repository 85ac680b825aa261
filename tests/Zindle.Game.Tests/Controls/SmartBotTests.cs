namespace Zindle.Game.Tests;

/// <summary>The bot that tries its shots first outlives the one that aims at random (tests/play/run bots plays it long).</summary>
public class SmartBotTests
{
    private const int Turns = 20;

    /// <summary>The score the bot of <paramref name="kind"/> reaches on one seed, playing to the loss or to <see cref="Turns"/> turns.</summary>
    private static int Reached(BotKind kind)
    {
        var scene = new GameSceneFixture(seed: 7, autoplay: true);
        var bot = scene.Find<AutoplayBot>();
        bot.Kind = kind;
        bot.ReplayAfterLoss = false;
        Assert.True(scene.Host.RunUntil(() => scene.Screen == GameOverScreen.ScreenName || scene.Game.CurrentScore > Turns, 60 * 60 * 60),
            $"the {kind} bot neither lost nor played {Turns} turns");
        return scene.Game.CurrentScore;
    }

    [Fact]
    public void The_smart_bot_plays_a_board_the_random_one_loses_on()
    {
        Assert.True(Reached(BotKind.Random) <= Turns, "the random bot was expected to lose early on this seed");
        Assert.Equal(Turns + 1, Reached(BotKind.Smart));
    }
}
