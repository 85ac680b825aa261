using QuilletTools.RemoteConfigs;

namespace Zindle.Game;

/// <summary>
/// The game's remote tunables at their defaults; the registry restores their last received texts at start and
/// a backend may change them. The rest of the game reads them only through the accessors.
/// </summary>
public static class RemoteConfigHandler
{
    [RemoteConfig("RatePopupAtRun")] private static int _ratePopupAtRun = 5;
    [RemoteConfig("Controls", Persistent = true)] private static int _controls;
    [RemoteConfig("PlayAtStart")] private static int _playAtStart = 1;
    [RemoteConfig("MaxRevives")] private static int _maxRevives = 3;
    [RemoteConfig("ShowDanger")] private static bool _showDanger;
    [RemoteConfig("AutoFF")] private static bool _autoFF;
    [RemoteConfig("RVsForSkin")] private static int _rVsForSkin = 3;
    [RemoteConfig("MaxDailyExtraLivesWithRv")] private static int _maxDailyExtraLivesWithRv = 3;

    /// <summary>Runs after which the in-app review request is made.</summary>
    public static int RatePopupAtRun => _ratePopupAtRun;
    public static int Controls => _controls;
    public static int PlayAtStart => _playAtStart;
    /// <summary>−1: unlimited revives.</summary>
    public static int MaxRevives => _maxRevives;
    public static bool ShowDanger => _showDanger;
    /// <summary>Fast-forward by itself instead of offering the button.</summary>
    public static bool AutoFF => _autoFF;
    /// <summary>Rewarded videos that unlock a premium skin.</summary>
    public static int RVsForSkin => _rVsForSkin;
    /// <summary>Extra lives a day from the shop's video offer.</summary>
    public static int MaxDailyExtraLivesWithRv => _maxDailyExtraLivesWithRv;

    /// <summary>Back to the shipped values; each new world starts from here before the stored texts are restored.</summary>
    internal static void ResetToDefaults()
    {
        _ratePopupAtRun = 5;
        _controls = 0;
        _playAtStart = 1;
        _maxRevives = 3;
        _showDanger = false;
        _autoFF = false;
        _rVsForSkin = 3;
        _maxDailyExtraLivesWithRv = 3;
    }
}
