/*
 * Tests how SerializationManager.ResolvePathConflict turns a wanted path and a mode into the path
 * a save goes to. The tests first lay out files in a folder, then check the returned flag and the
 * chosen path, which is set even when the answer is false. The last test goes through SaveToJson
 * to show that a refusal stops the write.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.Core.Save;

public class ResolvePathConflictTests : SaveWorldTest
{
    /// <summary>
    /// Replace and Ignore give the same answer whether or not the file exists, and a value outside
    /// the enum is refused like Ignore. Increment takes the first free number rather than one past
    /// the highest: with 0001 and 0003 taken it picks 0002.
    /// </summary>
    [Theory]
    [InlineData(ExistingFileResolveMode.Replace, "", "s.save", true)]
    [InlineData(ExistingFileResolveMode.Replace, "s.save", "s.save", true)]
    [InlineData(ExistingFileResolveMode.Ignore, "", "s.save", false)]
    [InlineData(ExistingFileResolveMode.Ignore, "s.save", "s.save", false)]
    [InlineData((ExistingFileResolveMode)7, "", "s.save", false)]
    [InlineData(ExistingFileResolveMode.Increment, "", "s.save", true)]
    [InlineData(ExistingFileResolveMode.Increment, "s.save", "s_0001.save", true)]
    [InlineData(ExistingFileResolveMode.Increment, "s.save s_0001.save s_0002.save", "s_0003.save", true)]
    [InlineData(ExistingFileResolveMode.Increment, "s.save s_0001.save s_0003.save", "s_0002.save", true)]
    public void Each_mode_picks_the_path_a_save_goes_to(ExistingFileResolveMode mode, string existing, string expected, bool ok)
    {
        var folder = PathOf("made/on/demand");
        var files = existing.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without existing files the folder is left out, so the final check proves that the call
        // itself creates it, even in the modes that refuse.
        if (files.Length > 0) Directory.CreateDirectory(folder);
        foreach (var file in files) File.WriteAllText(Path.Join(folder, file), "{}");

        Assert.Equal(ok, SerializationManager.ResolvePathConflict(Path.Join(folder, "s.save"), out var chosen, mode));
        Assert.Equal(Path.Join(folder, expected), chosen);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// Four digits after the last underscore count as a number to raise, so 0009 becomes 0010 and
    /// 9999 grows to 10000. The two digits of x_12 do not, so a new suffix is added.
    /// </summary>
    [Theory]
    [InlineData("my_save.save", "my_save_0001.save")]
    [InlineData("run_0009.save", "run_0010.save")]
    [InlineData("run_9999.save", "run_10000.save")]
    [InlineData("x_12.save", "x_12_0001.save")]
    [InlineData("noext", "noext_0001")]
    public void Numbered_names_count_on_from_four_digits_after_the_last_underscore(string taken, string expected)
    {
        // A folder name with an underscore and digits must not be renamed.
        var folder = PathOf("dir_1234");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Join(folder, taken), "{}");

        SerializationManager.ResolvePathConflict(Path.Join(folder, taken), out var chosen, ExistingFileResolveMode.Increment);

        Assert.Equal(Path.Join(folder, expected), chosen);
    }

    [Fact]
    public void Increment_gives_up_after_a_thousand_numbered_names_and_says_so()
    {
        var folder = PathOf("full");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Join(folder, "s.save"), "");
        for (var n = 1; n <= 1000; n++) File.WriteAllText(Path.Join(folder, $"s_{n:0000}.save"), "");

        // With 0001 to 1000 all taken, the call still returns true and hands back the last name
        // tried; the warning is what tells this apart from a free name.
        Assert.True(SerializationManager.ResolvePathConflict(Path.Join(folder, "s.save"), out var chosen, ExistingFileResolveMode.Increment));

        Assert.Equal(Path.Join(folder, "s_1000.save"), chosen);
        Assert.True(Logged(SerializationManager.IncrementLimitError, LogLevel.Warning));
    }

    [Fact]
    public void A_refused_path_logs_the_conflict_and_writes_nothing()
    {
        var path = PathOf("kept.save");
        File.WriteAllText(path, "old");

        Assert.False(SerializationManager.SaveToJson(new BareRecord(), path, ExistingFileResolveMode.Ignore));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(Logged(SerializationManager.ConflictError + path, LogLevel.Error));
    }
}
