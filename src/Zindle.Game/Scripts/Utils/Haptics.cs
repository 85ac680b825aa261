using Zindle.Engine;
using Zindle.Game;
using Zindle.Platform.Haptics;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// Short vibrations for game events, on whatever the platform's haptics library drives (on the desktop, a
/// connected gamepad's rumble). The player's setting (<c>UseHaptic</c>) switches them off, and bursts are thinned
/// to one per <see cref="MIN_DELAY_HAPTICS"/> seconds of unscaled time; a dropped request is not queued. The state
/// is one per world (<see cref="Pulses"/>): the class-wide names use the current world's, and code that holds a
/// world uses that world's (<see cref="Of"/>, or <c>World.Game.Haptics</c>).
/// </summary>
public static class Haptics
{
    /// <summary>Seconds of unscaled time a vibration waits for the previous one.</summary>
    public const double MIN_DELAY_HAPTICS = 0.1;

    /// <summary>This platform plays the light preset whatever was asked.</summary>
    public const bool AUTHORIZE_MORE_VIBRATION_FOR_ANDROID = false;

    /// <summary>The vibrations of <paramref name="world"/>.</summary>
    public static Pulses Of(World world)
    {
        var pulses = world.State.Get<Pulses>();
        pulses.world ??= world;
        return pulses;
    }

    private static Pulses? Current(string member) => World.CurrentFor(nameof(Haptics), member) is { } world ? Of(world) : null;

    /// <summary>Raised on every vibration played in this world, so a test can follow them.</summary>
    public static event Action? Played
    {
        add { if (Current(nameof(Played)) is { } pulses) pulses.Played += value; }
        remove { if (Current(nameof(Played)) is { } pulses) pulses.Played -= value; }
    }

    /// <summary>True when a vibration was played (whether anything could shake is the library's business).</summary>
    public static bool PlayHaptic(HapticsType hapticType = HapticsType.LightImpact, bool force = false) =>
        Current(nameof(PlayHaptic))?.PlayHaptic(hapticType, force) ?? false;

    /// <summary>The vibrations of one world.</summary>
    public sealed class Pulses
    {
        internal World world = null!;
        private double _lastHapticTime;

        /// <summary>Raised on every vibration played, so a test can follow them.</summary>
        public event Action? Played;

        /// <summary>True when a vibration was played (whether anything could shake is the library's business).</summary>
        public bool PlayHaptic(HapticsType hapticType = HapticsType.LightImpact, bool force = false)
        {
            if (!world.Game.PlayerSave.UseHaptic) return false;
            var now = world.Time.UnscaledTimeAsDouble;
            // A hair of slack, so pulses exactly the spacing apart are not lost to rounding.
            if (!force && now - _lastHapticTime < MIN_DELAY_HAPTICS - 1e-6) return false;
            world.Services.Get<IHaptics>().Play(AUTHORIZE_MORE_VIBRATION_FOR_ANDROID ? hapticType : HapticsType.LightImpact);
            _lastHapticTime = now;
            Played?.Invoke();
            return true;
        }
    }
}
