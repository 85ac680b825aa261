using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>
/// Ads a test decides: availability and results are set by the test, and results arrive synchronously inside
/// the show call, or, with <see cref="HoldResults"/>, when the test calls <see cref="Finish"/>. Every request
/// is recorded by placement.
/// </summary>
public sealed class ScriptedAdvertisement : IAdvertisement, IWritesToSdkLog
{
    private Action<bool>? pendingRewarded;
    private Action? pendingInterstitial;

    Log? IWritesToSdkLog.Log { get; set; }

    private Log? Log => ((IWritesToSdkLog)this).Log;

    public bool RewardedAvailable { get; set; } = true;
    public bool InterstitialAvailable { get; set; } = true;

    /// <summary>What the next rewarded video reports when it ends by itself.</summary>
    public bool RewardedResult { get; set; } = true;

    /// <summary>Keep each ad up until <see cref="Finish"/> instead of ending it inside the show call.</summary>
    public bool HoldResults { get; set; }

    public List<string> RewardedShown { get; } = [];
    public List<string> InterstitialsShown { get; } = [];
    public List<string> Opportunities { get; } = [];

    public bool IsBannerShowing { get; private set; }
    public bool IsShowingAd => pendingRewarded is not null || pendingInterstitial is not null;
    public event Action<bool>? AdShowingChanged;

    public void ShowBanner() => IsBannerShowing = true;
    public void HideBanner() => IsBannerShowing = false;

    public bool IsInterstitialAvailable() => InterstitialAvailable && !IsShowingAd;
    public bool IsRewardedVideoAvailable() => RewardedAvailable && !IsShowingAd;

    public void NotifyRewardedOpportunity(string placementName) => Opportunities.Add(placementName);

    public void ShowInterstitial(string placementName, Action? onDone = null)
    {
        if (!IsInterstitialAvailable())
        {
            SdkCallbacks.Run(Log, onDone);
            return;
        }
        InterstitialsShown.Add(placementName);
        pendingInterstitial = onDone ?? (() => { });
        AdShowingChanged?.Invoke(true);
        if (!HoldResults) Finish(RewardedResult);
    }

    public void ShowRewardedVideo(string placementName, Action<bool> rewardedFinished)
    {
        if (!IsRewardedVideoAvailable())
        {
            SdkCallbacks.Run(Log, rewardedFinished, false);
            return;
        }
        RewardedShown.Add(placementName);
        pendingRewarded = rewardedFinished;
        AdShowingChanged?.Invoke(true);
        if (!HoldResults) Finish(RewardedResult);
    }

    /// <summary>Ends the ad that is up; a rewarded video reports <paramref name="completed"/>. Nothing when none is up.</summary>
    public void Finish(bool completed)
    {
        var rewarded = pendingRewarded;
        var interstitial = pendingInterstitial;
        if (rewarded is null && interstitial is null) return;
        pendingRewarded = null;
        pendingInterstitial = null;
        AdShowingChanged?.Invoke(false);
        if (rewarded is not null) SdkCallbacks.Run(Log, rewarded, completed);
        else SdkCallbacks.Run(Log, interstitial);
    }
}
