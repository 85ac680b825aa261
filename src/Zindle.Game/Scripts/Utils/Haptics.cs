namespace Zindle.Game;

// Stand-in until the device helpers are built.
/// <summary>Light vibrations for game events; silent on the desktop for now.</summary>
public static class Haptics
{
    public static void PlayHaptic() { }
}
