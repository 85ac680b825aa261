/*
 * Checks cloud saves that go through the world's save queue instead of being written on the spot.
 * Loaded builds a plugin on that queue, DuringAFrame runs an action inside a frame and then drains
 * the queue, and the assertions look at the files and the storage health afterwards. The store
 * path is blocked or freed between frames to make queued writes fail or succeed.
 */
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Platform.CloudSave;

namespace Zindle.Platform.Tests.CloudSave;

/// <summary>
/// The cloud store given the world's save queue, as the game gives it: its writes asked for during a frame go off
/// the main thread, and what they came to is told back later.
/// </summary>
public sealed class QueuedCloudWritesTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly string store;

    public QueuedCloudWritesTests()
    {
        // Keeps a step from finishing the queued writes itself, so they are still on their way
        // until something waits for them.
        host.SavesLandEachStep = false;
        store = FolderCloudSave.DefaultFolderFor(host.World.Storage.DataFolder);
    }

    public void Dispose()
    {
        foreach (var path in new[] { store, host.World.Storage.DataFolder })
        {
            if (File.Exists(path)) File.Delete(path);
            else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
    }

    private FolderCloudSave Loaded()
    {
        var plugin = new FolderCloudSave(store, host.World.Log, () => 1_000, health: host.World.Storage.Health, writes: host.World.Saves);
        plugin.StartLoad(host.World);
        for (var i = 0; i < 100_000 && !plugin.IsLoaded; i++)
        {
            host.Step();
            if (i % 64 == 63) Thread.Sleep(1);
        }
        return plugin;
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame, then lets every write land.</summary>
    private void DuringAFrame(Action action)
    {
        var doer = host.World.Create("doer").AddComponent<Doer>();
        doer.Action = action;
        host.Step();
        // The doer goes before the drain, so each call leaves the world without an extra
        // component.
        host.World.Destroy(doer.GameObject);
        host.World.Saves.Drain();
    }

    private sealed class Doer : Component
    {
        public Action? Action;

        protected override void OnFrame()
        {
            Action?.Invoke();
            // Cleared after the first run, so a further frame would not repeat the action.
            Action = null;
        }
    }

    [Fact]
    public void A_value_whose_queued_write_failed_is_written_at_the_next_save()
    {
        var plugin = Loaded();
        // Placed after the load, so that the load succeeds or fails on its own and just the queued
        // write meets the blocked path.
        File.WriteAllText(store, "a file where the folder should be");
        DuringAFrame(() =>
        {
            plugin.SetInt(CloudVariables.HighScore, 7);
            plugin.SaveNow();
        });
        Assert.True(host.World.Storage.Health.IsFailing);

        File.Delete(store);
        // No value is set again: the save must remember that 7 did not reach the disk, although
        // the failure was learned after SaveNow had returned.
        DuringAFrame(plugin.SaveNow);

        Assert.False(host.World.Storage.Health.IsFailing);
        Assert.Contains("\"value\":7", File.ReadAllText(Path.Join(store, CloudStoreFiles.IntFile(CloudVariables.HighScore))));
    }

    [Fact]
    public void Deleting_every_value_waits_for_writes_on_their_way_so_none_comes_back()
    {
        var plugin = Loaded();
        DuringAFrame(() =>
        {
            plugin.Add(CloudVariables.Coins, 3);
            plugin.SetText("SkinSave", "abc");
            plugin.SaveNow();
            // Asked for in the same frame as the save. If the deletion ran ahead of the queued
            // writes, they would create the files again.
            plugin.DeleteAll();
        });

        // The folder may be absent or empty; both mean that no value came back.
        Assert.Empty(Directory.Exists(store) ? Directory.GetFiles(store) : []);
    }
}
