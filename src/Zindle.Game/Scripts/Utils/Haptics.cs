using Zindle.Engine;

namespace Zindle.Game;

// Stand-in until the device helpers are built.
/// <summary>Light vibrations for game events; silent on the desktop for now.</summary>
public static class Haptics
{
    private sealed class Pulses
    {
        public Action? Played;
    }

    /// <summary>Raised on every pulse asked for in this world, so a device (or a test) can follow them.</summary>
    public static event Action? Played
    {
        add { if (World.Current is { } world) world.State.Get<Pulses>().Played += value; }
        remove { if (World.Current is { } world) world.State.Get<Pulses>().Played -= value; }
    }

    public static void PlayHaptic() => World.Current?.State.Get<Pulses>().Played?.Invoke();
}
