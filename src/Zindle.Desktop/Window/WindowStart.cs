using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zindle.Desktop.Window;

/// <summary>
/// Why a window cannot open, in one line a player can act on: no display, no OpenGL, or no SDL. The display is
/// tried before the game starts, through the SDL the window will use, so the line names the cause instead of what
/// broke further on; a failure while the window opens is read the same way.
/// </summary>
internal static unsafe class WindowStart
{
    public const string NoDisplay = "No display: set DISPLAY, or run with --headless";
    public const string NoOpenGl = "No OpenGL: the display offers none (install the graphics driver, or Mesa's libgl1-mesa-dri), or run with --headless";
    public const string NoSdl = "SDL is missing: libSDL2 could not be loaded (reinstall the game, or install libsdl2), or run with --headless";

    /// <summary>On Linux only real displays: SDL would otherwise fall back to drawing off screen, a window no one sees.</summary>
    private const string LinuxDrivers = "x11,wayland";

    private static readonly delegate* unmanaged<uint, int> init = (delegate* unmanaged<uint, int>)SdlLibrary.Export("SDL_Init");
    private static readonly delegate* unmanaged<uint, void> quitSubSystem = (delegate* unmanaged<uint, void>)SdlLibrary.Export("SDL_QuitSubSystem");
    private static readonly delegate* unmanaged<byte*, byte*, int> setHint = (delegate* unmanaged<byte*, byte*, int>)SdlLibrary.Export("SDL_SetHint");

    /// <summary>
    /// Opens SDL's video once and closes it again; null when it opened, else the line to print and the cause to log.
    /// SDL_VIDEODRIVER set by the player still chooses the driver.
    /// </summary>
    public static (string Line, string Cause)? DisplayProblem()
    {
        if (!SdlLibrary.IsLoaded || init == null) return (NoSdl, "the SDL library was not found beside the game or on the system's library path");
        if (OperatingSystem.IsLinux() && setHint != null) SetHint("SDL_VIDEODRIVER", LinuxDrivers);
        if (init(SdlLibrary.InitVideo) == 0)
        {
            if (quitSubSystem != null) quitSubSystem(SdlLibrary.InitVideo);
            return null;
        }
        var why = SdlLibrary.LastError();
        var cause = $"SDL could not start its video: {why}";
        if (!OperatingSystem.IsLinux()) return ($"The display cannot be opened ({why}); run with --headless", cause);
        var display = new[] { "DISPLAY", "WAYLAND_DISPLAY" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(d => d is { Length: > 0 });
        return display is null
            ? (NoDisplay, cause)
            : ($"No display: {display} cannot be opened ({why}); check that it is running, or run with --headless", cause);
    }

    /// <summary>The line to print for a failure while the window opened.</summary>
    public static string Explain(Exception e)
    {
        for (var inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is DllNotFoundException || (inner is TypeInitializationException t && t.TypeName.EndsWith("Sdl", StringComparison.Ordinal))) return NoSdl;
            if (inner is NoSuitableGraphicsDeviceException || inner.Message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase)) return NoOpenGl;
        }
        return $"The window could not open: {e.Message}; run with --headless to play without one";
    }

    private static void SetHint(string name, string value)
    {
        var nameBytes = Marshal.StringToCoTaskMemUTF8(name);
        var valueBytes = Marshal.StringToCoTaskMemUTF8(value);
        try { setHint((byte*)nameBytes, (byte*)valueBytes); }
        finally
        {
            Marshal.FreeCoTaskMem(nameBytes);
            Marshal.FreeCoTaskMem(valueBytes);
        }
    }
}
