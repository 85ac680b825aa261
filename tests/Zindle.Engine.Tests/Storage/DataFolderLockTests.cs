/*
 * Checks that one holder at a time can own a data folder, through a lock file inside it. TryTake
 * returns a lock to be disposed, or null when the folder is already held. The other tests put a
 * pipe, link or socket where the lock file belongs and expect a regular file to take its place.
 */
using Zindle.Engine.Storage;

namespace Zindle.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryTake(folder.Path, out _))
        {
            // The pattern also fails on null, so it proves that a lock came back at all.
            Assert.True(first is { IsHeld: true });
            Assert.Null(DataFolderLock.TryTake(folder.Path, out _));
            // Another spelling of the same folder must meet the same lock.
            Assert.Null(DataFolderLock.TryTake(folder.Path + "/.", out _));
        }
        using var again = DataFolderLock.TryTake(folder.Path, out _);
        Assert.True(again is { IsHeld: true });
    }

    [Fact]
    public async Task A_pipe_in_the_lock_files_place_is_replaced_instead_of_waited_on()
    {
        if (OperatingSystem.IsWindows()) return;
        FileStoreTests.MakePipe(folder[DataFolderLock.FileName]);

        // Runs as a task with a ten-second limit, so a take that blocks on the pipe fails the test
        // instead of hanging it.
        var take = Task.Run(() => DataFolderLock.TryTake(folder.Path, out _));
        Assert.True(await Task.WhenAny(take, Task.Delay(TimeSpan.FromSeconds(10))) == take, "the lock waited on the pipe");

        using var held = await take;
        Assert.True(held is { IsHeld: true });
    }

    [Theory]
    [InlineData(UnusualFile.Link)]
    [InlineData(UnusualFile.DanglingLink)]
    [InlineData(UnusualFile.Socket)]
    public void A_link_or_a_socket_in_the_lock_files_place_is_replaced_and_nothing_outside_is_made(UnusualFile unusual)
    {
        var outside = folder["elsewhere/lock"];
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "");
        if (!UnusualFiles.TryMake(unusual, folder[DataFolderLock.FileName], outside)) return;

        using (var held = DataFolderLock.TryTake(folder.Path, out _))
        {
            Assert.True(held is { IsHeld: true });
            Assert.Equal(PathKind.RegularFile, PathKinds.Of(folder[DataFolderLock.FileName]));
            // The replacement must really lock: a second taker is refused while it is held.
            Assert.Null(DataFolderLock.TryTake(folder.Path, out _));
        }
        // A lock file made through the dangling link would show up here as a second entry.
        Assert.Equal(["lock"], Directory.GetFileSystemEntries(folder["elsewhere"]).Select(Path.GetFileName));
    }
}
