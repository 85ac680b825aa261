/*
 * Unlocks a colour tile once enough rewarded videos are counted. Refresh loads the stored count
 * while the tile is locked; a tap in UnlockThisBall then requests a video and hands over
 * REWARD_ShouldRewardSetVideo, which stores the new count and either refreshes the tile or unlocks
 * it.
 */
using System.Globalization;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>A colour tile unlocked by watching videos; the count is kept in "shop_watched_{N}".</summary>
public sealed class ShopSetVideo : ShopSetTile
{
    public const string videoText = "{0}/{1}";
    public const string shopWatchStatus = "shop_watched_{0}";
    public const string PlacementFormat = "GetRewardedBall_{0}_watched_{1}";

    public Label? VideoStatus;
    public int watched;
    public int VideosToUnlock;

    public string currentWatchedKey => string.Format(CultureInfo.InvariantCulture, shopWatchStatus, N);

    /// <summary>
    /// Changes with the count: colour 3 after one video gives "GetRewardedBall_3_watched_1".
    /// </summary>
    public string placementName => string.Format(CultureInfo.InvariantCulture, PlacementFormat, N, watched);

    /// <summary>Also tells the SDK of the offer while videos are still needed (an unlocked tile counts 0 watched).</summary>
    public override void Refresh()
    {
        // Runs first because, on a locked tile, it reaches ShowRequirement, which loads the count
        // that the test and placementName use.
        base.Refresh();
        if (watched < VideosToUnlock) World.Game.Sdk.Advertisement.NotifyRewardedOpportunity(placementName);
    }

    protected override void ShowRequirement()
    {
        watched = Preferences.GetInt(currentWatchedKey);
        if (VideoStatus is not null) VideoStatus.Text = string.Format(CultureInfo.InvariantCulture, videoText, watched, VideosToUnlock);
    }

    public override void UnlockThisBall()
    {
        if (IsUnlocked)
        {
            ScaleLock(Content.ShopContent.LockPopScale);
            return;
        }
        if (watched < VideosToUnlock)
        {
            ScaleLock(Content.ShopContent.LockPopScale);
            if (World.Game.Ads is not { } ads) return;
            // Set before the request, so the callback is in place however soon the reward arrives.
            ads.setVideoAction = REWARD_ShouldRewardSetVideo;
            ads.GetSkinsByWatchingAVideo(placementName);
            return;
        }
        Preferences.SetInt(UnlockedKey, 1);
        LockedObject?.SetActive(false);
        Choose();
    }

    public void REWARD_ShouldRewardSetVideo()
    {
        watched++;
        // Stored before Refresh, which reads the count back from preferences and would otherwise
        // lose the increment. With VideosToUnlock at 3, going from 1 to 2 shows "2/3", and the
        // next video unlocks.
        Preferences.SetInt(currentWatchedKey, watched);
        if (watched < VideosToUnlock) Refresh();
        else Unlock();
    }

    public override void Unlock()
    {
        World.Game.Analytics.SendSkinBoughtEvent(N);
        base.Unlock();
    }
}
