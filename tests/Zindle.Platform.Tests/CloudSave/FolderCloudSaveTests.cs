/*
 * Runs the folder-backed cloud save against one real store folder and checks what loading, saving
 * and deleting make of its files. A test prepares the folder with Write or direct file calls,
 * builds a plugin, and steps it through Load, which must come before the values are read. A
 * further Plugin on the same folder plays the next session or a second computer, so what it reads
 * is what reached the disk. Stamps come from a clock the test sets, which keeps the names of files
 * set aside predictable.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Platform.CloudSave;

namespace Zindle.Platform.Tests.CloudSave;

public sealed class FolderCloudSaveTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly string store;
    /// <summary>
    /// Milliseconds since 1970, so 1,000 is one second past midnight on 1 January 1970.
    /// </summary>
    private long clock = 1_000;

    /// <summary>
    /// The store lies outside the data folder, which is why Dispose deletes the two separately.
    /// </summary>
    public FolderCloudSaveTests() => store = FolderCloudSave.DefaultFolderFor(host.World.Storage.DataFolder);

    public void Dispose()
    {
        foreach (var folder in new[] { store, host.World.Storage.DataFolder })
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
    }

    /// <summary>
    /// Passes no folder for a local copy, no health and no write queue; tests that need them call
    /// the constructor themselves.
    /// </summary>
    private FolderCloudSave Plugin(Func<long>? time = null) => new(store, host.World.Log, time ?? (() => clock));

    /// <summary>Starts the background load and steps frames until the plugin reports it, returning every report.</summary>
    private List<bool> Load(FolderCloudSave plugin)
    {
        var reports = new List<bool>();
        // Subscribed before the load starts, so the first report cannot be missed.
        plugin.LoadCompleted += reports.Add;
        plugin.StartLoad(host.World);
        for (var i = 0; i < 100_000 && !plugin.IsLoaded; i++)
        {
            host.Step();
            if (i % 64 == 63) Thread.Sleep(1);
        }
        // Three more frames after the plugin says it is loaded, so that a second report would show
        // up in the list.
        host.Step(3);
        return reports;
    }

    private void Write(string file, string content)
    {
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Join(store, file), content);
    }

    /// <summary>
    /// Each row gives a label for failures, the preparation of the store path, and whether the load
    /// should call the store read whole. A missing folder counts as not read, while an empty one
    /// counts as read with nothing in it.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> StoreStates => new()
    {
        { "missing", _ => { }, false },
        { "an empty folder", s => Directory.CreateDirectory(s), true },
        { "a file where the folder should be", s => File.WriteAllText(s, "x"), false },
        { "an empty value file", s => { Directory.CreateDirectory(s); File.WriteAllText(Path.Join(s, "int.Coins.json"), ""); }, false },
        { "garbage", s => { Directory.CreateDirectory(s); File.WriteAllBytes(Path.Join(s, "text.PlayerSave.json"), [0xFF, 0x00, 0x7B]); }, false },
        { "a text where a number goes", s => { Directory.CreateDirectory(s); File.WriteAllText(Path.Join(s, "int.Coins.json"), "{\"writtenAt\":1,\"value\":\"9\"}"); }, false },
        {
            "huge", s =>
            {
                Directory.CreateDirectory(s);
                // The text by itself is MaxFileBytes long, so the JSON around it takes the file
                // past the limit.
                File.WriteAllText(Path.Join(s, "text.SkinSave.json"),
                    "{\"writtenAt\":1,\"value\":\"" + new string('A', (int)CloudStoreFiles.MaxFileBytes) + "\"}");
            },
            false
        },
    };

    [Theory]
    [MemberData(nameof(StoreStates))]
    public void The_load_always_completes_once_with_whether_the_store_was_read_whole(string why, Action<string> prepare, bool expected)
    {
        prepare(store);
        var plugin = Plugin();

        // Comparing the whole list checks the number of reports as well as the outcome: two
        // reports of the right value would fail.
        Assert.Equal([expected], Load(plugin));

        Assert.True(plugin.IsLoaded, why);
        Assert.Equal(expected, plugin.LoadSucceeded);
        // The component that goes by this name must be gone from the world after a failed load as
        // well as a good one.
        Assert.DoesNotContain(host.World.FindObjectsOfType<Zindle.Engine.Scenes.Component>(true), c => c.Name == "Cloud save load");
    }

    [Fact]
    public void A_bad_value_file_is_set_aside_with_a_warning_and_the_good_ones_still_load()
    {
        Write("int.Coins.json", "{\"writtenAt\":5,\"value\":12}");
        Write("text.PlayerSave.json", "{not json");
        var plugin = Plugin();

        // One bad file makes the whole load report false, although the coins beside it were read
        // and can be used.
        Assert.Equal([false], Load(plugin));

        Assert.Equal(12, plugin.GetInt(CloudVariables.Coins));
        Assert.Equal("", plugin.GetText("PlayerSave"));
        Assert.True(host.World.Log.Contains("text.PlayerSave.json is not a value that can be used", LogLevel.Warning));
        // Stamped by the plugin's clock, as its writes are: one second after 1970.
        Assert.Single(Directory.GetFiles(store, "text.PlayerSave.json.unreadable-19700101T000001Z"));
    }

    /// <summary>
    /// Contents that should be refused for a number, a text or both. 2147483648 is one more than
    /// the largest 32-bit integer, and the doubled value key ends in a surrogate without its
    /// partner.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "a text for the time of writing", "{\"writtenAt\":\"1798066325000\",\"value\":7}" },
        { "a fraction for the time of writing", "{\"writtenAt\":1.5,\"value\":7}" },
        { "no time of writing", "{\"value\":7}" },
        { "a value past 32 bits", "{\"writtenAt\":1,\"value\":2147483648}" },
        { "a text for a number", "{\"writtenAt\":1,\"value\":\"7\"}" },
        { "a lone surrogate", "{\"writtenAt\":1,\"value\":\"\\ud800\"}" },
        { "a second value holding a lone surrogate", "{\"writtenAt\":1,\"value\":7,\"value\":\"\\udc00\"}" },
        { "null", "null" },
        { "nested too deep", new string('[', 200) + new string(']', 200) },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_set_aside_on_its_own_and_never_stops_a_load_or_a_save(string why, string content)
    {
        Write("int.Coins.json", "{\"writtenAt\":5,\"value\":50}");
        // The same content goes in as a number and as a text, and one bad file is enough for the
        // load to report false. With "7" in quotes that is the number file, since a text may hold
        // "7".
        Write("int.HighScore.json", content);
        Write("text.PlayerSave.json", content);
        var plugin = Plugin();

        Assert.Equal([false], Load(plugin));
        Assert.Equal(50, plugin.GetInt(CloudVariables.Coins));

        // The same damage synced in again while the game runs is set aside at the save, and the value written.
        Write("int.HighScore.json", content);
        // The load moved the first damaged files aside, so these are new ones that the save meets
        // without having read them before.
        Write("text.PlayerSave.json", content);
        plugin.Add(CloudVariables.Coins, 1);
        plugin.SetInt(CloudVariables.HighScore, 3);
        plugin.SetText("PlayerSave", "copy");
        plugin.SaveNow();

        var next = Plugin();
        // A load that reports true shows that the save left no damaged file under a value's name.
        Assert.True(Load(next) is [true], why);
        Assert.Equal((51, 3, "copy"), (next.GetInt(CloudVariables.Coins), next.GetInt(CloudVariables.HighScore), next.GetText("PlayerSave")));
        // One was set aside by the load and one by the save. The clock has not moved between them,
        // so the names must differ by more than the time.
        Assert.Equal(2, Directory.GetFiles(store, "int.HighScore.json.unreadable-*").Length);
    }

    [Fact]
    public void Values_saved_while_the_cloud_folder_cannot_be_written_reach_it_from_the_local_copy_once()
    {
        var copy = Path.Join(host.World.Storage.DataFolder, "Cloud");
        var plugin = new FolderCloudSave(store, host.World.Log, () => clock, copy, host.World.Storage.Health);
        Write("int.Coins.json", "{\"writtenAt\":5,\"value\":50}");
        Load(plugin);
        // Puts a file where the folder was, so writes to the cloud fail while the local copy under
        // the data folder can still be written.
        Directory.Delete(store, recursive: true);
        File.WriteAllText(store, "a file where the folder should be");
        clock = 2_000;
        plugin.Add(CloudVariables.Coins, 3);
        plugin.SaveNow();
        // The second save fails for the same reason, but the log must hold a single error and not
        // one per attempt.
        plugin.SaveNow();
        Assert.True(host.World.Storage.Health.IsFailing);
        Assert.Single(host.LogLines, e => e.Level == LogLevel.Error);

        File.Delete(store);
        Directory.CreateDirectory(store);
        var later = new FolderCloudSave(store, host.World.Log, () => clock, copy, host.World.Storage.Health);
        Load(later);
        // The emptied cloud folder has neither the 50 nor the 3, so both must come from the local
        // copy.
        Assert.Equal(53, later.GetInt(CloudVariables.Coins));
        later.SaveNow();

        // This plugin is given no local copy and shows what the cloud folder holds: 50 + 3 = 53,
        // where adding the 3 coins twice would give 56.
        var elsewhere = Plugin();
        Load(elsewhere);
        Assert.Equal(53, elsewhere.GetInt(CloudVariables.Coins));
        Assert.False(host.World.Storage.Health.IsFailing);
    }

    [Fact]
    public void Leftovers_of_killed_writes_of_ours_are_cleared_but_another_games_write_in_flight_is_not()
    {
        // Two unfinished writes under different naming patterns, both for files the store uses.
        // The notes.txt one has the same ending but belongs to no value, so it must stay.
        Write("int.Coins.json.0a1b2c3d.partial", "{\"writtenAt\":");
        Write(".zindle-0a1b2c3d-text.PlayerSave.json.partial", "{\"writtenAt\":");
        Write("notes.txt.0a1b2c3d.partial", "not ours");
        // Held open for the whole test, as by a running writer. FileShare.Delete permits deletion,
        // so the file's survival shows that the load spared it, not that the system refused.
        using var inFlight = new FileStream(Path.Join(store, "text.SkinSave.json.99999999.partial"), FileMode.CreateNew, FileAccess.Write, FileShare.Delete);

        Load(Plugin());

        Assert.Equal(["notes.txt.0a1b2c3d.partial", "text.SkinSave.json.99999999.partial"],
            Directory.GetFiles(store, "*.partial").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Values_saved_now_come_back_in_the_next_session()
    {
        var first = Plugin();
        Load(first);
        first.Add(CloudVariables.Coins, 30);
        first.Add(CloudVariables.Coins, -5);
        first.Add(CloudVariables.ExtraLives, 2);
        first.SetText("SkinSave", "eyJ9");
        // A slash cannot stand in a file name, so this key has to be turned into another name and
        // still be found by the next session.
        first.SetText("odd key/é", "x");
        first.SaveNow();

        var second = Plugin();
        Assert.Equal([true], Load(second));

        // 30 - 5 leaves 25 coins, and a number that was not set reads as 0.
        Assert.Equal((25, 2, 0), (second.GetInt(CloudVariables.Coins), second.GetInt(CloudVariables.ExtraLives), second.GetInt(CloudVariables.HighScore)));
        Assert.Equal(("eyJ9", "x"), (second.GetText("SkinSave"), second.GetText("odd key/é")));
    }

    [Fact]
    public void The_high_score_keeps_its_highest_value_locally_and_against_a_newer_synced_copy()
    {
        var here = Plugin();
        Load(here);
        here.SetInt(CloudVariables.HighScore, 50);
        // A lower score is ignored in memory already, before anything is saved.
        here.SetInt(CloudVariables.HighScore, 20);
        Assert.Equal(50, here.GetInt(CloudVariables.HighScore));
        here.SaveNow();

        // Stands for a copy synced in from elsewhere, stamped later than the plugin's clock but
        // holding a lower score. The save must go by the value here, not by the time, and put 50
        // back.
        Write(CloudStoreFiles.IntFile(CloudVariables.HighScore), "{\"writtenAt\":999999,\"value\":40}");
        here.SetInt(CloudVariables.HighScore, 45);
        here.SaveNow();

        var next = Plugin();
        Load(next);
        Assert.Equal(50, next.GetInt(CloudVariables.HighScore));
    }

    [Fact]
    public void Texts_keep_the_most_recent_write_and_coins_add_up_between_two_computers_sharing_the_folder()
    {
        long laptopClock = 1_000, desktopClock = 1_000;
        var laptop = Plugin(() => laptopClock);
        var desktop = Plugin(() => desktopClock);
        // Both load the still missing store before either writes, so neither knows of the other's
        // coins. Each SetInt therefore counts from 0, and the sum is 90 + 10 = 100.
        Load(laptop);
        Load(desktop);

        desktopClock = 3_000;
        desktop.SetInt(CloudVariables.Coins, 90);
        desktop.SetText("PlayerSave", "desktop");
        desktop.SaveNow();

        laptopClock = 2_000; // older than the desktop's coins, which count all the same
        laptop.SetInt(CloudVariables.Coins, 10);
        laptopClock = 4_000; // newer: the laptop's text wins
        laptop.SetText("PlayerSave", "laptop");
        laptop.SaveNow();

        var third = Plugin();
        Load(third);
        Assert.Equal((100, "laptop"), (third.GetInt(CloudVariables.Coins), third.GetText("PlayerSave")));
    }

    [Fact]
    public void With_saving_switched_off_changes_stay_in_memory_until_it_is_switched_on()
    {
        var plugin = Plugin();
        Load(plugin);
        plugin.CloudSavingEnabled = false;
        plugin.Add(CloudVariables.Coins, 7);
        plugin.SaveNow();
        // Not even the folder may be created while saving is off.
        Assert.False(Directory.Exists(store));

        plugin.CloudSavingEnabled = true;
        // The 7 coins are still waiting to be written, so the save needs no new change to pick
        // them up.
        plugin.SaveNow();

        Assert.True(File.Exists(Path.Join(store, CloudStoreFiles.CountFile(CloudVariables.Coins, plugin.Computer))));
    }

    [Fact]
    public void A_store_that_cannot_be_written_logs_keeps_the_value_and_writes_it_at_the_next_save()
    {
        File.WriteAllText(store, "a file where the folder should be");
        var plugin = Plugin();
        Load(plugin);
        plugin.Add(CloudVariables.Coins, 3);

        plugin.SaveNow();
        Assert.True(host.World.Log.Contains("could not be written", LogLevel.Error));
        // The failed write must not take the coins out of memory.
        Assert.Equal(3, plugin.GetInt(CloudVariables.Coins));

        File.Delete(store);
        // The path is now empty, so this save has to create the folder as well as write the count
        // it still owes.
        plugin.SaveNow();
        Assert.True(File.Exists(Path.Join(store, CloudStoreFiles.CountFile(CloudVariables.Coins, plugin.Computer))));
    }

    [Fact]
    public void Delete_all_forgets_every_value_and_leaves_other_files_alone()
    {
        var plugin = Plugin();
        Load(plugin);
        plugin.Add(CloudVariables.Coins, 4);
        plugin.SetText("MetaSave", "abc");
        plugin.SaveNow();
        Write("notes.txt", "mine");

        plugin.DeleteAll();

        Assert.Equal((0, ""), (plugin.GetInt(CloudVariables.Coins), plugin.GetText("MetaSave")));
        // The plugin removes its own files one by one and not the folder, so a file it does not
        // know survives.
        Assert.Equal(["notes.txt"], Directory.GetFiles(store).Select(Path.GetFileName));
        var next = Plugin();
        // The folder still exists, so the next load counts as whole and not as a missing store.
        Assert.Equal([true], Load(next));
        Assert.Equal(0, next.GetInt(CloudVariables.Coins));
    }

    [Fact]
    public void The_default_store_sits_beside_the_data_folder()
    {
        // The slash at the end is dropped before "-cloud" is added; otherwise the store would end
        // up inside the data folder. GetFullPath gives the expected path the form of the system
        // the test runs on.
        Assert.Equal(Path.GetFullPath("/data/Zindle-cloud"), FolderCloudSave.DefaultFolderFor("/data/Zindle/"));
    }
}
