/*
 * Covers the SDK built with NoAds, and how the static facade picks an SDK. Ad calls on that build
 * draw nothing and run their callbacks inside the call, a rewarded video with false. The facade
 * follows the current world, and a world with no SDK installed gets the same ad-free behaviour.
 */
using Zindle.Engine.Hosting;
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class AdFreeTests
{
    [Fact]
    public void The_ad_free_build_offers_nothing_and_answers_every_call_at_once()
    {
        var scene = new SdkScene(new SdkOptions { NoAds = true });
        var sdk = scene.Sdk;
        scene.Host.StepSeconds(10f);
        var calls = new List<string>();

        sdk.Advertisement.ShowBanner();
        sdk.Advertisement.ShowRewardedVideo("OneMoreChance", ok => calls.Add($"rewarded {ok}"));
        sdk.Advertisement.ShowInterstitial("Restart", () => calls.Add("interstitial"));
        sdk.CrossPromo.ShowInterstitial(() => calls.Add("cross-promo"));

        // No frame is stepped after the calls, so a callback put off to a later one would be
        // missing here.
        Assert.Equal(["rewarded False", "interstitial", "cross-promo"], calls);
        Assert.True(sdk.IsAdFree);
        Assert.False(sdk.Advertisement.IsRewardedVideoAvailable());
        Assert.False(sdk.Advertisement.IsInterstitialAvailable());
        Assert.False(sdk.Advertisement.IsBannerShowing);
        scene.Host.Tap(SdkScene.Corner);
        Assert.Equal(1, scene.GamePresses);
        Assert.Equal("", scene.DrawnText());
    }

    [Fact]
    public void Each_world_has_its_own_sdk_and_one_without_falls_back_to_the_ad_free_build()
    {
        var scene = new SdkScene();
        Assert.Same(scene.Sdk, QuilletSDK.Current);
        Assert.False(QuilletSDK.Current.IsAdFree);

        var bare = HeadlessHost.CreateTemporary();
        // Nothing is installed in this world, so the facade has to fall back.
        bare.World.MakeCurrent();
        var results = new List<bool>();
        QuilletSDK.Advertisement.ShowRewardedVideo("GetCoins", results.Add);
        Assert.True(QuilletSDK.Current.IsAdFree);
        Assert.Equal([false], results);

        scene.World.MakeCurrent();
        var again = QuilletSDK.Install(scene.World, new SdkOptions());
        scene.Host.Step();
        Assert.Same(again, QuilletSDK.Current);
        // The second install must replace the first one's canvas, not add another beside it.
        Assert.Single(scene.World.FindObjectsOfType<Zindle.Engine.UI.Canvas>(), c => c.GameObject.Name == "Tessel");
    }
}
