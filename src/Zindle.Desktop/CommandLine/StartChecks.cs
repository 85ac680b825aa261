using Zindle.Engine.Storage;

namespace Zindle.Desktop.CommandLine;

/// <summary>
/// Tries the folders and files the game will need before it starts, in both modes, so a folder that cannot be
/// used is one clear line at once rather than a crash or a window that will not open: the data folder, an asked
/// cloud folder and the screenshot's folder must be folders this user can write in, and the screenshot itself a
/// regular file or nothing yet (the replay file of --record alike); a replay to play must be one this version plays,
/// and a day's challenge a day that has come.
/// </summary>
public static class StartChecks
{
    /// <summary>Name of the empty file written and removed to learn whether a folder takes files.</summary>
    public const string ProbeName = ".zindle-write-check";

    /// <summary>One line naming the first place that cannot be used and why, or null when all can.</summary>
    public static string? Problem(DesktopOptions options)
    {
        var data = options.DataDir ?? DataFolders.Default();
        return FolderProblem((options.DataDir is null ? "the data folder " : "--data-dir ") + data, data)
               ?? (options.CloudDir is { } cloud ? FolderProblem("--cloud-dir " + cloud, cloud) : null)
               ?? (options.Screenshot is { } shot ? OutputProblem("--screenshot", shot) : null)
               ?? (options.Record is { } record ? OutputProblem("--record", record) : null)
               ?? (options.Replay is { } replay && ReplayArgument.Load(replay, out var why) is null ? $"--replay {replay}: cannot be played: {why}" : null)
               ?? (options.Daily is { } day && day > DateOnly.FromDateTime(DateTime.Now) ? $"--daily {day:yyyy-MM-dd}: that day has not come yet" : null);
    }

    /// <param name="what">How the line names the folder: the option and its value.</param>
    private static string? FolderProblem(string what, string folder)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what}: not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return $"{what}: that is a file, not a folder";
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what}: the folder cannot be made ({Reason(e)})";
        }
        var probe = Path.Join(full, ProbeName);
        // The raw error names the probe's temporary file, which would only puzzle.
        if (!AtomicFile.TryWrite(probe, [], out var error))
            return $"{what}: the folder cannot be written in ({(error.Contains(ProbeName, StringComparison.Ordinal) ? "it takes no new files" : error)})";
        try { File.Delete(probe); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* an empty leftover is harmless */ }
        return null;
    }

    /// <summary>A file the game will write, named by <paramref name="option"/>: a regular file or nothing yet, in a folder that takes files.</summary>
    private static string? OutputProblem(string option, string file)
    {
        if (Directory.Exists(file)) return $"{option} {file}: that is a folder, not a file";
        if (PathKinds.Of(file) is (PathKind.Link or PathKind.Device or PathKind.Pipe or PathKind.Socket) and var kind)
            return $"{option} {file}: that is {PathKinds.Describe(kind)}, not a regular file, and is left as it is";
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        return folder is null ? null : FolderProblem($"{option} {file} (in {folder})", folder);
    }

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message;
}
