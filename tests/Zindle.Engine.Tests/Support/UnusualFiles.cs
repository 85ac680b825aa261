using System.Diagnostics;
using System.Net.Sockets;

namespace Zindle.Engine.Tests.Storage;

/// <summary>Things other than a regular file put where a file goes.</summary>
public enum UnusualFile { Pipe, Socket, Device, Link, DanglingLink, Folder }

internal static class UnusualFiles
{
    // A socket's file goes with the socket, so the sockets made stay open for the rest of the run.
    private static readonly List<Socket> sockets = [];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; false where this system or user cannot (a device needs root).</summary>
    public static bool TryMake(UnusualFile kind, string path, string linkTarget)
    {
        if (OperatingSystem.IsWindows() && kind is not (UnusualFile.Link or UnusualFile.Folder)) return false;
        switch (kind)
        {
            case UnusualFile.Pipe: return Run("mkfifo", path);
            case UnusualFile.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                lock (sockets) sockets.Add(socket);
                return true;
            // The null device, made here rather than touching the system's own.
            case UnusualFile.Device: return Environment.UserName == "root" && Run("mknod", path, "c", "1", "3");
            case UnusualFile.Link: File.CreateSymbolicLink(path, linkTarget); return true;
            case UnusualFile.DanglingLink: File.CreateSymbolicLink(path, linkTarget + ".missing"); return true;
            default: Directory.CreateDirectory(path); return true;
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
