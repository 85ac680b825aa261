/*
 * Plays two videos in one session: the loss screen's coins video, closed early, then a shop tile's
 * video, watched to the end. The first must leave no callback in the ads controller, or the second
 * one's success would run it and show the coins as won on the loss screen.
 */
namespace Zindle.Game.Tests;

/// <summary>What a screen hands the ads controller for one video goes with that video, however it ends.</summary>
public class VideoHandlerTests
{
    [Fact]
    public void A_loss_screen_video_closed_early_is_not_paid_by_a_shop_video_watched_later()
    {
        var run = new LosingRun();
        run.Lose();
        run.Press(run.Popup._closeButton);
        var world = run.Scene.Host.World;
        var over = world.FindObjectOfType<GameOverScreen>()!;
        var ads = world.Game.Ads!;
        run.Press(over.VideoCoinsButton);
        run.Ads.Finish(false);
        Assert.Null(ads.onComplete);
        Assert.True(over.VideoCoins!.ActiveSelf);

        run.Press(over.HomeButton);
        run.Press(world.FindObjectOfType<MainMenuScreen>()!._shopButton);
        world.FindObjectOfType<ShopMenu>()!._scrollRect!.VerticalNormalizedPosition = 0f;
        run.Scene.Host.Step();
        var tile = world.FindObjectsOfType<ShopSetVideo>().Single(t => t.numberOfBallColor == 24);
        run.Press(tile.LockedObject!.GetComponent<Zindle.Engine.UI.Button>());
        run.Ads.Finish(true);

        // The tile's own counter went up by one, so the second video did reach its own handler.
        Assert.Equal(1, world.Storage.Preferences.GetInt(tile.currentWatchedKey));
        Assert.False(over.VideoCoinsWon!.ActiveSelf, "the loss screen's handler ran for the shop's video");
        Assert.Null(ads.setVideoAction);
    }
}
