using System.Runtime.InteropServices;
using Zindle.Engine.Imaging;
using Zindle.Engine.Logging;

namespace Zindle.Desktop.Window;

/// <summary>
/// Gives the window the game's icon (on X11 SDL sets it as the window's _NET_WM_ICON), from the 128-pixel PNG the
/// icon tool made, built into the program so no file beside it can go missing.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string ResourceName = "Zindle.Icon.png";

    // SDL_PIXELFORMAT_ABGR8888: on a little-endian machine, the bytes R, G, B, A in memory, as pictures hold them.
    private const uint Rgba32 = 0x16762004;

    private static readonly delegate* unmanaged<void*, int, int, int, int, uint, IntPtr> createSurface =
        (delegate* unmanaged<void*, int, int, int, int, uint, IntPtr>)SdlLibrary.Export("SDL_CreateRGBSurfaceWithFormatFrom");
    private static readonly delegate* unmanaged<IntPtr, IntPtr, void> setWindowIcon =
        (delegate* unmanaged<IntPtr, IntPtr, void>)SdlLibrary.Export("SDL_SetWindowIcon");
    private static readonly delegate* unmanaged<IntPtr, void> freeSurface =
        (delegate* unmanaged<IntPtr, void>)SdlLibrary.Export("SDL_FreeSurface");

    /// <summary>The icon's PNG as built into the program; null when it is missing.</summary>
    public static byte[]? Png()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Sets the icon of the SDL window behind <paramref name="windowHandle"/>; a failure is logged and the window goes on without.</summary>
    public static void Apply(IntPtr windowHandle, Log log)
    {
        if (!BitConverter.IsLittleEndian || createSurface == null || setWindowIcon == null || freeSurface == null || windowHandle == IntPtr.Zero) return;
        if (PictureCodec.Decode(Png(), "window icon") is not { } icon)
        {
            log.Warning("The window has no icon: the program's icon picture is missing or unreadable.");
            return;
        }
        fixed (byte* pixels = icon.Pixels)
        {
            var surface = createSurface(pixels, icon.Width, icon.Height, 32, icon.Width * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Warning($"The window has no icon: {SdlLibrary.LastError()}");
                return;
            }
            // SDL copies the pixels into the window's icon, so the surface and the picture can go at once.
            setWindowIcon(windowHandle, surface);
            freeSurface(surface);
        }
    }
}
