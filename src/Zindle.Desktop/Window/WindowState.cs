using System.Runtime.InteropServices;

namespace Zindle.Desktop.Window;

/// <summary>
/// Whether the window is minimised, read from SDL (MonoGame does not say). MonoGame has already loaded SDL, so
/// loading it by name finds that copy; where it cannot be found the window is taken as never minimised.
/// </summary>
internal sealed unsafe class WindowState
{
    private const uint SdlWindowMinimized = 0x40;

    private readonly delegate* unmanaged<IntPtr, uint> getWindowFlags;

    public WindowState()
    {
        foreach (var name in (string[])["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"])
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export))
            {
                getWindowFlags = (delegate* unmanaged<IntPtr, uint>)export;
                return;
            }
        }
    }

    /// <summary>True while the SDL window behind <paramref name="windowHandle"/> is minimised.</summary>
    public bool IsMinimized(IntPtr windowHandle) =>
        getWindowFlags != null && windowHandle != IntPtr.Zero && (getWindowFlags(windowHandle) & SdlWindowMinimized) != 0;
}
