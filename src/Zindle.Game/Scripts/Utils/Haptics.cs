namespace Zindle.Game;

// Stand-in until the device helpers are built.
/// <summary>Light vibrations for game events; silent on the desktop for now.</summary>
public static class Haptics
{
    /// <summary>Raised on every pulse asked for, so a device (or a test) can follow them.</summary>
    public static event Action? Played;

    public static void PlayHaptic() => Played?.Invoke();
}
