using System.Runtime.InteropServices;

namespace Zindle.Engine.Storage;

/// <summary>What stands at a path, looked at as it is: a link is a link, not what it points to.</summary>
public enum PathKind { Missing, RegularFile, Folder, Link, Device, Pipe, Socket }

/// <summary>
/// Tells what stands at a path without following a link or opening it, so a device, a pipe or a link can be told
/// from a file before anything writes there. Never waits. Safe on any thread.
/// </summary>
public static class PathKinds
{
    public static PathKind Of(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return PathKind.Missing;
        }
        if (OperatingSystem.IsWindows()) return OfWindowsPath(full);
        try
        {
            if (ModeOf(full) is { } mode) return KindOfMode(mode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without the call: the portable checks below still tell links and folders.
        }
        return OfPortably(full);
    }

    /// <summary>"a symbolic link", "a device", … for a line saying why a path was refused.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "nothing",
        PathKind.RegularFile => "a file",
        PathKind.Folder => "a folder",
        PathKind.Link => "a symbolic link",
        PathKind.Device => "a device",
        PathKind.Pipe => "a pipe",
        _ => "a socket",
    };

    private static PathKind OfWindowsPath(string full)
    {
        // Device names ("NUL", "CON", "COM1") resolve to the device namespace.
        if (full.StartsWith(@"\\.\", StringComparison.Ordinal)) return PathKind.Device;
        return OfPortably(full);
    }

    private static PathKind OfPortably(string full)
    {
        var info = new FileInfo(full);
        try
        {
            if (info.LinkTarget is not null) return PathKind.Link;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (Directory.Exists(full)) return PathKind.Folder;
        return info.Exists ? PathKind.RegularFile : PathKind.Missing;
    }

    private const int TypeMask = 0xF000;

    private static PathKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        0x8000 => PathKind.RegularFile,
        0x4000 => PathKind.Folder,
        0xA000 => PathKind.Link,
        0x1000 => PathKind.Pipe,
        0xC000 => PathKind.Socket,
        _ => PathKind.Device,
    };

    /// <summary>The st_mode of the path itself, or null when nothing stands there (or it cannot be looked at).</summary>
    private static int? ModeOf(string full)
    {
        var buffer = new byte[StatBufferBytes];
        if (OperatingSystem.IsMacOS())
        {
            var result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                ? Native.lstat_inode64(full, buffer)
                : Native.lstat(full, buffer);
            return result == 0 ? BitConverter.ToUInt16(buffer, MacModeOffset) : null;
        }
        return Native.statx(AtCurrentFolder, full, AtNoFollow, StatxType, buffer) == 0
            ? BitConverter.ToUInt16(buffer, StatxModeOffset)
            : null;
    }

    // statx(2) has one layout on every Linux architecture: stx_mode is the 16-bit field at byte 28.
    private const int AtCurrentFolder = -100, AtNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    // macOS's 64-bit-inode struct stat: a 32-bit st_dev, then the 16-bit st_mode.
    private const int MacModeOffset = 4;
    private const int StatBufferBytes = 512;

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
        public static extern int lstat_inode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
    }
}
