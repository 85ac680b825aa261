/*
 * Puts an obstacle where records are written and checks that a failing save costs neither the
 * values in memory nor the running game. The first test drives a single record through a failed
 * save, removes the obstacle and saves again. The second boots the whole game with the records'
 * folder blocked and plays a turn. Block and Unblock must be given the same path, as each works
 * out the kind of obstacle for itself.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>A record that cannot be written is logged and kept in memory, and the next save after the disk recovers writes it.</summary>
public class FailedWriteTests
{
    public enum Obstacle { FolderAtTheRecordsPath, FileAtTheRecordsFolder }

    [Theory]
    [InlineData(Obstacle.FolderAtTheRecordsPath)]
    [InlineData(Obstacle.FileAtTheRecordsFolder)]
    public void A_failed_write_keeps_the_record_and_the_next_save_tries_again(Obstacle obstacle)
    {
        var host = HeadlessHost.CreateTemporary();
        var player = SaveRecords.Player();
        player.World = host.World;
        var path = player.saveConfig.GetFilePath(host.World);
        // The obstacle is either a folder with the record's own file name or a file with the name
        // of its parent folder.
        var blocker = obstacle == Obstacle.FolderAtTheRecordsPath ? path : Path.GetDirectoryName(path)!;
        Block(blocker);

        player.Runs = 4;
        player.Save(false);

        Assert.Contains(host.LogLines, e => e.Level == LogLevel.Error && e.Message.Contains("[Save]"));
        Assert.Equal(4, player.Runs);
        // File.Exists is false for a directory, so this also holds while the blocking folder
        // stands at the path.
        Assert.False(File.Exists(path));

        Unblock(blocker);
        // A new value is saved, so the 5 read back below can only come from the second save.
        player.Runs = 5;
        player.Save(false);

        var reloaded = SaveRecords.Player();
        reloaded.World = host.World;
        Assert.True(reloaded.Load());
        Assert.Equal(5, reloaded.Runs);
    }

    [Fact]
    public void The_game_boots_and_plays_on_when_no_record_can_be_written()
    {
        var install = new Install();
        File.WriteAllText(Path.Combine(install.DataFolder, SaveRecords.Folder), "a file where the records' folder belongs");

        var scene = new GameSceneFixture(BootedGame.Start(install.DataFolder, cloudDir: install.CloudFolder)).InRun();
        scene.PlayTurn(new System.Numerics.Vector2(0.3f, 1f));

        Assert.Contains(scene.Host.LogLines, e => e.Level == LogLevel.Error && e.Message.Contains("[Save]"));
        Assert.Equal((1, 2), (SaveMaster.PlayerSave.Runs, SaveMaster.PlayerSave.HighScore));
    }

    private static void Block(string path)
    {
        // The last part of the path decides: the records' folder name gets a file, anything else a
        // directory, with its parents created as needed.
        if (Path.GetFileName(path) == SaveRecords.Folder) File.WriteAllText(path, "not a folder");
        else Directory.CreateDirectory(path);
    }

    private static void Unblock(string path)
    {
        // Directory.Delete without the recursive flag throws if the folder is not empty, so
        // anything written inside the obstacle would fail the test.
        if (File.Exists(path)) File.Delete(path);
        else Directory.Delete(path);
    }
}
