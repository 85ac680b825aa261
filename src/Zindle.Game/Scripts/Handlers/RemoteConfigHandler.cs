using QuilletTools.RemoteConfigs;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The game's remote tunables. Each world has its own, at the shipped values written here until the registry
/// restores their last received texts and a backend changes them. The rest of the game reads them only through
/// the class-wide accessors, which read the current world's (the shipped values when no world runs).
/// </summary>
public sealed class RemoteConfigHandler : RemoteConfigSet
{
    [RemoteConfig("RatePopupAtRun")] private int _ratePopupAtRun = 5;
    [RemoteConfig("Controls", Persistent = true)] private int _controls = 0;
    [RemoteConfig("PlayAtStart")] private int _playAtStart = 1;
    [RemoteConfig("MaxRevives")] private int _maxRevives = 3;
    [RemoteConfig("ShowDanger")] private bool _showDanger = false;
    [RemoteConfig("AutoFF")] private bool _autoFF = false;
    [RemoteConfig("RVsForSkin")] private int _rVsForSkin = 3;
    [RemoteConfig("MaxDailyExtraLivesWithRv")] private int _maxDailyExtraLivesWithRv = 3;

    private static RemoteConfigHandler Current => World.Current?.State.Get<RemoteConfigHandler>() ?? new RemoteConfigHandler();

    /// <summary>Runs after which the in-app review request is made.</summary>
    public static int RatePopupAtRun => Current._ratePopupAtRun;
    public static int Controls => Current._controls;
    public static int PlayAtStart => Current._playAtStart;
    /// <summary>−1: unlimited revives.</summary>
    public static int MaxRevives => Current._maxRevives;
    public static bool ShowDanger => Current._showDanger;
    /// <summary>Fast-forward by itself instead of offering the button.</summary>
    public static bool AutoFF => Current._autoFF;
    /// <summary>Rewarded videos that unlock a premium skin.</summary>
    public static int RVsForSkin => Current._rVsForSkin;
    /// <summary>Extra lives a day from the shop's video offer.</summary>
    public static int MaxDailyExtraLivesWithRv => Current._maxDailyExtraLivesWithRv;
}
