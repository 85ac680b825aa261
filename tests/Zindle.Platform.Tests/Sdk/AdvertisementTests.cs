/*
 * Exercises the desktop ads through a headless scene: cards with a countdown and a close button,
 * and the banner strip. Tests step simulated time, tap at screen positions, then read callbacks,
 * availability and drawn text. Ads need LoadingSeconds to pass before they can show, so most tests
 * start from LoadedScene; a call made too early ends at once without a card. SdkScene counts the
 * presses that get through to the game beneath.
 */
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class AdvertisementTests
{
    /// <summary>
    /// Steps exactly the loading delay from the scene's own options, so tests with custom options
    /// are ready too.
    /// </summary>
    private static SdkScene LoadedScene(SdkOptions? options = null)
    {
        var scene = new SdkScene(options);
        scene.Host.StepSeconds(scene.Sdk.Options.LoadingSeconds);
        return scene;
    }

    /// <summary>
    /// The rows sit on both sides of the countdown's end: at 4.8 seconds closing gives false, at
    /// 5.1 it gives true, and a time scale of 0 changes neither.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f, false)]
    [InlineData(1f, 4.8f, false)]
    [InlineData(1f, 5.1f, true)]
    [InlineData(0f, 5.1f, true)] // the card counts real time, so a stopped game does not hold it up
    [InlineData(0f, 1.0f, false)]
    public void A_rewarded_video_is_completed_only_when_closed_after_its_countdown(float timeScale, float closeAfter, bool completed)
    {
        var scene = LoadedScene();
        scene.World.Time.TimeScale = timeScale;
        var results = new List<bool>();
        scene.Ads.ShowRewardedVideo("OneMoreChance", results.Add);
        var card = scene.Ads.Showing!;

        scene.Host.StepSeconds(closeAfter);
        Assert.Equal(completed, scene.DrawnText().Contains("COLLECT"));
        var close = card.CloseButton.RectTransform.ScreenCenter;
        scene.Host.Tap(close);
        // The second tap lands where the button was and, like the six seconds after it, must not
        // bring a second result.
        scene.Host.Tap(close);
        scene.Host.StepSeconds(6f);

        Assert.Equal([completed], results);
        Assert.Null(scene.Ads.Showing);
        // Showing and closing a card must leave the game's time scale as it was, including 0.
        Assert.Equal(timeScale, scene.World.Time.TimeScale);
    }

    [Fact]
    public void While_a_card_is_up_no_touch_reaches_the_game_and_an_ad_is_reported_showing()
    {
        var scene = LoadedScene();
        var showing = new List<bool>();
        scene.Ads.AdShowingChanged += showing.Add;
        scene.Ads.ShowRewardedVideo("GetCoins", _ => { });

        // Of the two corner taps, the first is held back by the card and the second comes after it
        // closes, hence one game press.
        scene.Host.Tap(SdkScene.Corner);
        scene.Host.Tap(scene.Ads.Showing!.CloseButton.RectTransform.ScreenCenter);
        scene.Host.Tap(SdkScene.Corner);

        Assert.Equal(1, scene.GamePresses);
        Assert.Equal([true, false], showing);
        Assert.False(scene.Ads.IsShowingAd);
    }

    [Fact]
    public void Ads_become_available_after_the_loading_delay_and_again_after_each_one_closes()
    {
        var scene = new SdkScene(new SdkOptions { LoadingSeconds = 2f });
        var ads = scene.Ads;
        scene.Host.StepSeconds(1.9f);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialAvailable());
        // The steps add up to 2.1 seconds, just past the delay of 2, where 1.9 was just short.
        scene.Host.StepSeconds(0.2f);
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.True(ads.IsInterstitialAvailable());

        ads.ShowRewardedVideo("GetCoins", _ => { });
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialAvailable());
        scene.Tap(ads.Showing!.CloseButton);
        // Closing restarts loading only for the kind just shown: the interstitial is ready at
        // once, while the rewarded video needs another 2 seconds.
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.True(ads.IsInterstitialAvailable());
        scene.Host.StepSeconds(2.1f);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_rewarded_video_asked_for_before_one_is_ready_ends_unwatched_at_once()
    {
        // The scene has run only the single frame of its constructor, so no ad has loaded.
        var scene = new SdkScene();
        var results = new List<bool>();

        scene.Ads.ShowRewardedVideo("OneMoreChance", results.Add);

        Assert.Equal([false], results);
        Assert.Null(scene.Ads.Showing);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_reports_once()
    {
        var scene = LoadedScene();
        var done = 0;
        scene.Ads.ShowInterstitial("Restart", () => done++);
        var close = scene.Ads.Showing!.CloseButton;

        // At 2.5 seconds the tap is ignored and the card stays; 0.6 seconds later, at about 3.1,
        // the same button closes it.
        scene.Host.StepSeconds(2.5f);
        scene.Tap(close);
        Assert.Equal(0, done);
        Assert.NotNull(scene.Ads.Showing);

        scene.Host.StepSeconds(0.6f);
        scene.Tap(close);
        scene.Host.Step(5);
        Assert.Equal(1, done);
        Assert.Null(scene.Ads.Showing);

        scene.Ads.ShowInterstitial("EndLevelOneDeath", () => done++);
        Assert.Equal(2, done); // still reloading: nothing shows and the game goes on at once
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_shown_and_hidden_as_asked()
    {
        var scene = new SdkScene();
        scene.Ads.ShowBanner();
        // Repeated show and hide calls must do no harm: the banner's text is counted once, and a
        // single hide would already be enough.
        scene.Ads.ShowBanner();
        scene.Host.Step();

        Assert.True(scene.Ads.IsBannerShowing);
        Assert.Equal(1, scene.DrawnText().Split('\n').Count(t => t == "Zindle — thanks for playing"));
        var strip = scene.Ads.BannerStrip!;
        // Screen y grows upward, so a yMin of 0 puts the strip on the bottom edge; 540 is the full
        // width of the scene.
        Assert.Equal(0f, strip.ScreenRect.yMin, 3);
        Assert.Equal(DesktopAdvertisement.BannerHeight, strip.ScreenRect.height, 3);
        Assert.Equal(540f, strip.ScreenRect.width, 3);

        scene.Ads.HideBanner();
        scene.Ads.HideBanner();
        scene.Host.Step();
        Assert.False(scene.Ads.IsBannerShowing);
        Assert.DoesNotContain("thanks for playing", scene.DrawnText());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_counting_down_allocates_nothing_between_its_seconds(bool interstitial)
    {
        // Sixty-second countdowns keep the card up through the warm-up and the measured frames.
        var scene = LoadedScene(new SdkOptions { InterstitialSeconds = 60f, RewardedSeconds = 60f });
        if (interstitial) scene.Ads.ShowInterstitial("EndLevelOneDeath");
        else scene.Ads.ShowRewardedVideo("GetCoins", _ => { });
        Assert.NotNull(scene.Ads.Showing);
        // These frames let the card's opening work finish, so that it isn't counted as allocation
        // per frame.
        scene.Host.Step(60);

        Assert.Equal(0, Zindle.Engine.Tests.Allocations.Settled(() => scene.Host.Step(), repeats: 10));
    }
}
