using System.Diagnostics;
using System.Text;

namespace Zindle.Fuzz;

/// <summary>What may stand where a file belongs, besides bytes.</summary>
public enum Special { None, Pipe, ZeroDevice, RandomDevice, Folder, DanglingLink, ForeignFile, LinkOutOfTheInstall, Socket }

/// <summary>
/// One file put in place: its bytes, or something that is not a plain file. A file <paramref name="Kept"/> is the
/// player's own and must be there, as it was, after the run.
/// </summary>
public sealed record Damage(Place Place, string RelativePath, byte[]? Content, Special Special = Special.None, bool Kept = false)
{
    /// <summary>Where a link out of the install points: a place beside it that no run may make.</summary>
    public static string OutsideOf(string dataFolder) => Path.TrimEndingDirectorySeparator(dataFolder) + "-outside";

    public static Damage Text(Place place, string relativePath, string text) => new(place, relativePath, Encoding.UTF8.GetBytes(text));
}

/// <summary>One damaged install: a kind of file, what was done to it, and the files that make it.</summary>
public sealed record Variant(FileKind Kind, string Description, IReadOnlyList<Damage> Files)
{
    public override string ToString() => $"{Kind}: {Description}";

    /// <summary>Puts the files in place in an install's data and cloud folders.</summary>
    public void Apply(string dataFolder, string cloudFolder)
    {
        foreach (var damage in Files)
        {
            var path = Path.Combine(damage.Place == Place.Data ? dataFolder : cloudFolder, damage.RelativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) || IsLink(path)) File.Delete(path);
            else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            switch (damage.Special)
            {
                case Special.None: File.WriteAllBytes(path, damage.Content ?? []); break;
                case Special.Pipe: MakePipe(path); break;
                case Special.ZeroDevice: File.CreateSymbolicLink(path, "/dev/zero"); break;
                case Special.RandomDevice: File.CreateSymbolicLink(path, "/dev/urandom"); break;
                case Special.Folder: Directory.CreateDirectory(path); break;
                case Special.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(dataFolder, "no such file")); break;
                case Special.ForeignFile: File.CreateSymbolicLink(path, "/etc/hostname"); break;
                case Special.LinkOutOfTheInstall: File.CreateSymbolicLink(path, Damage.OutsideOf(dataFolder)); break;
                case Special.Socket:
                    var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                    socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                    // Closing the socket would remove its file; the run must find it there.
                    sockets.Add(socket);
                    break;
            }
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentBag<System.Net.Sockets.Socket> sockets = [];

    /// <summary>What is wrong after the run: a player's file gone or changed, or something made where a link out of the install points; null when nothing.</summary>
    public string? Harm(string dataFolder, string cloudFolder)
    {
        if (File.Exists(Damage.OutsideOf(dataFolder)) || Directory.Exists(Damage.OutsideOf(dataFolder))) return "a write followed a link out of the install";
        foreach (var kept in Files.Where(d => d.Kept))
        {
            var path = Path.Combine(kept.Place == Place.Data ? dataFolder : cloudFolder, kept.RelativePath);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(kept.Content)) return $"the player's {kept.RelativePath} was removed or changed";
        }
        return null;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }
}
