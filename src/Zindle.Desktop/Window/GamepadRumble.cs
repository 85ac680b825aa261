using Zindle.Engine.Logging;
using Zindle.Platform.Haptics;

namespace Zindle.Desktop.Window;

/// <summary>
/// The haptics library of the desktop: a short rumble on every connected game controller, through the window's
/// SDL, which stops it by itself after the preset's length. With no controller (or no SDL) nothing shakes and
/// nothing fails. Main thread only.
/// </summary>
internal sealed unsafe class GamepadRumble(Log log) : IHaptics
{
    /// <summary>The light preset, the one the game plays: motor strengths 0–1 (low and high frequency) and its length.</summary>
    private const float LightLow = 0.25f, LightHigh = 0.45f;
    private const uint LightMilliseconds = 40;

    private static readonly delegate* unmanaged<int> numJoysticks = (delegate* unmanaged<int>)SdlLibrary.Export("SDL_NumJoysticks");
    private static readonly delegate* unmanaged<int, int> isGameController = (delegate* unmanaged<int, int>)SdlLibrary.Export("SDL_IsGameController");
    private static readonly delegate* unmanaged<int, int> deviceInstanceId = (delegate* unmanaged<int, int>)SdlLibrary.Export("SDL_JoystickGetDeviceInstanceID");
    private static readonly delegate* unmanaged<int, IntPtr> open = (delegate* unmanaged<int, IntPtr>)SdlLibrary.Export("SDL_GameControllerOpen");
    private static readonly delegate* unmanaged<IntPtr, int> attached = (delegate* unmanaged<IntPtr, int>)SdlLibrary.Export("SDL_GameControllerGetAttached");
    private static readonly delegate* unmanaged<IntPtr, ushort, ushort, uint, int> rumble =
        (delegate* unmanaged<IntPtr, ushort, ushort, uint, int>)SdlLibrary.Export("SDL_GameControllerRumble");

    // Controllers opened here stay open (SDL counts the openings, MonoGame holds its own), one per device.
    private readonly Dictionary<int, IntPtr> controllers = [];
    private bool failureLogged;

    public bool Play(HapticsType preset)
    {
        if (preset == HapticsType.None || !Available) return false;
        var played = false;
        var count = numJoysticks();
        for (var device = 0; device < count; device++)
        {
            if (isGameController(device) == 0 || Controller(device) is not { } controller) continue;
            if (rumble(controller, Strength(LightLow), Strength(LightHigh), LightMilliseconds) == 0) played = true;
            else if (!failureLogged)
            {
                failureLogged = true;
                log.Info("Haptics: a game controller would not rumble: " + SdlLibrary.LastError());
            }
        }
        return played;
    }

    private static bool Available =>
        numJoysticks != null && isGameController != null && deviceInstanceId != null && open != null && attached != null && rumble != null &&
        SdlLibrary.IsStarted(SdlLibrary.InitGameController);

    private IntPtr? Controller(int device)
    {
        var id = deviceInstanceId(device);
        if (controllers.TryGetValue(id, out var known) && attached(known) != 0) return known;
        var opened = open(device);
        if (opened == IntPtr.Zero) return null;
        controllers[id] = opened;
        return opened;
    }

    private static ushort Strength(float share) => (ushort)(Math.Clamp(share, 0f, 1f) * ushort.MaxValue);
}
