namespace Zindle.Platform.Sdk;

/// <summary>How the desktop SDK behaves. Seconds are real time: the game's time scale never reaches the SDK.</summary>
public sealed record SdkOptions
{
    /// <summary>The ad-free build: nothing is available, a rewarded video ends false, other call-backs run at once.</summary>
    public bool NoAds { get; init; }

    /// <summary>Real seconds before an ad is available, after start-up and again after each ad closes.</summary>
    public float LoadingSeconds { get; init; } = 2f;

    /// <summary>Real seconds a rewarded video must stay up to be completed.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    public string BannerText { get; init; } = "Zindle — thanks for playing";

    /// <summary>
    /// What an ad card tells the player the ad is for, by placement name ("for 20 coins"); the game knows its
    /// placements, the SDK does not. A placement not listed gets no such line: its name is for the log only.
    /// </summary>
    public IReadOnlyDictionary<string, string> PlacementWords { get; init; } = new Dictionary<string, string>();

    /// <summary>The key (by the engine's name) that opens and closes the developer panel.</summary>
    public string DeveloperPanelKey { get; init; } = "F12";
}
