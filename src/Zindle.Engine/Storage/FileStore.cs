using System.Text;
using Zindle.Engine.Logging;

namespace Zindle.Engine.Storage;

/// <summary>
/// Files under one root folder, named by paths relative to it ('/' separates folders). Every write goes to a
/// temporary file beside the target, is flushed to the disk and then renamed over the target, so a kill leaves
/// either the old file or the new one, never half of one. The folder is the game's own: a link in a file's place
/// is replaced, never followed out of it. Text is UTF-8 without a byte-order mark.
/// Failures are values: a refused path or a failing disk returns false (or null) and logs an error.
/// Main thread only.
/// </summary>
public sealed class FileStore
{
    /// <summary>Ending of the temporary files of unfinished writes; reads never look at them.</summary>
    public const string TemporarySuffix = ".partial";

    /// <summary>Largest file that is read, in bytes; a larger one counts as unreadable.</summary>
    public const long MaxReadBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Log log;

    public FileStore(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    /// <summary>The absolute root folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The absolute path of <paramref name="relativePath"/>, or null with <paramref name="reason"/> when the
    /// path is empty, rooted, climbs out with "..", or holds characters that are not portable.
    /// </summary>
    public string? TryResolve(string? relativePath, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(relativePath)) { reason = "the path is empty"; return null; }
        var unified = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(relativePath) || unified.StartsWith('/'))
        {
            reason = "rooted paths are not allowed";
            return null;
        }
        foreach (var part in unified.Split('/'))
        {
            if (part == "..") { reason = "'..' would leave the data folder"; return null; }
            if (part.IndexOfAny([':', '\0']) >= 0) { reason = "the path holds ':' or a null character"; return null; }
        }
        var full = Path.GetFullPath(Path.Join(Root, unified));
        var inside = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal)) { reason = "the path leaves the data folder"; return null; }
        return full;
    }

    public bool Exists(string relativePath) => Resolve(relativePath, "check") is { } full && File.Exists(full);

    /// <summary>The file's text, or null when it is missing, refused or unreadable (the last two are logged).</summary>
    public string? ReadText(string relativePath)
    {
        TryReadText(relativePath, out var text);
        return text;
    }

    /// <summary>
    /// False when something stands at the path that could not be read (logged): a file over <see cref="MaxReadBytes"/>,
    /// a pipe or a device, or a failing disk. A missing file is true with null text.
    /// </summary>
    public bool TryReadText(string relativePath, out string? text)
    {
        text = null;
        if (!TryReadBytes(relativePath, out var bytes)) return false;
        if (bytes is not null) text = DecodeText(bytes);
        return true;
    }

    /// <summary>UTF-8 text without the byte-order mark an editor may have put first; bytes that are not UTF-8 read as U+FFFD.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes) =>
        utf8.GetString(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);

    /// <summary>The file's bytes, or null when it is missing, refused or unreadable (the last two are logged).</summary>
    public byte[]? ReadBytes(string relativePath)
    {
        TryReadBytes(relativePath, out var bytes);
        return bytes;
    }

    /// <summary>False when something stands at the path that could not be read (logged); a missing file is true with null bytes.</summary>
    public bool TryReadBytes(string relativePath, out byte[]? bytes)
    {
        bytes = null;
        if (Resolve(relativePath, "read") is not { } full) return false;
        switch (RegularFile.TryRead(full, MaxReadBytes, out var read, out var problem))
        {
            case FileReadOutcome.Read:
                bytes = read;
                return true;
            case FileReadOutcome.Missing:
                return true;
            default:
                log.Error($"Could not read '{relativePath}': {problem}");
                return false;
        }
    }

    public bool WriteText(string relativePath, string text) => WriteBytes(relativePath, utf8.GetBytes(text));

    /// <summary>Replaces the file atomically, creating its folders; false (logged) when it could not.</summary>
    public bool WriteBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        if (Resolve(relativePath, "write") is not { } full) return false;
        if (AtomicFile.TryWrite(full, bytes, out var error, LinkAtTarget.Replace)) return true;
        log.Error($"Could not write '{relativePath}': {error}");
        return false;
    }

    /// <summary>The same write, leaving the failure to the caller to report (a save reports it to <see cref="SaveHealth"/>).</summary>
    public bool TryWriteBytes(string relativePath, ReadOnlySpan<byte> bytes, out string error)
    {
        if (TryResolve(relativePath, out error) is not { } full) return false;
        return AtomicFile.TryWrite(full, bytes, out error, LinkAtTarget.Replace);
    }

    /// <summary>UTF-8 without a byte-order mark, as every text file here is written.</summary>
    public static byte[] Encode(string text) => utf8.GetBytes(text);

    /// <summary>True when the file is gone afterwards (also when it never existed).</summary>
    public bool Delete(string relativePath)
    {
        if (Resolve(relativePath, "delete") is not { } full) return false;
        try
        {
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete '{relativePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>Renames a file, replacing the target; false (logged) when the source is missing or the move fails.</summary>
    public bool Move(string fromRelativePath, string toRelativePath)
    {
        if (Resolve(fromRelativePath, "move") is not { } from || Resolve(toRelativePath, "move") is not { } to) return false;
        try
        {
            if (Path.GetDirectoryName(to) is { } folder) Directory.CreateDirectory(folder);
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move '{fromRelativePath}' to '{toRelativePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files that killed writes left in the root folder, or in <paramref name="relativeFolder"/>
    /// and every folder below it. Only files named as <see cref="AtomicFile"/> names its own are touched, and of the
    /// names older builds gave them only those of <paramref name="formerTargets"/>, the files the caller keeps there;
    /// a write still in flight (another process writing there) is left alone. Call before anything writes there.
    /// </summary>
    public void DeleteLeftoverTemporaryFiles(string? relativeFolder = null, IReadOnlyCollection<string>? formerTargets = null)
    {
        formerTargets ??= [];
        if (relativeFolder is null) DeleteLeftoverTemporaryFiles(Root, recursive: false, formerTargets, log);
        else if (Resolve(relativeFolder, "clean") is { } folder) DeleteLeftoverTemporaryFiles(folder, recursive: true, formerTargets, log);
    }

    /// <summary>Whether <paramref name="fileName"/> is a leftover temporary file of the game's (see <see cref="DeleteLeftoverTemporaryFiles"/>).</summary>
    public static bool IsLeftoverName(string fileName, IReadOnlyCollection<string> formerTargets) =>
        AtomicFile.IsTemporaryName(fileName)
        || (AtomicFile.FormerTargetOf(fileName) is { } target && formerTargets.Contains(target, StringComparer.Ordinal));

    private static void DeleteLeftoverTemporaryFiles(string folder, bool recursive, IReadOnlyCollection<string> formerTargets, Log log)
    {
        if (!Directory.Exists(folder)) return;
        var failed = 0;
        var lastProblem = "";
        // Hidden files included: the temporary files' names start with a dot.
        var options = new EnumerationOptions { RecurseSubdirectories = recursive, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, options))
            {
                if (!IsLeftoverName(Path.GetFileName(path), formerTargets) || RegularFile.IsHeldByWriter(path)) continue;
                try { File.Delete(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failed++;
                    lastProblem = e.Message;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed++;
            lastProblem = e.Message;
        }
        if (failed > 0) log.Warning($"Could not clear {failed} unfinished write(s) in {folder}: {lastProblem}");
    }

    private string? Resolve(string relativePath, string action)
    {
        var full = TryResolve(relativePath, out var reason);
        if (full is null) log.Error($"Refused to {action} '{relativePath}': {reason}.");
        return full;
    }
}
