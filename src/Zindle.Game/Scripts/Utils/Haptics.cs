using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Game;
using Zindle.Platform.Haptics;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// Short vibrations for game events, on whatever the platform's haptics library drives (on the desktop, a
/// connected gamepad's rumble). The player's setting (<c>UseHaptic</c>) switches them off, and bursts are thinned
/// to one per <see cref="MIN_DELAY_HAPTICS"/> seconds of unscaled time; a dropped request is not queued. The state
/// is class-wide, one per world.
/// </summary>
public static class Haptics
{
    /// <summary>Seconds of unscaled time a vibration waits for the previous one.</summary>
    public const double MIN_DELAY_HAPTICS = 0.1;

    /// <summary>This platform plays the light preset whatever was asked.</summary>
    public const bool AUTHORIZE_MORE_VIBRATION_FOR_ANDROID = false;

    private sealed class Pulses
    {
        public double _lastHapticTime;
        public Action? Played;
    }

    /// <summary>Raised on every vibration played in this world, so a test can follow them.</summary>
    public static event Action? Played
    {
        add { if (World.Current is { } world) world.State.Get<Pulses>().Played += value; }
        remove { if (World.Current is { } world) world.State.Get<Pulses>().Played -= value; }
    }

    /// <summary>True when a vibration was played (whether anything could shake is the library's business).</summary>
    public static bool PlayHaptic(HapticsType hapticType = HapticsType.LightImpact, bool force = false)
    {
        if (World.Current is not { } world || !SaveMaster.PlayerSave.UseHaptic) return false;
        var pulses = world.State.Get<Pulses>();
        var now = world.Time.UnscaledTimeAsDouble;
        // A hair of slack, so pulses exactly the spacing apart are not lost to rounding.
        if (!force && now - pulses._lastHapticTime < MIN_DELAY_HAPTICS - 1e-6) return false;
        world.Services.Get<IHaptics>().Play(AUTHORIZE_MORE_VIBRATION_FOR_ANDROID ? hapticType : HapticsType.LightImpact);
        pulses._lastHapticTime = now;
        pulses.Played?.Invoke();
        return true;
    }
}
