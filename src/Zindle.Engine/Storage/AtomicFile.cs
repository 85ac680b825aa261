namespace Zindle.Engine.Storage;

/// <summary>What a write does when a symbolic link stands where its file goes.</summary>
public enum LinkAtTarget
{
    /// <summary>The write is refused and the link left as it is: a place named from outside, whose link may be the point.</summary>
    Refuse,

    /// <summary>The link itself is replaced by the file, never followed: a file in the game's own folders.</summary>
    Replace,
}

/// <summary>
/// Whole-file replacement that a kill cannot tear: temporary file, flush to disk, rename over the target. Only a
/// regular file (or nothing) is ever replaced: a device, a pipe, a socket or a folder at the target refuses the
/// write and is left as it was, and so does a link when the caller says so (<see cref="LinkAtTarget"/>).
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> (made absolute); on failure the target is untouched.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error, LinkAtTarget link = LinkAtTarget.Replace)
    {
        error = "";
        try { path = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = e.Message;
            return false;
        }
        if (RefusedTarget(path, link) is { } refused)
        {
            error = refused;
            return false;
        }
        // Same folder as the target, so the rename never crosses file systems and stays atomic.
        var temporary = TemporaryPathFor(path);
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // Held open until renamed, so a clean-up never takes a live write for a killed one's leftover
            // (see RegularFile.IsHeldByWriter); sharing deletion is what lets it be renamed while open.
            using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Delete);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            try { File.Delete(temporary); }
            catch (Exception) { /* the folder itself refused us; nothing more to clean */ }
            return false;
        }
    }

    /// <summary>Why a write to <paramref name="path"/> would be refused by what stands there, or null when it may go ahead.</summary>
    public static string? RefusedTarget(string path, LinkAtTarget link)
    {
        var kind = PathKinds.Of(path);
        if (kind is PathKind.Missing or PathKind.RegularFile || (kind == PathKind.Link && link == LinkAtTarget.Replace)) return null;
        return $"{path} is {PathKinds.Describe(kind)}, not a regular file, and is left as it is";
    }

    /// <summary>Every temporary file's name starts with this, so none can be taken for a player's own file.</summary>
    public const string TemporaryPrefix = ".zindle-";

    private const int MarkLength = 8;

    // ".zindle-<8 hex digits>-<target>.partial": hidden, beside its target, named for it, and no player's file.
    internal static string TemporaryPathFor(string path) =>
        Path.Join(Path.GetDirectoryName(path), TemporaryPrefix + Guid.NewGuid().ToString("N")[..MarkLength] + "-"
                                               + Path.GetFileName(path) + FileStore.TemporarySuffix);

    /// <summary>True for the name of a temporary file this class writes: ".zindle-&lt;8 hex digits&gt;-&lt;target&gt;.partial".</summary>
    public static bool IsTemporaryName(string fileName)
    {
        var suffix = FileStore.TemporarySuffix;
        var head = TemporaryPrefix.Length + MarkLength + 1;
        return fileName.StartsWith(TemporaryPrefix, StringComparison.Ordinal) && fileName.EndsWith(suffix, StringComparison.Ordinal)
               && fileName.Length > head + suffix.Length && fileName[head - 1] == '-'
               && IsHex(fileName.AsSpan(TemporaryPrefix.Length, MarkLength));
    }

    /// <summary>The name of the file a temporary file (<see cref="IsTemporaryName"/>) was to replace.</summary>
    public static string TargetOf(string temporaryName) =>
        temporaryName[(TemporaryPrefix.Length + MarkLength + 1)..^FileStore.TemporarySuffix.Length];

    /// <summary>
    /// The target of a temporary file as older builds named it, "&lt;target&gt;.&lt;8 hex digits&gt;.partial", or null
    /// for any other name. That shape is common enough that only a target the caller knows as its own makes it ours.
    /// </summary>
    public static string? FormerTargetOf(string fileName)
    {
        var suffix = FileStore.TemporarySuffix;
        var tail = MarkLength + 1 + suffix.Length;
        if (!fileName.EndsWith(suffix, StringComparison.Ordinal) || fileName.Length <= tail || fileName[^tail] != '.') return null;
        return IsHex(fileName.AsSpan(fileName.Length - tail + 1, MarkLength)) ? fileName[..^tail] : null;
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
