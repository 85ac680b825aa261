/*
 * Runs a scene played by the bot, opens the rating card in the middle of play and checks that the
 * bot declines it and takes further turns.
 */
namespace Zindle.Game.Tests;

public class AutoplayBotTests
{
    [Fact]
    public void The_bot_answers_the_rating_card_not_now_and_plays_on()
    {
        var scene = new GameSceneFixture(seed: 2, autoplay: true);
        var bot = scene.Host.World.FindObjectOfType<AutoplayBot>()!;
        Assert.True(scene.Host.RunUntil(() => bot.Turns >= 1, 60 * 60), "the bot never played");

        scene.Host.World.Game.Rating!.RequestReview(playerAsked: true);
        scene.Host.Step();
        var card = scene.Host.World.FindObjectOfType<RatingCard>()!;
        Assert.True(card.IsOpen);
        // Counted while the card is open, so a higher count later proves a turn taken since then.
        var turns = bot.Turns;

        Assert.True(scene.Host.RunUntil(() => !card.IsOpen, 60 * 10), "the bot left the rating card up");
        Assert.Contains(scene.Host.LogLines, e => e.Message == "Review: the player chose Not now.");
        Assert.True(scene.Host.RunUntil(() => bot.Turns > turns, 60 * 60), "the bot stopped playing after the card");
    }
}
