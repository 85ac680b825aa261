using System.Globalization;
using System.Text;

namespace Zindle.Engine.Logging;

/// <summary>
/// Appends "&lt;UTC time&gt; [level] message" lines to a log file, flushed line by line (the log is
/// low-volume, and a crash must not lose its last lines). Lines after the first of a message are indented.
/// A file over <see cref="RotateBytes"/> at opening is moved to "&lt;name&gt;.1", replacing the older one. Only a
/// regular file is written: a link, a pipe or a device in the log's place is replaced by a new file, so the log
/// never reaches outside its folder.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "zindle.log";

    /// <summary>Size in bytes past which an existing log is rotated when the sink opens.</summary>
    public const long RotateBytes = 1024 * 1024;

    private readonly StreamWriter writer;
    private readonly Func<DateTime> utcNow;

    /// <summary>Opens (or creates) the file; throws when it cannot, see <see cref="TryAttach"/>.</summary>
    public FileLogSink(string path, Func<DateTime>? utcNow = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        // A pipe in the log's place would hold the open until something reads it, a device would swallow the log,
        // and a link would have it written (and grown past any rotation) wherever it points.
        if (Storage.PathKinds.Of(Path) is not (Storage.PathKind.Missing or Storage.PathKind.RegularFile or Storage.PathKind.Folder)) File.Delete(Path);
        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > RotateBytes) File.Move(Path, Path + ".1", overwrite: true);
        // Others may read the log while the game runs.
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Adds a file sink writing <see cref="DefaultFileName"/> in <paramref name="folder"/>, its lines stamped by
    /// <paramref name="utcNow"/>; when the file cannot be opened the log says so as a warning and goes on without it.</summary>
    public static FileLogSink? TryAttach(Log log, string folder, Func<DateTime>? utcNow = null)
    {
        try
        {
            var sink = new FileLogSink(System.IO.Path.Join(folder, DefaultFileName), utcNow);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file: {e.Message}");
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        var time = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var message = entry.Message.TrimEnd('\r', '\n').ReplaceLineEndings("\n    ");
        writer.Write($"{time} [{Log.Prefix(entry.Level)}] {message}\n");
    }

    public void Dispose() => writer.Dispose();
}
