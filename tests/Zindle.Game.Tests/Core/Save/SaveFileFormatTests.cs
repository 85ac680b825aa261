/*
 * Pins the JSON text of a saved record and the rules for reading it back. The Records table pairs
 * a record with its expected text, which SaveToJson must produce with the same key order and no
 * spacing. The other tests cover where a FileConfiguration points, how OverwriteFromJson merges a
 * partial text into a record that already holds values, and that writing, reading and writing
 * again gives the same text. A changed key name, order or number format breaks these tests, as it
 * would change the files themselves.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game.Tests.Core.Save;

public class SaveFileFormatTests : SaveWorldTest
{
    private const string Base = "\"LastModifiedTime\":0,\"CloudSaveFetchedOnce\":false,\"AutoSaveToCloud\":false,\"_version\":0";
    /// <summary>
    /// Follows the base keys and precedes the record's own. Enums are written as numbers, so
    /// directoryMode is 0 here and 1 for FullPath; renumbering an enum would change what saved
    /// files mean.
    /// </summary>
    private const string DefaultConfig = "\"saveConfig\":{\"directoryMode\":0,\"directory\":\"\",\"fileName\":\"probe\",\"fileExtension\":\"save\"}";

    /// <summary>
    /// The rows hold factories, so a record is built inside the running test and not along with the
    /// table. In the third row 1L &lt;&lt; 40 is written as 1099511627776, which shows that Big is
    /// not cut to 32 bits.
    /// </summary>
    public static TheoryData<string, Func<object>, string> Records => new()
    {
        { "base keys only, the path configuration left out", () => new BareRecord(), "{" + Base + "}" },
        {
            "a record's own keys after the base keys, each kind encoded",
            () => new ProbeRecord(),
            "{" + Base + "," + DefaultConfig + ",\"Count\":0,\"Name\":\"abc\",\"Mood\":3,"
                + "\"Tint\":{\"r\":1,\"g\":1,\"b\":1,\"a\":1},\"Badges\":[],\"Tuning\":{\"Speed\":1.5,\"Big\":0}}"
        },
        {
            "set values, a list of structs, unescaped text",
            () => new ProbeRecord
            {
                LastModifiedTime = 1712345678, CloudSaveFetchedOnce = true, AutoSaveToCloud = true, _version = 2,
                saveConfig = { directoryMode = DirectoryMode.FullPath, directory = "/x", fileName = "p", fileExtension = "json" },
                Count = -7, Name = "Zoé \"q\"", Mood = Mood.Calm, Tint = new Color(0.25f, 0.5f, 0, 0.75f),
                Badges = [new Badge { Kind = Mood.Eager, Level = 4, Owned = true }], Tuning = { Speed = 2, Big = 1L << 40 },
            },
            "{\"LastModifiedTime\":1712345678,\"CloudSaveFetchedOnce\":true,\"AutoSaveToCloud\":true,\"_version\":2,"
                + "\"saveConfig\":{\"directoryMode\":1,\"directory\":\"/x\",\"fileName\":\"p\",\"fileExtension\":\"json\"},"
                + "\"Count\":-7,\"Name\":\"Zoé \\\"q\\\"\",\"Mood\":0,\"Tint\":{\"r\":0.25,\"g\":0.5,\"b\":0,\"a\":0.75},"
                + "\"Badges\":[{\"Kind\":3,\"Level\":4,\"Owned\":true}],\"Tuning\":{\"Speed\":2,\"Big\":1099511627776}}"
        },
        { "a missing nested object is null", () => new ProbeRecord { Name = null!, Tuning = null! }, "\"Name\":null" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_as_compact_json_with_base_keys_first(string why, Func<object> record, string expected)
    {
        var path = PathOf("format.save");
        Assert.True(SerializationManager.SaveToJson(record(), path), why);

        var text = File.ReadAllText(path);
        // A text that opens with a brace is the whole file and must match exactly; the last row
        // gives only a fragment, which may stand anywhere.
        if (expected.StartsWith('{')) Assert.Equal(expected, text);
        else Assert.Contains(expected, text);
    }

    [Fact]
    public void The_file_path_joins_the_data_folder_or_takes_a_full_path()
    {
        var relative = new FileConfiguration { directory = "saves", fileName = "player", fileExtension = "dat" };
        var full = new FileConfiguration { directoryMode = DirectoryMode.FullPath, directory = "/elsewhere", fileName = "p" };

        Assert.Equal(Path.Join(DataFolder, "saves", "player.dat"), relative.GetFilePath());
        // An untouched configuration shows the defaults: the data folder, the name mySave and the
        // extension save. FullPath takes its directory as given, without the data folder.
        Assert.Equal(Path.Join(DataFolder, "mySave.save"), new FileConfiguration().GetFilePath());
        Assert.Equal(Path.Join("/elsewhere", "p.save"), full.GetFilePath());
    }

    [Fact]
    public void Reading_applies_present_keys_keeps_missing_ones_and_ignores_unknown_ones()
    {
        var path = PathOf("apply.save");
        // Gone and Old are keys the record lacks, one at the top and one nested. Tint gives only
        // g, and neither badge gives all its keys.
        File.WriteAllText(path, "{\"Count\":5,\"Gone\":[1,2],\"Tuning\":{\"Big\":9,\"Old\":true},"
                                + "\"Tint\":{\"g\":0},\"Badges\":[{\"Level\":2},{\"Kind\":3,\"Owned\":true}]}");
        var record = new ProbeRecord { Name = "kept", Tuning = { Speed = 4 }, _version = 6 };

        Assert.True(SerializationManager.OverwriteFromJson(record, path));

        Assert.Equal((5, "kept", 6, Mood.Eager), (record.Count, record.Name, record._version, record.Mood));
        // A nested object is merged, not replaced: Speed keeps the 4 it held before the read while
        // Big becomes 9.
        Assert.Equal((4f, 9L), (record.Tuning.Speed, record.Tuning.Big));
        Assert.Equal(new Color(1, 0, 1, 1), record.Tint);
        // List items are built anew, so a key missing from one takes its default: the second badge
        // has Level 0.
        Assert.Equal([new Badge { Level = 2 }, new Badge { Kind = Mood.Eager, Owned = true }], record.Badges);
    }

    [Fact]
    public void What_is_written_reads_back_into_a_fresh_record()
    {
        var path = PathOf("round.save");
        var written = new ProbeRecord
        {
            Count = 3, Name = "x", Mood = Mood.Calm, Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
            Badges = [new Badge { Kind = Mood.Eager, Level = 1 }], Tuning = { Speed = 0.1f, Big = long.MinValue },
        };
        SerializationManager.SaveToJson(written, path);

        var read = new ProbeRecord();
        Assert.True(SerializationManager.OverwriteFromJson(read, path));
        SerializationManager.SaveToJson(read, PathOf("again.save"));
        // Comparing the files covers all written keys at once. It works because SaveToJson leaves
        // LastModifiedTime alone, whereas the record's own Save stamps it.
        Assert.Equal(File.ReadAllText(path), File.ReadAllText(PathOf("again.save")));
    }
}
