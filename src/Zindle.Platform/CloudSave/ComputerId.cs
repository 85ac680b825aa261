using Zindle.Engine.Storage;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// This computer's name in the cloud store, under which it keeps its own counts: 32 hexadecimal digits, made once
/// and kept in "computer.id" in the local copy's folder, so it lasts as long as the data folder does.
/// </summary>
internal static class ComputerId
{
    public const string FileName = "computer.id";
    private const int Length = 32;

    public static bool IsValid(string id)
    {
        if (id.Length != Length) return false;
        foreach (var c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    public static string New() => Guid.NewGuid().ToString("N");

    /// <summary>The id kept in <paramref name="folder"/>; null when there is none, or with why when it cannot be used. Safe on any thread.</summary>
    public static string? Read(string folder, out string? problem)
    {
        problem = null;
        switch (RegularFile.TryRead(Path.Join(folder, FileName), 1024, out var bytes, out var refused))
        {
            case FileReadOutcome.Missing: return null;
            case FileReadOutcome.Read:
                var id = FileStore.DecodeText(bytes).Trim();
                if (IsValid(id)) return id;
                problem = "it does not hold 32 hexadecimal digits";
                return null;
            default:
                problem = refused;
                return null;
        }
    }

    public static bool TryWrite(string folder, string id, out string error) =>
        AtomicFile.TryWrite(Path.Join(folder, FileName), FileStore.Encode(id + "\n"), out error, LinkAtTarget.Replace);
}
