/*
 * Checks the file store that reads, writes, moves and deletes by paths relative to one root
 * folder. Failures come back as false or null plus an entry in the log, not as exceptions, so many
 * tests check both the result and the log. Writes go through a temporary file that is then
 * renamed, and several tests plant or look for such leftovers. Tests that need a program start
 * make a host on the same folder, which also runs the clean-up. The folder, log and store are new
 * for each case.
 */
using System.Text;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Engine.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly FileStore files;

    /// <summary>
    /// The store writes to the same log that the tests read, so its complaints can be checked
    /// directly.
    /// </summary>
    public FileStoreTests() => files = new FileStore(folder.Path, log);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Text_round_trips_as_utf8_without_byte_order_mark()
    {
        Assert.True(files.WriteText("saves/player.json", "Zoé ★ 🎯"));
        Assert.Equal("Zoé ★ 🎯", files.ReadText("saves/player.json"));
        var bytes = File.ReadAllBytes(folder["saves/player.json"]);
        // GetBytes adds no byte order mark, so a mark in the file would make the arrays differ.
        Assert.Equal(Encoding.UTF8.GetBytes("Zoé ★ 🎯"), bytes);
    }

    [Fact]
    public void Missing_file_reads_as_null_without_complaint()
    {
        Assert.Null(files.ReadText("nothing.txt"));
        Assert.Null(files.ReadBytes("no/such/folder.bin"));
        Assert.False(files.Exists("nothing.txt"));
        // A file that is not there is a normal answer, so the log must stay empty.
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void Write_replaces_whole_file_and_leaves_no_temporary_behind()
    {
        files.WriteText("best.txt", new string('x', 10_000));
        // Far shorter than the first text: writing over the old bytes in place would leave a tail
        // of x after 42.
        files.WriteText("best.txt", "42");
        Assert.Equal("42", files.ReadText("best.txt"));
        Assert.Equal(["best.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>The name a write's temporary file has, as a kill leaves it.</summary>
    private static string Leftover(string target, string mark = "1a2b3c4d") => AtomicFile.TemporaryPrefix + mark + "-" + target + FileStore.TemporarySuffix;

    [Fact]
    public void Write_cut_short_by_kill_leaves_old_content_and_is_cleared_at_next_start()
    {
        files.WriteText("best.txt", "old");
        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(folder[Leftover("best.txt")], "new, half writ");

        Assert.Equal("old", files.ReadText("best.txt"));
        // Making a host on the folder stands for the next start, and that is what clears the
        // leftover.
        var host = folder.Host();
        Assert.Equal("old", host.World.Storage.ReadText("best.txt"));
        Assert.Equal(["best.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Only_the_games_own_leftovers_are_cleared_never_a_players_file_nor_a_write_in_flight()
    {
        Directory.CreateDirectory(folder["Saves/Cloud"]);
        // The leftovers lie in the root, in Saves and in Saves/Cloud, since all three places must
        // be cleaned.
        File.WriteAllText(folder[Leftover("best.txt", "00000000")], "killed");
        File.WriteAllText(folder["Saves/" + Leftover("PlayerSave.save")], "killed");
        File.WriteAllText(folder["Saves/Cloud/" + Leftover("count.Coins.json", "22222222")], "killed");
        // As older builds named them: the game's own file names, then a mark.
        File.WriteAllText(folder["preferences.json.44444444" + FileStore.TemporarySuffix], "killed");
        File.WriteAllText(folder["Saves/SkinSave.save.55555555" + FileStore.TemporarySuffix], "killed");
        // Another process's write, still open, looks like this to the clean-up.
        using var inFlight = new FileStream(folder["Saves/" + Leftover("MetaSave.save", "33333333")],
            FileMode.CreateNew, FileAccess.Write, FileShare.Delete);
        // The player's own files of those shapes; the last is a record's name, but not in the folder of the records.
        string[] players = ["holiday.1a2b3c4d.partial", "Saves/notes.66666666.partial", "Saves/Cloud/someone else's.partial", "PlayerSave.save.77777777.partial"];
        foreach (var file in players) File.WriteAllText(folder[file], "the player's");

        // The names given are those of the records kept in Saves. They let
        // SkinSave.save.55555555.partial be known as the game's own there, while
        // notes.66666666.partial, not on the list, and PlayerSave.save.77777777.partial, outside
        // Saves, are kept.
        folder.Host().World.Storage.Files.DeleteLeftoverTemporaryFiles("Saves", ["SkinSave.save", "PlayerSave.save"]);

        var left = Directory.GetFiles(folder.Path, "*" + FileStore.TemporarySuffix, SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder.Path, p).Replace('\\', '/'));
        string[] kept = [.. players, "Saves/" + Leftover("MetaSave.save", "33333333")];
        // Both sides are sorted, because a directory listing promises no order.
        Assert.Equal(kept.Order(StringComparer.Ordinal), left.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first three are not regular files; Oversized is one, but a byte too long.
    /// </summary>
    public enum Special { Pipe, Device, Folder, Oversized }

    [Theory]
    [InlineData(Special.Pipe)]
    [InlineData(Special.Device)]
    [InlineData(Special.Folder)]
    [InlineData(Special.Oversized)]
    public async Task Only_regular_files_within_the_limit_are_read_and_nothing_waits(Special kind)
    {
        // The word or joins the two patterns, so on Windows just the pipe and the device are
        // skipped; Folder and Oversized still run there.
        if (OperatingSystem.IsWindows() && kind is Special.Pipe or Special.Device) return;
        var path = folder["settings.json"];
        switch (kind)
        {
            case Special.Pipe: MakePipe(path); break;
            // Reading /dev/zero never reaches an end, so a store that opened it would read on
            // without stopping.
            case Special.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Special.Folder: Directory.CreateDirectory(path); break;
            case Special.Oversized:
                // SetLength gives the file its size without writing that many bytes. One byte over
                // the limit is the smallest size that must be refused.
                using (var big = File.Create(path)) big.SetLength(FileStore.MaxReadBytes + 1);
                break;
        }

        // A pipe with no writer would hold a plain open forever; here the read must come back at once.
        var read = Task.Run(() => (files.TryReadText("settings.json", out var text), text));
        // WhenAny returns whichever task ends first; if that is the delay, the read is stuck and
        // the test fails with this message.
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "the read waited on the file");

        // The task has already finished here. A refused read gives false and a null text.
        Assert.Equal((false, (string?)null), await read);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Could not read 'settings.json'"));
    }

    /// <summary>
    /// Also used by the data folder lock tests. It needs the mkfifo program, so callers leave early
    /// on Windows. Waiting for the exit ensures that the pipe exists when this returns, and a
    /// non-zero exit code fails the test.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// saves/../inside.txt would end up inside the folder, yet it is refused like the rest: a step
    /// upwards is not allowed anywhere in a path. Backslashes, drive letters and colons are refused
    /// on each platform, not just on Windows.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("saves/../../outside.txt")]
    [InlineData("saves/../inside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("/etc/outside.txt")]
    [InlineData("\\outside.txt")]
    [InlineData("C:/outside.txt")]
    [InlineData("name:stream")]
    [InlineData("")]
    [InlineData("   ")]
    public void Paths_that_climb_or_are_rooted_are_refused_and_logged(string path)
    {
        Assert.False(files.WriteText(path, "x"));
        Assert.Null(files.ReadText(path));
        Assert.False(files.Delete(path));
        Assert.False(files.Move("a.txt", path));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.StartsWith("Refused to write", StringComparison.Ordinal));
        // The parent of the test folder is where ../outside.txt would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder.Path)!, "outside.txt")));
    }

    /// <summary>
    /// A single dot as a step is harmless, and two dots inside a file name are not a step upwards.
    /// </summary>
    [Theory]
    [InlineData("a/./b.txt")]
    [InlineData("deep/er/file..name.txt")]
    public void Paths_inside_the_folder_are_accepted(string path)
    {
        Assert.True(files.WriteText(path, "ok"));
        Assert.Equal("ok", files.ReadText(path));
        // The separator after the root matters: without it, a neighbouring folder whose name
        // merely begins like the root would pass.
        Assert.StartsWith(files.Root + Path.DirectorySeparatorChar, files.TryResolve(path, out _));
    }

    [Theory]
    [InlineData("blocker/inside.txt")] // a folder of the path is a file
    [InlineData("taken")]              // the target is a folder
    public void Failing_write_returns_false_logs_and_keeps_the_folder_clean(string path)
    {
        File.WriteAllText(folder["blocker"], "a plain file");
        Directory.CreateDirectory(folder["taken"]);

        // The first path fails because blocker is a file and cannot hold inside.txt, the second
        // because taken is a folder.
        Assert.False(files.WriteText(path, "lost"));

        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains($"Could not write '{path}'"));
        // A failed write must also remove its own temporary file.
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + FileStore.TemporarySuffix, SearchOption.AllDirectories));
    }

    [Fact]
    public void Write_into_read_only_folder_returns_false_and_logs()
    {
        if (OperatingSystem.IsWindows()) return;
        var locked = folder["locked"];
        Directory.CreateDirectory(locked);
        File.WriteAllText(Path.Combine(locked, "keep.txt"), "old");
        // Without the write permission no new entry can be made in the folder, so the temporary
        // file cannot be created there. The old keep.txt can still be read.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanWriteInto(locked)) return; // running as root: permissions do not bind, nothing to check

        Assert.False(files.WriteText("locked/keep.txt", "new"));
        Assert.Equal("old", files.ReadText("locked/keep.txt"));
        Assert.True(log.Contains("Could not write 'locked/keep.txt'", LogLevel.Error));
    }

    [Fact]
    public void Move_replaces_target_and_delete_of_missing_file_succeeds()
    {
        files.WriteText("a.txt", "A");
        files.WriteText("b.txt", "B");
        // The folder old does not exist yet, so the move has to make it; the next move then
        // replaces the file.
        Assert.True(files.Move("a.txt", "old/b.txt"));
        Assert.True(files.Move("b.txt", "old/b.txt"));
        Assert.Equal("B", files.ReadText("old/b.txt"));
        Assert.False(files.Exists("a.txt"));

        Assert.True(files.Delete("old/b.txt"));
        // The file is already gone, and a delete that finds nothing still counts as done.
        Assert.True(files.Delete("old/b.txt"));
        Assert.False(files.Move("gone.txt", "x.txt"));
        Assert.True(log.Contains("Could not move 'gone.txt'", LogLevel.Error));
    }

    /// <summary>
    /// Tries a real write, since the permission bits do not tell what root may do. The probe is
    /// deleted again, and a refusal of either kind means false.
    /// </summary>
    private static bool CanWriteInto(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return false; }
    }
}
