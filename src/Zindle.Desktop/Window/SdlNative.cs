using System.Runtime.InteropServices;

namespace Zindle.Desktop.Window;

/// <summary>
/// The few SDL functions MonoGame does not expose, found through <see cref="SdlLibrary"/>. Where one cannot be
/// found, every call here answers "unknown" and the host does without.
/// </summary>
internal static unsafe class SdlNative
{
    private const uint WindowMinimized = 0x40;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;

    private static readonly delegate* unmanaged<IntPtr, uint> GetWindowFlags;
    private static readonly delegate* unmanaged<IntPtr, void> ShowWindowNow;
    private static readonly delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void> AddEventWatch;
    private static bool watching;
    private static bool pressSeen;
    private static int pressX, pressY;
    private static bool mouseSeen, leftHeld;
    private static int mouseX, mouseY;

    static SdlNative()
    {
        GetWindowFlags = (delegate* unmanaged<IntPtr, uint>)SdlLibrary.Export("SDL_GetWindowFlags");
        ShowWindowNow = (delegate* unmanaged<IntPtr, void>)SdlLibrary.Export("SDL_ShowWindow");
        AddEventWatch = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)SdlLibrary.Export("SDL_AddEventWatch");
    }

    /// <summary>True while the SDL window behind <paramref name="windowHandle"/> is minimised.</summary>
    public static bool IsMinimized(IntPtr windowHandle) =>
        GetWindowFlags != null && windowHandle != IntPtr.Zero && (GetWindowFlags(windowHandle) & WindowMinimized) != 0;

    /// <summary>Shows the SDL window behind <paramref name="windowHandle"/> now; false when that cannot be asked.</summary>
    public static bool ShowWindow(IntPtr windowHandle)
    {
        if (ShowWindowNow == null || windowHandle == IntPtr.Zero) return false;
        ShowWindowNow(windowHandle);
        return true;
    }

    /// <summary>Starts noting left-button presses as SDL receives them, so a click shorter than a frame is not lost.</summary>
    public static void WatchMousePresses()
    {
        if (watching || AddEventWatch == null) return;
        watching = true;
        AddEventWatch(&OnEvent, IntPtr.Zero);
    }

    /// <summary>Whether the left button went down since the last call, and where (window pixels).</summary>
    public static bool TakeMousePress(out int x, out int y)
    {
        (x, y) = (pressX, pressY);
        var seen = pressSeen;
        pressSeen = false;
        return seen;
    }

    /// <summary>
    /// The mouse as SDL's events left it: whether the left button is held and where (window pixels). False until
    /// an event has been seen. Polled state can miss a held button when the window lacks keyboard focus (as under
    /// a bare X server), so the events are the better witness.
    /// </summary>
    public static bool TryGetMouse(out bool held, out int x, out int y)
    {
        (held, x, y) = (leftHeld, mouseX, mouseY);
        return mouseSeen;
    }

    // Called by SDL on the thread that pumps events: MonoGame's main thread, between frames.
    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        // SDL_MouseMotionEvent: type, timestamp, windowID, which, button state (4 bytes each), x, y: the same offsets.
        var e = (byte*)sdlEvent;
        var type = *(uint*)e;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp) || *(uint*)(e + 12) == TouchMouseId) return 1;
        mouseSeen = true;
        mouseX = *(int*)(e + 20);
        mouseY = *(int*)(e + 24);
        if (type != MouseMotion && e[16] == LeftButton)
        {
            leftHeld = type == MouseButtonDown;
            if (leftHeld) (pressSeen, pressX, pressY) = (true, mouseX, mouseY);
        }
        return 1;
    }
}
