/*
 * Tests a record's own Save and Load against real files in the test's data folder. Save stamps the
 * time and writes; Load fills the record from its file, resets it if the file is missing or
 * unreadable, and then runs the after-load hook. Files that are damaged in whole or in part are
 * set aside under a name with a timestamp, so the player's data is not lost. ProbeRecord counts
 * its resets and after-load calls, which lets the tests tell a real load from a fallback. The last
 * tests make the disk refuse a write.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Time;

namespace Zindle.Game.Tests.Core.Save;

public class SaveLoadTests : SaveWorldTest
{
    private string ProbePath => PathOf("probe.save");

    [Fact]
    public void Save_stamps_the_time_and_load_brings_the_record_back()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        new ProbeRecord { World = World, Count = 12, Name = "saved" }.Save(cloudSave: false);

        var loaded = new ProbeRecord { World = World };
        Assert.True(loaded.Load());

        Assert.Equal((12, "saved", 0, 1), (loaded.Count, loaded.Name, loaded.Resets, loaded.AfterLoads));
        // The stamp is in whole seconds, so it may equal either end of the range.
        Assert.InRange(loaded.LastModifiedTime, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    [Fact]
    public void The_clock_of_the_records_world_stamps_its_saves_and_the_copies_it_keeps_aside()
    {
        // The fixed moment makes both results predictable: the stamp in the record and the suffix
        // 20250310T081500Z on the file set aside.
        var moment = new DateTime(2025, 3, 10, 8, 15, 0, DateTimeKind.Utc);
        World.Services.Install(new LocalClock(() => moment));
        var record = new ProbeRecord { World = World };

        record.Save(cloudSave: false);
        Assert.Equal(new DateTimeOffset(moment).ToUnixTimeSeconds(), record.LastModifiedTime);
        File.WriteAllText(ProbePath, "broken");
        record.Load();

        Assert.True(File.Exists(ProbePath + ".unreadable-20250310T081500Z"));
    }

    [Fact]
    public void A_record_of_no_world_neither_writes_nor_reads_and_says_so()
    {
        var record = new ProbeRecord { Count = 4 };

        record.Save(cloudSave: false);
        Assert.False(record.Load());

        // Without a world, Load returns before touching the record: Count stays 4, and neither the
        // reset nor the after-load hook runs.
        Assert.Equal((4, 0, 0), (record.Count, record.Resets, record.AfterLoads));
        Assert.False(File.Exists(ProbePath));
        // A path built without a data folder would be relative and end up in the current
        // directory, so that place is checked too.
        Assert.False(File.Exists(Path.Join(Directory.GetCurrentDirectory(), "probe.save")));
        // Other names may be in the list as well; the test asks only that these two are among
        // them.
        Assert.Superset(new HashSet<string> { "ProbeRecord.Save", "ProbeRecord.Load" }, NoWorld.Reported.ToHashSet());
    }

    [Fact]
    public void With_no_file_the_record_resets_quietly_and_its_after_load_still_runs()
    {
        var record = new ProbeRecord { World = World, Count = 4, LastModifiedTime = 9, CloudSaveFetchedOnce = true };

        Assert.False(record.Load());

        // A missing file is the normal state of a first start, so it is logged at Info at most.
        // The reset also clears the base fields, here the time 9 and the fetched flag.
        Assert.Equal((0, 0L, false, 1, 1), (record.Count, record.LastModifiedTime, record.CloudSaveFetchedOnce, record.Resets, record.AfterLoads));
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info);
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", "{\"Count\":5,\"Name\":\"ab" },
        { "empty", "" },
        { "an array, not an object", "[1,2,3]" },
        { "a number, not an object", "7" },
        { "huge", "{\"Name\":\"" + new string('x', (int)SerializationManager.MaxFileBytes) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_logged_kept_aside_and_the_record_reset(string why, string content)
    {
        File.WriteAllText(ProbePath, content);
        var record = new ProbeRecord { World = World, Count = 3, Name = "memory" };

        Assert.False(record.Load(), why);

        // Count drops from 3 to 0, while Name, which the reset leaves alone, keeps its value. The
        // truncated row holds a Count of 5 and the start of a Name, and neither may leak into the
        // record.
        Assert.Equal((0, "memory", 1, 1), (record.Count, record.Name, record.Resets, record.AfterLoads));
        Assert.True(Logged($"[Save] Error, fail to load file at {ProbePath} of type ProbeRecord", LogLevel.Error));
        Assert.False(File.Exists(ProbePath));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "probe.save.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(Logged("was kept as " + aside, LogLevel.Warning));
    }

    /// <summary>
    /// The last text is the part of the warning that names the field, with list positions and
    /// nesting as in Badges[1].Level. The integer row holds 2147483648, one more than an int can
    /// take. An empty last text marks the row that must load without a warning.
    /// </summary>
    public static TheoryData<string, string, string> DamagedValues => new()
    {
        { "a text where a number goes", "\"Count\":\"five\"", "'Count' should hold Int32 but holds string" },
        { "a fraction where an integer goes", "\"Count\":1.5", "'Count'" },
        { "an out-of-range integer", "\"Count\":2147483648", "'Count'" },
        { "null for a number", "\"Count\":null", "'Count' should hold Int32 but holds null" },
        { "null for a text", "\"Name\":null", "'Name' should hold String but holds null" },
        { "null for an object", "\"Tuning\":null", "'Tuning'" },
        { "a lone surrogate in a text", "\"Name\":\"\\ud800\"", "'Name' holds text that is not valid Unicode" },
        { "an object for a list", "\"Badges\":{}", "'Badges'" },
        { "a wrong field in a list item", "\"Badges\":[{\"Level\":5,\"Owned\":true},{\"Level\":true}]", "'Badges[1].Level'" },
        { "a wrong field in an object", "\"Tuning\":{\"Speed\":\"fast\",\"Big\":12}", "'Tuning.Speed'" },
        { "where the record lives", "\"saveConfig\":{\"directory\":\"../../escaped\",\"fileName\":\"elsewhere\",\"directoryMode\":1}", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_that_cannot_be_read_keeps_its_field_and_the_rest_of_the_record_loads(string why, string damage, string named)
    {
        // The damage sits between two good values, so Mood proves what came before it was applied
        // and Tint proves that reading went on afterwards.
        var content = "{\"Mood\":0," + damage + ",\"Tint\":{\"r\":0.5,\"g\":0.5,\"b\":0.5,\"a\":1}}";
        File.WriteAllText(ProbePath, content);
        var record = new ProbeRecord { World = World, Count = 3, Name = "memory" };

        Assert.True(record.Load(), why);

        Assert.Equal((Mood.Calm, 0.5f, 0), (record.Mood, record.Tint.r, record.Resets));
        Assert.Equal(1.5f, record.Tuning.Speed);
        // A bad field costs a list its whole item: of two badges only the first, with Level 5,
        // remains. In a nested object only the field itself is lost, so Big still becomes 12.
        if (why == "a wrong field in a list item") Assert.Equal(5, Assert.Single(record.Badges).Level);
        if (why == "a wrong field in an object") Assert.Equal(12, record.Tuning.Big);
        // The file's own saveConfig is not applied, or a file could send the record's later saves
        // to another place.
        Assert.Equal("probe", record.saveConfig.fileName);
        if (named.Length == 0)
        {
            Assert.DoesNotContain(host.LogLines, l => l.Level >= LogLevel.Warning);
            return;
        }
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(named, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "probe.save.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is written again without the damage, so the next start reads it quietly.
        var again = new ProbeRecord { World = World };
        Assert.True(again.Load());
        Assert.Equal(Mood.Calm, again.Mood);
        // Still one file set aside, so the second load found nothing left to complain about.
        Assert.Single(Directory.GetFiles(DataFolder, "probe.save.unreadable-*"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_gets_its_own_name()
    {
        // The timestamp in the name counts whole seconds, so two loads this close together would
        // otherwise claim the same name and one copy would be lost.
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(ProbePath, "broken " + i);
            new ProbeRecord { World = World }.Load();
        }

        Assert.Equal(2, Directory.GetFiles(DataFolder, "probe.save.unreadable-*").Length);
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_and_the_record_and_the_next_save_succeeds()
    {
        var record = new ProbeRecord { World = World, Count = 1 };
        record.Save(false);
        // A folder standing where the temporary file is renamed to makes the write fail like a refusing disk.
        File.Delete(ProbePath);
        Directory.CreateDirectory(ProbePath);
        record.Count = 2;

        record.Save(false);

        Assert.Equal(2, record.Count);
        Assert.True(Logged("[Save] Saving the records failed: " + ProbePath, LogLevel.Error));
        // The temporary file must go after the failed rename, or each failed save would leave one
        // behind.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.partial"));

        Directory.Delete(ProbePath);
        record.Save(false);
        var loaded = new ProbeRecord { World = World };
        Assert.True(loaded.Load());
        Assert.Equal(2, loaded.Count);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_refused_path()
    {
        // A file already has the name the folder needs, so creating blocker/inner fails, and this
        // is reported with the same error as a path refused by its mode.
        File.WriteAllText(PathOf("blocker"), "a file, not a folder");
        var record = new ProbeRecord { World = World, saveConfig = { directory = "blocker/inner", fileName = "p" } };

        record.Save(false);

        Assert.True(Logged(SerializationManager.ConflictError + Path.Join(DataFolder, "blocker/inner", "p.save"), LogLevel.Error));
    }
}
