using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>Ads made outside the SDK that take its log when installed, for the call-backs that throw.</summary>
internal interface IWritesToSdkLog
{
    Log? Log { get; set; }
}

/// <summary>
/// The ads the game asks for. Every call and every call-back happens on the main thread; a call-back that is
/// promised runs exactly once.
/// </summary>
public interface IAdvertisement
{
    /// <summary>Shows the banner; asking again while it shows changes nothing.</summary>
    void ShowBanner();

    void HideBanner();

    bool IsBannerShowing { get; }

    /// <summary>True only when an interstitial would show now.</summary>
    bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial; <paramref name="onDone"/> runs when it closes, or at once when none can show.</summary>
    void ShowInterstitial(string placementName, Action? onDone = null);

    bool IsRewardedVideoAvailable();

    /// <summary>
    /// Shows a rewarded video; <paramref name="rewardedFinished"/> runs once after it closes: true when it was
    /// watched to the end, false when it was closed early or could not show.
    /// </summary>
    void ShowRewardedVideo(string placementName, Action<bool> rewardedFinished);

    /// <summary>Records that a reward offer is on screen.</summary>
    void NotifyRewardedOpportunity(string placementName);

    /// <summary>An ad covers the game now (the game mutes its effect sounds meanwhile).</summary>
    bool IsShowingAd { get; }

    /// <summary>Raised with true when an ad comes up and with false when it has gone.</summary>
    event Action<bool>? AdShowingChanged;
}
