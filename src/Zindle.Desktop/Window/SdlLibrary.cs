using System.Runtime.InteropServices;

namespace Zindle.Desktop.Window;

/// <summary>
/// Finds functions of the SDL library MonoGame has already loaded (loading it by name finds that copy). A function
/// that cannot be found reads as zero, and its caller does without.
/// </summary>
internal static class SdlLibrary
{
    public const uint InitVideo = 0x20;
    public const uint InitGameController = 0x2000;

    private static readonly IntPtr handle = Load();

    private static readonly unsafe delegate* unmanaged<uint, uint> wasInit = (delegate* unmanaged<uint, uint>)Export("SDL_WasInit");
    private static readonly unsafe delegate* unmanaged<IntPtr> getError = (delegate* unmanaged<IntPtr>)Export("SDL_GetError");

    /// <summary>Whether the SDL library was found at all.</summary>
    public static bool IsLoaded => handle != IntPtr.Zero;

    /// <summary>The function's address, or zero.</summary>
    public static IntPtr Export(string name) =>
        handle != IntPtr.Zero && NativeLibrary.TryGetExport(handle, name, out var address) ? address : IntPtr.Zero;

    /// <summary>Whether SDL has started the subsystems of <paramref name="flags"/> (it has not without a window).</summary>
    public static unsafe bool IsStarted(uint flags) => wasInit != null && (wasInit(flags) & flags) == flags;

    /// <summary>SDL's message for its last failure.</summary>
    public static unsafe string LastError() => getError == null ? "" : Marshal.PtrToStringUTF8(getError()) ?? "";

    private static IntPtr Load()
    {
        foreach (var name in (string[])["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"])
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)) return library;
        return IntPtr.Zero;
    }
}
