using System.Globalization;
using System.Text;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;
using Zindle.Engine.Time;

namespace QuilletTools.Core.Save;

/// <summary>
/// Writes records to JSON files and applies files back onto records (format: <see cref="SaveJsonWriter"/>,
/// <see cref="SaveJsonReader"/>). Every write replaces the file atomically, so a kill leaves the old file or the
/// new one. Failures are logged and returned as false; nothing throws. Each operation works for one world (its
/// log, its save health, its clock for the names of files kept aside): the one given, or, for the forms without
/// one, the world running on this thread; with none those do nothing and read false. Main thread only.
/// </summary>
public static class SerializationManager
{
    /// <summary>A record file larger than this is not read (it is treated as unreadable).</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public const string ConflictError = "[Save] Error, can not solve conflict with file path name ";
    public const string LoadError = "[Save] Error, fail to load file at {0} of type {1}";
    public const string IncrementLimitError = "count OUT, more than 1000 file with same user name";

    /// <summary>What record writes report as to <see cref="SaveHealth"/>.</summary>
    public const string HealthKind = "records";

    private const int MaxIncrementCandidates = 1000;
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Creates the file's folder, then chooses where a save goes: the path itself (<see cref="ExistingFileResolveMode.Replace"/>),
    /// the first free numbered name (<see cref="ExistingFileResolveMode.Increment"/>), or nowhere
    /// (<see cref="ExistingFileResolveMode.Ignore"/>, and a folder that cannot be created).
    /// </summary>
    public static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode mode = ExistingFileResolveMode.Replace) =>
        TryResolve(World.CurrentFor(nameof(SerializationManager))?.Log, filePath, out newFilePath, mode, out _);

    /// <summary>The same, telling a folder that cannot be made (a failing disk) from a mode that refuses.</summary>
    private static bool TryResolve(Log? log, string filePath, out string newFilePath, ExistingFileResolveMode mode, out string? folderProblem)
    {
        newFilePath = filePath;
        folderProblem = null;
        try
        {
            if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            folderProblem = $"its folder cannot be made: {e.Message}";
            return false;
        }
        switch (mode)
        {
            case ExistingFileResolveMode.Replace: return true;
            case ExistingFileResolveMode.Increment:
                newFilePath = FirstFreeNumberedName(log, filePath);
                return true;
            default: return false;
        }
    }

    /// <summary>The path itself when free, else "name_0001.ext", "name_0002.ext" … (at most 1000 tries).</summary>
    private static string FirstFreeNumberedName(Log? log, string filePath)
    {
        var candidate = filePath;
        for (var tries = 0; File.Exists(candidate); tries++)
        {
            if (tries == MaxIncrementCandidates)
            {
                NoWorld.Write(log, LogLevel.Warning, IncrementLimitError);
                break;
            }
            candidate = NextNumberedName(candidate);
        }
        return candidate;
    }

    /// <summary>
    /// "save_0007.save" → "save_0008.save"; a name with no four-digit number after its last "_" gets "_0001".
    /// Only the file name is looked at, so an "_" in a folder name never renames the folder.
    /// </summary>
    internal static string NextNumberedName(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileName(path);
        var extension = Path.GetExtension(name);
        var underscore = name.LastIndexOf('_');
        if (underscore >= 0 && name.Length - underscore - 1 >= 4
            && int.TryParse(name.AsSpan(underscore + 1, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return Path.Join(folder, name[..(underscore + 1)] + (n + 1).ToString("0000", CultureInfo.InvariantCulture) + extension);
        return Path.Join(folder, Path.GetFileNameWithoutExtension(name) + "_0001" + extension);
    }

    /// <summary>The current world's <see cref="SaveToJson(World, object, string, ExistingFileResolveMode)"/>; false, writing nothing, when no world runs.</summary>
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode mode = ExistingFileResolveMode.Replace) =>
        World.CurrentFor(nameof(SerializationManager)) is { } world && SaveToJson(world, dataToSave, filePath, mode);

    /// <summary>
    /// Writes the record as JSON and hands the bytes to the world's save queue, which replaces the file off the main
    /// thread (at once between frames). False when the mode refuses the path (logged), the record cannot be written
    /// as JSON (logged), or, when written at once, the disk fails; a failed write is reported to the world's
    /// <see cref="SaveHealth"/>, which logs once until saving works again.
    /// </summary>
    public static bool SaveToJson(World world, object dataToSave, string filePath, ExistingFileResolveMode mode = ExistingFileResolveMode.Replace)
    {
        if (!TryResolve(world.Log, filePath, out var newPath, mode, out var folderProblem))
        {
            if (folderProblem is null) world.Log.Error(ConflictError + filePath);
            else world.Storage.Health.Failed(HealthKind, filePath, $"{ConflictError}{filePath} ({folderProblem})");
            return false;
        }
        string json;
        try { json = SaveJsonWriter.Write(dataToSave); }
        catch (NotSupportedException e)
        {
            world.Log.Error($"[Save] Error, can not write {dataToSave.GetType().Name} as JSON: {e.Message}");
            return false;
        }
        var written = true;
        world.Saves.Write(newPath, utf8.GetBytes(json), (ok, error) =>
        {
            if (ok) world.Storage.Health.Succeeded(HealthKind, newPath);
            else world.Storage.Health.Failed(HealthKind, newPath, error);
            written = ok;
        });
        return written;
    }

    /// <summary>The current world's <see cref="OverwriteFromJson(World, object, string)"/>; false, reading nothing, when no world runs.</summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath) =>
        World.CurrentFor(nameof(SerializationManager)) is { } world && OverwriteFromJson(world, dataToOverwrite, filePath);

    /// <summary>
    /// Applies the file onto <paramref name="dataToOverwrite"/>; false when there is no file or it cannot be read at
    /// all. Only a regular file up to <see cref="MaxFileBytes"/> is read. An unreadable file is moved aside to
    /// "&lt;file&gt;.unreadable-&lt;UTC time&gt;" so its data can be recovered, since the caller resets the record and
    /// its next save replaces the file. A file with some values that cannot be read keeps the others: those values
    /// keep their fields' current values with a warning naming them, a copy of the file as it was is kept aside the
    /// same way, and the file is written again at once without them, so the damage is set aside only once.
    /// </summary>
    public static bool OverwriteFromJson(World world, object dataToOverwrite, string filePath)
    {
        string reason;
        switch (RegularFile.TryRead(filePath, MaxFileBytes, out var bytes, out var problem))
        {
            case FileReadOutcome.Missing:
                return false;
            case FileReadOutcome.Refused or FileReadOutcome.Failed:
                reason = problem;
                break;
            default:
                try
                {
                    var dropped = SaveJsonReader.ApplyOnto(dataToOverwrite, FileStore.DecodeText(bytes));
                    if (dropped.Count > 0) SetAsideDamagedValues(world, dataToOverwrite, filePath, bytes, dropped);
                    return true;
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or ArgumentException)
                {
                    reason = e.Message;
                }
                break;
        }
        world.Log.Error(string.Format(CultureInfo.InvariantCulture, LoadError, filePath, dataToOverwrite.GetType().Name));
        KeepAside(world, filePath, reason);
        return false;
    }

    private static void SetAsideDamagedValues(World world, object data, string filePath, byte[] original, List<string> dropped)
    {
        const int named = 10;
        var list = string.Join("; ", dropped.Take(named)) + (dropped.Count > named ? $"; and {dropped.Count - named} more" : "");
        var copy = AsideName(world, filePath);
        var kept = AtomicFile.TryWrite(copy, original, out _);
        world.Log.Warning($"[Save] {Path.GetFileName(filePath)} holds values that cannot be read, which keep their defaults: {list}. "
                        + (kept ? $"The rest of {data.GetType().Name} is kept; the file as it was is kept as {copy}." : $"The rest of {data.GetType().Name} is kept."));
        try
        {
            AtomicFile.TryWrite(filePath, utf8.GetBytes(SaveJsonWriter.Write(data)), out _);
        }
        catch (NotSupportedException) { /* a record that cannot be written is reported at its next save */ }
    }

    private static string AsideName(World world, string filePath)
    {
        var stamp = world.Services.Get<LocalClock>().FileStamp;
        var aside = $"{filePath}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{filePath}.unreadable-{stamp}-{n}";
        return aside;
    }

    /// <summary>Moves a record file that cannot be used to "&lt;file&gt;.unreadable-&lt;UTC time&gt;", with a warning; nothing when there is none.</summary>
    public static void KeepAside(World world, string filePath, string reason)
    {
        var aside = AsideName(world, filePath);
        try
        {
            if (!File.Exists(filePath)) return;
            File.Move(filePath, aside);
            world.Log.Warning($"[Save] The unreadable file ({reason}) was kept as {aside}; the record starts from its defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Warning($"[Save] The unreadable file ({reason}) could not be kept aside: {e.Message}");
        }
    }
}
