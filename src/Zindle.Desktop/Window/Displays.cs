using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Zindle.Desktop.Window;

/// <summary>The room a window's frame takes around its drawing area, in pixels.</summary>
public readonly record struct WindowFrame(int Top, int Left, int Bottom, int Right)
{
    /// <summary>What the frame is taken to be while the system does not say: a title bar.</summary>
    public static WindowFrame Assumed => new(40, 0, 0, 0);
}

/// <summary>
/// The monitors as SDL sees them, in desktop pixels (origin at the top-left of the first monitor, y down): each
/// one's whole area and its usable area (less the system's panels and task bars). Where SDL cannot say, the
/// answers are empty and the window does without.
/// </summary>
internal static unsafe class Displays
{
    private static readonly delegate* unmanaged<int> getNumVideoDisplays = (delegate* unmanaged<int>)SdlLibrary.Export("SDL_GetNumVideoDisplays");
    private static readonly delegate* unmanaged<int, SdlRect*, int> getDisplayBounds = (delegate* unmanaged<int, SdlRect*, int>)SdlLibrary.Export("SDL_GetDisplayBounds");
    private static readonly delegate* unmanaged<int, SdlRect*, int> getDisplayUsableBounds = (delegate* unmanaged<int, SdlRect*, int>)SdlLibrary.Export("SDL_GetDisplayUsableBounds");
    private static readonly delegate* unmanaged<IntPtr, int> getWindowDisplayIndex = (delegate* unmanaged<IntPtr, int>)SdlLibrary.Export("SDL_GetWindowDisplayIndex");
    private static readonly delegate* unmanaged<IntPtr, int*, int*, int*, int*, int> getWindowBordersSize = (delegate* unmanaged<IntPtr, int*, int*, int*, int*, int>)SdlLibrary.Export("SDL_GetWindowBordersSize");

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    /// <summary>Each monitor's usable area, the first monitor first; empty when SDL cannot say.</summary>
    public static List<Rectangle> UsableAreas()
    {
        var areas = new List<Rectangle>();
        if (getNumVideoDisplays == null || getDisplayBounds == null) return areas;
        var count = getNumVideoDisplays();
        for (var i = 0; i < count; i++)
        {
            var r = default(SdlRect);
            var found = getDisplayUsableBounds != null && getDisplayUsableBounds(i, &r) == 0 && r.W > 0 && r.H > 0;
            if (!found && getDisplayBounds(i, &r) != 0) continue;
            areas.Add(new Rectangle(r.X, r.Y, r.W, r.H));
        }
        return areas;
    }

    /// <summary>The whole area of the monitor the window is on, or null.</summary>
    public static Rectangle? AreaOf(IntPtr window)
    {
        if (getWindowDisplayIndex == null || getDisplayBounds == null || window == IntPtr.Zero) return null;
        var index = getWindowDisplayIndex(window);
        var r = default(SdlRect);
        return index >= 0 && getDisplayBounds(index, &r) == 0 ? new Rectangle(r.X, r.Y, r.W, r.H) : null;
    }

    /// <summary>The window's frame as the system reports it, or <see cref="WindowFrame.Assumed"/> while it does not.</summary>
    public static WindowFrame FrameOf(IntPtr window)
    {
        int top = 0, left = 0, bottom = 0, right = 0;
        if (getWindowBordersSize == null || window == IntPtr.Zero || getWindowBordersSize(window, &top, &left, &bottom, &right) != 0 ||
            top + left + bottom + right <= 0)
            return WindowFrame.Assumed;
        return new WindowFrame(top, left, bottom, right);
    }
}
