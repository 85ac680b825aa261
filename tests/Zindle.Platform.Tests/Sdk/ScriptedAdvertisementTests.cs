/*
 * Tests ScriptedAdvertisement, an ad service without cards or waiting, whose results are set in
 * advance. By default a video starts and ends inside the call; with HoldResults it stays up until
 * Finish is called. It also records what it was asked for, and can be installed in a world so that
 * the static facade reaches it.
 */
using Zindle.Platform.Sdk;

namespace Zindle.Platform.Tests.Sdk;

public class ScriptedAdvertisementTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)] // nothing available: false whatever the script says
    public void A_scripted_video_ends_inside_the_call_with_the_scripted_result(bool available, bool result, bool expected)
    {
        var ads = new ScriptedAdvertisement { RewardedAvailable = available, RewardedResult = result };
        var events = new List<string>();
        ads.AdShowingChanged += up => events.Add($"showing {up}");

        ads.ShowRewardedVideo("OneMoreChance", ok => events.Add($"result {ok}"));

        // The order matters: the ad is reported gone before the result arrives. With none
        // available, there are no showing events and nothing is recorded as shown.
        Assert.Equal(available ? ["showing True", "showing False", $"result {expected}"] : [$"result {expected}"], events);
        Assert.Equal(available ? ["OneMoreChance"] : [], ads.RewardedShown);
    }

    [Fact]
    public void A_held_video_stays_up_until_the_test_finishes_it_once()
    {
        var ads = new ScriptedAdvertisement { HoldResults = true };
        var results = new List<bool>();
        ads.ShowRewardedVideo("GameOverGetCoins", results.Add);

        Assert.True(ads.IsShowingAd);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.Empty(results);
        ads.Finish(false);
        // The first Finish decides; this later true must not add a result.
        ads.Finish(true);
        Assert.Equal([false], results);
        Assert.False(ads.IsShowingAd);
    }

    [Fact]
    public void The_facade_reaches_a_scripted_sdk_installed_in_the_world()
    {
        var scene = new SdkScene();
        var ads = new ScriptedAdvertisement();
        // Takes the place of the desktop SDK that SdkScene installed in this world.
        QuilletSDK.Install(scene.World, ads);

        QuilletSDK.Advertisement.NotifyRewardedOpportunity("OneMoreChance");
        QuilletSDK.Advertisement.ShowBanner();

        Assert.Equal(["OneMoreChance"], ads.Opportunities);
        Assert.True(ads.IsBannerShowing);
    }
}
