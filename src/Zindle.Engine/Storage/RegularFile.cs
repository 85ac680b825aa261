using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zindle.Engine.Storage;

/// <summary>What a read of an outside file came to.</summary>
public enum FileReadOutcome
{
    /// <summary>The bytes were read whole.</summary>
    Read,

    /// <summary>Nothing stands at the path (nor does its folder).</summary>
    Missing,

    /// <summary>Something stands there that is not a file to read: a pipe, a device, a folder, a file over the limit.</summary>
    Refused,

    /// <summary>A file stands there but reading it failed: no permission, a failing disk. It may read another time.</summary>
    Failed,
}

/// <summary>
/// Reads the files the game finds on disk as outside input: only regular files, never more bytes than the caller's
/// limit (counted while reading, since a device reports no size), and never waiting on the open, so a pipe put in
/// place of a save is refused at once instead of holding the game forever. Safe on any thread.
/// </summary>
public static class RegularFile
{
    /// <summary>The file's bytes; <see cref="FileReadOutcome.Refused"/> and <see cref="FileReadOutcome.Failed"/> come with a short reason for the log.</summary>
    public static FileReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var handle = OpenWithoutWaiting(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) { problem = "it is not a regular file but a pipe or a socket"; return FileReadOutcome.Refused; }
            var length = stream.Length;
            if (length > maxBytes) { problem = $"it holds {length} bytes, more than {maxBytes}"; return FileReadOutcome.Refused; }
            var buffer = new byte[length];
            var read = 0;
            for (int n; read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0;) read += n;
            // A device reports no size and still gives data; a regular file ends where it says.
            Span<byte> beyond = stackalloc byte[1];
            if (stream.Read(beyond) > 0) { problem = "it is not a regular file but a device, or it grew while being read"; return FileReadOutcome.Refused; }
            bytes = read == buffer.Length ? buffer : buffer[..read];
            return FileReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Directory.Exists(path) ? FileReadOutcome.Refused : FileReadOutcome.Failed;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return FileReadOutcome.Refused;
        }
    }

    /// <summary>True when nothing stands at the path or a regular file does; false for a pipe, a device or a folder. Never waits.</summary>
    public static bool IsRegularOrMissing(string path)
    {
        if (Directory.Exists(path)) return false;
        try
        {
            using var handle = OpenWithoutWaiting(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) return false;
            if (stream.Length > 0) return true;
            Span<byte> first = stackalloc byte[1];
            return stream.Read(first) == 0;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read here may still be written; the writer will say why if not.
            return true;
        }
    }

    /// <summary>
    /// True when a live process holds <paramref name="path"/> open for writing through <see cref="AtomicFile"/>: its
    /// temporary file is still being written. A file left by a killed writer is held by nobody.
    /// </summary>
    public static bool IsHeldByWriter(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                return false;
            }
            using var handle = OpenWithoutWaiting(path);
            // The runtime's file sharing on Unix is an advisory lock: a writer holds one until its file is renamed and closed.
            return Native.flock(handle, LockExclusive | LockWithoutWaiting) != 0;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var flags = OperatingSystem.IsMacOS() ? MacOpenFlags : LinuxOpenFlags;
        var fd = Native.open(Path.GetFullPath(path), flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        var message = $"'{path}' could not be opened: {Marshal.GetPInvokeErrorMessage(errno)}";
        throw errno switch
        {
            NoSuchEntry => new FileNotFoundException(message, path),
            NotADirectory => new DirectoryNotFoundException(message),
            AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

    // open(2) flags: read only, without waiting for a pipe's writer, never becoming the controlling terminal, closed on exec.
    private const int LinuxOpenFlags = 0x800 | 0x100 | 0x80000;
    private const int MacOpenFlags = 0x4 | 0x20000 | 0x1000000;
    private const int NoSuchEntry = 2, AccessDenied = 13, NotADirectory = 20;
    private const int LockExclusive = 2, LockWithoutWaiting = 4;

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(SafeFileHandle fd, int operation);
    }
}
