/*
 * Checks the words drawn on the ad card by starting a run, waiting until a rewarded video is
 * available, showing it for one placement and stepping once so that the card is drawn before the
 * host's drawn items are read.
 */
using Zindle.Engine.Rendering;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>The desktop's ad cards speak to the player: what the video is for, never the placement's name.</summary>
public class AdCardWordsTests
{
    public static TheoryData<string, string> Videos => new()
    {
        { AdsManager.PLACEMENT_GAME_OVER_COINS, "Reward: 20 coins" },
        { AdsManager.PLACEMENT_REVIVE, "Reward: one more chance at this run" },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_rewarded_video_card_says_what_it_is_for_and_not_its_placement(string placement, string words)
    {
        var scene = new GameSceneFixture().InRun();
        Assert.True(scene.Host.RunUntil(() => QuilletSDK.Advertisement.IsRewardedVideoAvailable(), 60 * 10));

        QuilletSDK.Advertisement.ShowRewardedVideo(placement, _ => { });
        scene.Host.Step();

        // The reward words must equal one whole drawn text, while the placement name may not
        // appear even as part of one.
        var texts = new List<string>();
        for (var i = 0; i < scene.Host.Drawn.Count; i++)
            if (scene.Host.Drawn[i] is { Kind: DrawKind.Text, Text: { } text }) texts.Add(text.PlainText);
        Assert.Contains(words, texts);
        Assert.DoesNotContain(texts, t => t.Contains(placement, StringComparison.Ordinal));
    }
}
