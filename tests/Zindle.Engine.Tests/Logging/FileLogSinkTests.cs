/*
 * Checks how FileLogSink writes, rotates and opens its file. Each test has its own temporary
 * folder, which Dispose removes, and LogPath is the default file name inside it. Some tests build
 * the sink directly with a fixed clock, to compare whole lines; others go through TryAttach or a
 * world, as opening the log can fail there. The last tests put something other than a plain file
 * at LogPath and expect it to be replaced.
 */
using Zindle.Engine.Logging;
using Zindle.Engine.Tests.Storage;

namespace Zindle.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime noon = new(2024, 5, 17, 12, 30, 45, 250, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder[FileLogSink.DefaultFileName];

    [Fact]
    public void Lines_carry_UTC_time_and_level_and_reach_the_file_at_once()
    {
        var log = new Log();
        using var sink = new FileLogSink(LogPath, () => noon);
        log.AddSink(sink);

        log.Info("Board built");
        log.Warning("No audio device");
        // The line break inside the message becomes a new line indented by four spaces, and the
        // one at its end is dropped, so an entry leaves no blank line behind.
        log.Error("Boom\nat Brick.OnContact\n");

        // Read while the sink is still open: each line is flushed as it is written.
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(
            "2024-05-17T12:30:45.250Z [info] Board built\n" +
            "2024-05-17T12:30:45.250Z [warning] No audio device\n" +
            "2024-05-17T12:30:45.250Z [error] Boom\n    at Brick.OnContact\n",
            reader.ReadToEnd());
    }

    /// <summary>
    /// The limit itself is still allowed: a file of exactly RotateBytes is added to, and one byte
    /// more moves it aside.
    /// </summary>
    [Theory]
    [InlineData(FileLogSink.RotateBytes + 1, true)]
    [InlineData(FileLogSink.RotateBytes, false)]
    public void Large_log_is_rotated_when_opened(long existingBytes, bool rotated)
    {
        File.WriteAllText(LogPath + ".1", "older run");
        File.WriteAllBytes(LogPath, new byte[existingBytes]);

        // The sink is closed before the sizes are read. When rotated, the old log takes the place
        // of the earlier ".1" file, whose "older run" is gone; otherwise ".1" keeps its nine
        // bytes.
        using (var sink = new FileLogSink(LogPath, () => noon))
            sink.Write(new LogEntry(LogLevel.Info, "new run", 0));

        var line = "2024-05-17T12:30:45.250Z [info] new run\n";
        Assert.Equal(rotated ? line.Length : existingBytes + line.Length, new FileInfo(LogPath).Length);
        Assert.Equal(rotated ? existingBytes : "older run".Length, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void World_writes_its_log_file_when_asked()
    {
        var host = folder.Host(logToFile: true);
        host.World.Log.Warning("Brick reached the floor");
        Assert.Contains("[warning] Brick reached the floor", ReadShared(LogPath));

        var quiet = new TempFolder();
        quiet.Host().World.Log.Info("nothing to keep");
        Assert.False(File.Exists(quiet[FileLogSink.DefaultFileName]));
        quiet.Dispose();
    }

    [Fact]
    public void Unopenable_log_file_is_a_warning_not_a_crash()
    {
        Directory.CreateDirectory(LogPath); // a folder where the file should be
        var log = new Log();
        Assert.Null(FileLogSink.TryAttach(log, folder.Path));
        // The log keeps its entries without any sink, so the warning can be found although no file
        // was opened.
        Assert.True(log.Contains("No log file", LogLevel.Warning));
    }

    [Fact]
    public async Task A_pipe_where_the_log_goes_is_replaced_instead_of_waited_on()
    {
        if (OperatingSystem.IsWindows()) return;
        Zindle.Engine.Tests.Storage.FileStoreTests.MakePipe(LogPath);
        var log = new Log();

        // Opening a pipe for writing can block until someone reads from it, so the attach runs on
        // its own task and is raced against ten seconds. A blocked open then fails the test
        // instead of stopping the whole run.
        var attach = Task.Run(() => FileLogSink.TryAttach(log, folder.Path));
        Assert.True(await Task.WhenAny(attach, Task.Delay(TimeSpan.FromSeconds(10))) == attach, "the log waited on the pipe");

        using var sink = await attach;
        Assert.NotNull(sink);
        log.Info("written");
        Assert.Contains("written", ReadShared(LogPath));
    }

    [Theory]
    [InlineData(UnusualFile.Link, 0L)]
    [InlineData(UnusualFile.Link, FileLogSink.RotateBytes + 1)]
    [InlineData(UnusualFile.DanglingLink, 0L)]
    [InlineData(UnusualFile.Socket, 0L)]
    public void A_link_or_a_socket_where_the_log_goes_is_replaced_and_nothing_outside_is_written(UnusualFile unusual, long outsideBytes)
    {
        var outside = folder["elsewhere/notes.txt"];
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllBytes(outside, new byte[outsideBytes]);
        // Where this kind of file cannot be made, the case ends here without checking anything.
        if (!UnusualFiles.TryMake(unusual, LogPath, outside)) return;

        using (var sink = new FileLogSink(LogPath, () => noon))
            sink.Write(new LogEntry(LogLevel.Info, "new run", 0));

        // The path must now hold a regular file with just the new line, while the file outside
        // keeps its length and no ".missing" file has been created beside it.
        Assert.Equal(Engine.Storage.PathKind.RegularFile, Engine.Storage.PathKinds.Of(LogPath));
        Assert.Equal("2024-05-17T12:30:45.250Z [info] new run\n", File.ReadAllText(LogPath));
        Assert.Equal(outsideBytes, new FileInfo(outside).Length);
        Assert.False(File.Exists(outside + ".missing"));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
