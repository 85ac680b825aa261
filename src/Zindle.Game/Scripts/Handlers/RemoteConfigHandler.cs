using System.Runtime.CompilerServices;
using QuilletTools.RemoteConfigs;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The game's remote tunables. Each world has its own, at the shipped values written here until the registry
/// restores their last received texts and a backend changes them. The rest of the game reads them only through
/// the read-only accessors: code that holds a world through that world's (<see cref="Of"/>, or
/// <c>World.Game.Tunables</c>), the rest through the class-wide ones, which read the current world's (the
/// shipped values when no world runs).
/// </summary>
public sealed class RemoteConfigHandler : RemoteConfigSet, ITunables
{
    [RemoteConfig("RatePopupAtRun")] private int _ratePopupAtRun = 5;
    [RemoteConfig("Controls", Persistent = true)] private int _controls = 0;
    [RemoteConfig("PlayAtStart")] private int _playAtStart = 1;
    [RemoteConfig("MaxRevives")] private int _maxRevives = 3;
    [RemoteConfig("ShowDanger")] private bool _showDanger = false;
    [RemoteConfig("AutoFF")] private bool _autoFF = false;
    [RemoteConfig("RVsForSkin")] private int _rVsForSkin = 3;
    [RemoteConfig("MaxDailyExtraLivesWithRv")] private int _maxDailyExtraLivesWithRv = 3;

    /// <summary>The shipped values, as no world has changed them.</summary>
    public static ITunables Shipped { get; } = new RemoteConfigHandler();

    /// <summary>The tunables of <paramref name="world"/>.</summary>
    public static ITunables Of(World world) => world.State.Get<RemoteConfigHandler>();

    private static ITunables Current([CallerMemberName] string member = "") =>
        World.CurrentFor(nameof(RemoteConfigHandler), member) is { } world ? Of(world) : Shipped;

    /// <summary>Runs after which the in-app review request is made.</summary>
    public static int RatePopupAtRun => Current().RatePopupAtRun;
    public static int Controls => Current().Controls;
    public static int PlayAtStart => Current().PlayAtStart;
    /// <summary>−1: unlimited revives.</summary>
    public static int MaxRevives => Current().MaxRevives;
    public static bool ShowDanger => Current().ShowDanger;
    /// <summary>Fast-forward by itself instead of offering the button.</summary>
    public static bool AutoFF => Current().AutoFF;
    /// <summary>Rewarded videos that unlock a premium skin.</summary>
    public static int RVsForSkin => Current().RVsForSkin;
    /// <summary>Extra lives a day from the shop's video offer.</summary>
    public static int MaxDailyExtraLivesWithRv => Current().MaxDailyExtraLivesWithRv;

    int ITunables.RatePopupAtRun => _ratePopupAtRun;
    int ITunables.Controls => _controls;
    int ITunables.PlayAtStart => _playAtStart;
    int ITunables.MaxRevives => _maxRevives;
    bool ITunables.ShowDanger => _showDanger;
    bool ITunables.AutoFF => _autoFF;
    int ITunables.RVsForSkin => _rVsForSkin;
    int ITunables.MaxDailyExtraLivesWithRv => _maxDailyExtraLivesWithRv;
}

/// <summary>The read-only accessors of one world's remote tunables (see <see cref="RemoteConfigHandler"/>).</summary>
public interface ITunables
{
    /// <summary>Runs after which the in-app review request is made.</summary>
    int RatePopupAtRun { get; }
    int Controls { get; }
    int PlayAtStart { get; }
    /// <summary>−1: unlimited revives.</summary>
    int MaxRevives { get; }
    bool ShowDanger { get; }
    /// <summary>Fast-forward by itself instead of offering the button.</summary>
    bool AutoFF { get; }
    /// <summary>Rewarded videos that unlock a premium skin.</summary>
    int RVsForSkin { get; }
    /// <summary>Extra lives a day from the shop's video offer.</summary>
    int MaxDailyExtraLivesWithRv { get; }
}
