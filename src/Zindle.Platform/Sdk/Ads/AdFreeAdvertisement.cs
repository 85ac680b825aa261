using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>The ad-free build: nothing is ever available, a rewarded video ends false and other call-backs run at once.</summary>
public sealed class AdFreeAdvertisement(Log? log = null) : IAdvertisement, IWritesToSdkLog
{
    Log? IWritesToSdkLog.Log { get => log; set => log = value; }

    public bool IsBannerShowing => false;
    public bool IsShowingAd => false;

    // Never raised: no ad ever covers the game.
    public event Action<bool>? AdShowingChanged { add { } remove { } }

    public void ShowBanner() { }
    public void HideBanner() { }
    public bool IsInterstitialAvailable() => false;
    public void ShowInterstitial(string placementName, Action? onDone = null) => SdkCallbacks.Run(log, onDone);
    public bool IsRewardedVideoAvailable() => false;
    public void ShowRewardedVideo(string placementName, Action<bool> rewardedFinished) => SdkCallbacks.Run(log, rewardedFinished, false);
    public void NotifyRewardedOpportunity(string placementName) { }
}
