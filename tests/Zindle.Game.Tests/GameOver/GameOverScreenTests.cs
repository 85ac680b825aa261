/*
 * Drives the loss screen with a scripted advert service, so that each test decides whether a video
 * is available and how it ends. LostForGood loses a run and declines the revive, and the tests go
 * on from the screen that follows. One checks what the coins video pays, the other what the screen
 * offers without one.
 */
using QuilletTools.Core.Save;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>The game-over screen: score and best, the coins video, the interstitial, the review button.</summary>
public class GameOverScreenTests
{
    /// <summary>
    /// Closing the revive popup is what leads on to the game-over screen; the assertion stops a
    /// test here if it did not.
    /// </summary>
    private static (LosingRun run, GameOverScreen over) LostForGood(ScriptedAdvertisement ads)
    {
        var run = new LosingRun(ads);
        run.Lose();
        run.Press(run.Popup._closeButton);
        Assert.Equal(GameOverScreen.ScreenName, run.Scene.Screen);
        return (run, run.Scene.Host.World.FindObjectOfType<GameOverScreen>()!);
    }

    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(false, 0, false)]
    public void A_coins_video_credits_twenty_once_and_a_cancelled_one_nothing(bool completed, int credited, bool won)
    {
        // With results held, an advert stays unfinished until Finish is called, which lets the
        // test look at the screen in between.
        var ads = new ScriptedAdvertisement { HoldResults = true };
        var (run, over) = LostForGood(ads);
        Assert.Equal([GameOverScreen.InterstitialPlacement], ads.InterstitialsShown);
        // Ends the interstitial that came with the screen, so the next Finish belongs to the coins
        // video.
        ads.Finish(true);
        Assert.Equal("BEST " + run.Scene.Game.HighScore, over.HighScoreText!.Text);
        Assert.Equal(run.Scene.Game.CurrentScore.ToString(), over.CurrentScoreText!.Text);
        Assert.True(over.VideoCoins!.ActiveSelf);
        Assert.Contains(AdsManager.PLACEMENT_GAME_OVER_COINS, ads.Opportunities);
        var coins = SaveMaster.CurrencySave.CloudCoins;

        run.Press(over.VideoCoinsButton);
        // Pressing alone changes nothing: the offer stays until the video's result arrives.
        Assert.True(over.VideoCoins.ActiveSelf);
        ads.Finish(completed);
        run.Scene.Host.Step(5);
        Assert.Equal(coins + credited, SaveMaster.CurrencySave.CloudCoins);
        Assert.Equal(won, over.VideoCoinsWon!.ActiveSelf);
        Assert.Equal(!won, over.VideoCoins.ActiveSelf);

        if (!completed)
        {
            // A later completed video pays once, however the offer was pressed before.
            run.Press(over.VideoCoinsButton);
            ads.Finish(true);
            Assert.Equal(coins + 20, SaveMaster.CurrencySave.CloudCoins);
            Assert.True(over.VideoCoinsWon.ActiveSelf);
        }
    }

    [Fact]
    public void Without_a_video_ready_no_offer_shows_and_replay_and_the_review_button_work()
    {
        // With no rewarded video available the coins offer must stay hidden, while the other
        // buttons still answer.
        var (run, over) = LostForGood(new ScriptedAdvertisement { RewardedAvailable = false });
        Assert.False(over.VideoCoins!.ActiveSelf);
        run.Press(over.ReviewButton);
        run.Scene.Host.Step(3);
        Assert.True(run.Scene.Host.World.Log.Contains("launchFlowOperationRoutine"));
        var card = run.Scene.Host.World.FindObjectOfType<RatingCard>()!;
        Assert.True(card.IsOpen);
        run.Press(card.NotNowButton);
        Assert.False(card.IsOpen);
        run.Press(over.ReplayButton);
        Assert.Equal(GamePlayScreen.ScreenName, run.Scene.Screen);
        // A new run starts at score 1.
        Assert.Equal(1, run.Scene.Game.CurrentScore);
    }
}
