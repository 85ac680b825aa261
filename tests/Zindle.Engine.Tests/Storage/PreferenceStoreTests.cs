/*
 * Checks the store of small settings, which keeps ints, floats and texts by key in one JSON file.
 * A usual test sets values through one host, lets a frame or another event write them, and opens a
 * second host on the same folder, which must read them from disk. Changes made during a frame are
 * written after it; between frames Save writes at once, and pause and quit write too. The later
 * tests start from a damaged, hand-edited or blocked file and check what is kept, what is logged
 * and when a write is tried again.
 */
using Zindle.Engine.Logging;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Storage;

namespace Zindle.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Read from disk at each use, so it shows the file as it is now and not what the store holds
    /// in memory.
    /// </summary>
    private string PreferenceFileText => File.ReadAllText(folder[PreferenceStore.FileName]);

    /// <summary>
    /// Values that a careless trip through text would change: a negative zero, the smallest and
    /// largest floats, fractions without an exact decimal form, and NaN and the infinities, for
    /// which JSON has no number.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 123456.79f, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit_in_a_new_world(float value)
    {
        var first = folder.Host();
        first.World.Storage.Preferences.SetFloat("f", value);
        // The step is what writes the file; without it the second host would find nothing.
        first.Step();

        var prefs = folder.Host().World.Storage.Preferences;
        // Bits are compared because -0 equals 0 as a float, so a lost sign would go unseen.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(prefs.GetFloat("f")));
    }

    [Fact]
    public void Ints_and_texts_come_back_in_a_new_world()
    {
        var first = folder.Host();
        var prefs = first.World.Storage.Preferences;
        prefs.SetInt("SoundOff", 1);
        prefs.SetInt("min", int.MinValue);
        // Quotes, a line break and a backslash need escaping in JSON, and the last sign takes two
        // chars.
        prefs.SetString("name", "Zoé \"the ace\" ★🎯\n\\tab");
        prefs.SetString("empty", "");
        first.Step();

        var again = folder.Host().World.Storage.Preferences;
        Assert.Equal(1, again.GetInt("SoundOff"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("Zoé \"the ace\" ★🎯\n\\tab", again.GetString("name"));
        // A missing key also reads as an empty text, so only HasKey can tell that this one was
        // stored.
        Assert.True(again.HasKey("empty"));
        Assert.Equal(4, again.Count);
    }

    [Theory]
    [InlineData("int", 7, 0f, "")]
    [InlineData("float", 0, 2.5f, "")]
    [InlineData("text", 0, 0f, "hello")]
    [InlineData("missing", 0, 0f, "")]
    public void Each_key_reads_only_as_its_own_kind(string key, int asInt, float asFloat, string asText)
    {
        var prefs = folder.Host().World.Storage.Preferences;
        prefs.SetInt("int", 7);
        prefs.SetFloat("float", 2.5f);
        prefs.SetString("text", "hello");

        // A key of another kind reads like a missing one, with no conversion: GetInt on the float
        // 2.5 gives 0, not 2.
        Assert.Equal(asInt, prefs.GetInt(key));
        Assert.Equal(asFloat, prefs.GetFloat(key));
        Assert.Equal(asText, prefs.GetString(key));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_key_across_worlds()
    {
        var first = folder.Host();
        first.World.Storage.Preferences.SetInt("k", 3);
        // The text takes over the key, so the int stored a line earlier must not reach the file.
        first.World.Storage.Preferences.SetString("k", "three");
        first.Step();

        var again = folder.Host().World.Storage.Preferences;
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal("three", again.GetString("k"));
    }

    [Fact]
    public void File_follows_the_documented_layout()
    {
        var host = folder.Host();
        host.World.Storage.Preferences.SetInt("b", 2);
        host.World.Storage.Preferences.SetInt("a", 1);
        host.World.Storage.Preferences.SetFloat("f", float.NaN);
        host.Step();

        // White space is dropped so that only content and order count. The keys were set as b,
        // then a, and must come out sorted; NaN is written as a text, and the empty strings
        // section is still there.
        var compact = string.Concat(PreferenceFileText.Where(c => !char.IsWhiteSpace(c)));
        Assert.Equal("""{"version":1,"ints":{"a":1,"b":2},"floats":{"f":"NaN"},"strings":{}}""", compact);
    }

    /// <summary>Sets a value each frame and, at the end of that frame, looks at what the file holds.</summary>
    private sealed class ScoreKeeper : Component
    {
        public List<string> SeenAtEndOfFrame { get; } = [];

        /// <summary>
        /// One value is set before Save and one after it. Both belong to the same frame, so the
        /// file must never hold one without the other.
        /// </summary>
        protected internal override void OnFrame()
        {
            var prefs = World.Storage.Preferences;
            prefs.SetInt("score", (int)World.Time.FrameCount);
            prefs.Save();
            prefs.SetInt("scoreAgain", (int)World.Time.FrameCount);
            StartRoutine(LookAtEndOfFrame());
        }

        /// <summary>
        /// Waits for the end of the frame, then records the file's text, or an empty string if
        /// there is no file yet.
        /// </summary>
        private IEnumerator<object?> LookAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            var path = Path.Combine(World.Storage.DataFolder, PreferenceStore.FileName);
            SeenAtEndOfFrame.Add(File.Exists(path) ? File.ReadAllText(path) : "");
        }
    }

    [Fact]
    public void Frame_changes_land_whole_after_the_frame_even_when_saved_mid_frame()
    {
        var host = folder.Host();
        var keeper = host.World.Create("keeper").AddComponent<ScoreKeeper>();
        host.Step(2);

        // The file lags one frame behind: at the end of frame 1 it does not exist in spite of the
        // Save, and at the end of frame 2 it holds both values of frame 1.
        Assert.Equal("", keeper.SeenAtEndOfFrame[0]);
        Assert.Contains("\"score\": 1", keeper.SeenAtEndOfFrame[1]);
        Assert.Contains("\"scoreAgain\": 1", keeper.SeenAtEndOfFrame[1]);
        var after = folder.Host().World.Storage.Preferences;
        // Frame 2 is written once it is over, so a new world reads 2 for both.
        Assert.Equal((2, 2), (after.GetInt("score"), after.GetInt("scoreAgain")));
    }

    [Fact]
    public void Save_between_frames_writes_at_once()
    {
        var host = folder.Host();
        host.Step();
        host.World.Storage.Preferences.SetInt("coins", 40);
        // No step follows, so the value can only have reached the file through this call.
        host.World.Storage.Preferences.Save();
        Assert.Equal(40, folder.Host().World.Storage.Preferences.GetInt("coins"));
    }

    [Fact]
    public void Pause_and_quit_write_the_changes()
    {
        var host = folder.Host();
        host.World.Storage.Preferences.SetInt("coins", 1);
        // Again no step: pausing alone must write the change, as must quitting further down.
        host.Pause(true);
        Assert.Equal(1, folder.Host().World.Storage.Preferences.GetInt("coins"));

        host.World.Storage.Preferences.SetInt("coins", 2);
        host.Quit();
        Assert.Equal(2, folder.Host().World.Storage.Preferences.GetInt("coins"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted()
    {
        var host = folder.Host();
        var prefs = host.World.Storage.Preferences;
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        host.Step();
        prefs.DeleteKey("a");
        host.Step();
        // Read by a new world, so the deletion must have reached the file and not just the memory.
        Assert.Equal(["b"], folder.Host().World.Storage.Preferences.Entries.Select(e => e.Key));

        prefs.DeleteAll();
        host.Step();
        Assert.Equal(0, folder.Host().World.Storage.Preferences.Count);
    }

    [Fact]
    public void Unchanged_frame_does_not_rewrite_the_file()
    {
        var host = folder.Host();
        host.World.Storage.Preferences.SetInt("a", 1);
        host.Step();
        // Puts a 5 in the file behind the store's back. A rewrite from memory would bring back 1,
        // so the 5 shows that nothing was written.
        File.WriteAllText(folder[PreferenceStore.FileName], """{"ints":{"a":5}}""");
        // Setting the value a key already has does not count as a change.
        host.World.Storage.Preferences.SetInt("a", 1);
        host.Step(3);
        Assert.Contains("\"a\":5", PreferenceFileText);
    }

    /// <summary>
    /// Broken JSON, a list where an object is expected, zero characters, and a file cut off in the
    /// middle: nothing can be saved from these, so the whole file is given up.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    [InlineData("""{"ints": {"a": 1""")]
    public void Unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(folder[PreferenceStore.FileName], content);

        var host = folder.Host();

        Assert.Equal(0, host.World.Storage.Preferences.Count);
        Assert.True(host.World.Log.Contains("preference file was unreadable", LogLevel.Warning));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved, not copied, so the name is free for the next write.
        Assert.False(File.Exists(folder[PreferenceStore.FileName]));

        host.World.Storage.Preferences.SetInt("fresh", 1);
        host.Step();
        Assert.Equal(1, folder.Host().World.Storage.Preferences.GetInt("fresh"));
    }

    [Theory]
    [InlineData("""{"ints": {"bad": "seven"}}""", "'bad' in 'ints'")]
    [InlineData("""{"ints": {"bad": 1.5}}""", "'bad' in 'ints'")]
    [InlineData("""{"ints": {"bad": 2147483648}}""", "'bad' in 'ints'")]
    [InlineData("""{"floats": {"bad": "fast"}}""", "'bad' in 'floats'")]
    [InlineData("""{"strings": {"bad": "\ud800"}}""", "'bad' in 'strings'")]
    [InlineData("""{"strings": {"\udc00x": "lone"}}""", "not valid text")]
    [InlineData("""{"strings": ["x"]}""", "the section 'strings'")]
    public void A_value_that_does_not_read_falls_back_alone_and_the_file_is_copied_aside_once(string damage, string named)
    {
        // The damage comes first, the good keys after it, in sections of their own and in the damaged one.
        var text = damage[..^1] + ""","ints":{"ShouldGamePlayBeRestored":1,"savedCurrentScore":9},"floats":{"BallPosX":1.5}}""";
        // The damage loses its closing brace and gets more sections, which makes one object again.
        // When the damage is in ints, the file has two sections of that name, and the good keys of
        // the second must still load.
        File.WriteAllText(folder[PreferenceStore.FileName], text);

        var host = folder.Host();
        host.Step();

        var prefs = host.World.Storage.Preferences;
        Assert.Equal((1, 9, 1.5f), (prefs.GetInt("ShouldGamePlayBeRestored"), prefs.GetInt("savedCurrentScore"), prefs.GetFloat("BallPosX")));
        Assert.False(prefs.HasKey("bad"));
        // One warning for the one bad value, and it says where that value stood.
        Assert.Single(host.LogLines, e => e.Level == LogLevel.Warning && e.Message.Contains(named, StringComparison.Ordinal));
        var copy = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(copy));

        var again = folder.Host();
        Assert.Equal(9, again.World.Storage.Preferences.GetInt("savedCurrentScore"));
        // After the first run the damage must not be met again: the second start gives no warning
        // and makes no second copy.
        Assert.DoesNotContain(again.LogLines, e => e.Level >= LogLevel.Warning);
        Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Hand_edited_file_with_unknown_sections_and_no_version_loads()
    {
        // A comma after the last entry, a comment, an unknown section and a missing version are
        // all accepted; 1e2 reads as 100.
        File.WriteAllText(folder[PreferenceStore.FileName],
            """{"ints":{"a":1,},"later":{"x":true},"floats":{"f":1e2}} // edited""");
        var prefs = folder.Host().World.Storage.Preferences;
        Assert.Equal((1, 100f), (prefs.GetInt("a"), prefs.GetFloat("f")));
    }

    [Fact]
    public void Failed_write_is_logged_once_and_retried_with_the_next_change()
    {
        var host = folder.Host();
        Directory.CreateDirectory(folder[PreferenceStore.FileName]); // a folder where the file should go
        host.World.Storage.Preferences.SetInt("a", 1);
        // Five frames give a single error, because a failed write is not tried again until
        // something changes.
        host.Step(5);
        Assert.Single(host.LogLines, e => e.Level == LogLevel.Error);
        // The value is not given up: it stays marked as unsaved.
        Assert.True(host.World.Storage.Preferences.HasUnsavedChanges);

        Directory.Delete(folder[PreferenceStore.FileName]);
        // With the folder out of the way, this change sets off a new write, which carries the
        // earlier a along with b.
        host.World.Storage.Preferences.SetInt("b", 2);
        host.Step();
        var again = folder.Host().World.Storage.Preferences;
        Assert.Equal((1, 2), (again.GetInt("a"), again.GetInt("b")));
    }
}
