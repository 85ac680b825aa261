using System.Diagnostics;
using System.Text;

namespace Zindle.Fuzz;

/// <summary>What may stand where a file belongs, besides bytes.</summary>
public enum Special { None, Pipe, ZeroDevice, RandomDevice, Folder, DanglingLink, ForeignFile }

/// <summary>One file put in place: its bytes, or something that is not a plain file.</summary>
public sealed record Damage(Place Place, string RelativePath, byte[]? Content, Special Special = Special.None)
{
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
            }
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }
}
