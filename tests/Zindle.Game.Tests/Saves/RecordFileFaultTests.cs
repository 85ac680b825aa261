/*
 * Feeds the game records and preferences that parse as JSON but hold values it must not follow:
 * foreign save locations, nulls and a number too large for an int. Each test writes the bad
 * content, boots the real game and checks both the state reached and the files on disk. The
 * location test looks in every place its rows point to, while the preference test compares the
 * board before and after a restart.
 */
using System.Numerics;
using System.Text.Json;
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>What a record or preference file says is outside input: it can hold anything, and the game still boots, plays and saves where it should.</summary>
public class RecordFileFaultTests
{
    /// <summary>
    /// The GUID gives each test process its own path, so a folder left by another run cannot fail
    /// the check that it does not exist.
    /// </summary>
    private static readonly string Elsewhere = Path.Combine(Path.GetTempPath(), "zindle-elsewhere-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The first value names the case and is shown when a folder check fails; the second is placed
    /// unquoted into the record, so it must be complete JSON, as the bare null is.
    /// </summary>
    public static TheoryData<string, string> Locations => new()
    {
        { "a folder two levels up", "{\"directoryMode\":0,\"directory\":\"../../escaped\",\"fileName\":\"PlayerSave\",\"fileExtension\":\"save\"}" },
        { "a full path anywhere", "{\"directoryMode\":1,\"directory\":" + JsonSerializer.Serialize(Elsewhere) + ",\"fileName\":\"PlayerSave\",\"fileExtension\":\"save\"}" },
        { "one flipped bit: the working folder", "{\"directoryMode\":1,\"directory\":\"Saves\",\"fileName\":\"PlayerSave\",\"fileExtension\":\"save\"}" },
        { "another name", "{\"directoryMode\":0,\"directory\":\"Saves\",\"fileName\":\"Renamed\",\"fileExtension\":\"save\"}" },
        { "a null character", "{\"directoryMode\":0,\"directory\":\"Saves\",\"fileName\":\"PlayerSave\",\"fileExtension\":\"\\u0000\"}" },
        { "nothing at all", "null" },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void What_a_record_file_says_about_its_place_never_moves_the_next_write(string why, string saveConfig)
    {
        var install = new Install().Record("PlayerSave", "{\"Runs\":5,\"saveConfig\":" + saveConfig + "}");
        // A relative directory would resolve against the working folder, so its save files are
        // listed before the boot and compared at the end.
        var before = Directory.GetFiles(Directory.GetCurrentDirectory(), "*.save");

        var scene = new GameSceneFixture(install.Boot()).InRun();
        scene.PlayTurn(new Vector2(0.3f, 1f));

        var file = Path.Combine(install.DataFolder, "Saves", "PlayerSave.save");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        // The 5 runs in the file plus the one started here make 6, which proves that the rest of
        // the record was read and that the write went to the usual place.
        Assert.Equal(6, json.RootElement.GetProperty("Runs").GetInt32());
        // The key stays in the file, holding the game's own place.
        var written = json.RootElement.GetProperty("saveConfig");
        Assert.Equal(("Saves", "PlayerSave", "save", 0), (written.GetProperty("directory").GetString(), written.GetProperty("fileName").GetString(),
            written.GetProperty("fileExtension").GetString(), written.GetProperty("directoryMode").GetInt32()));
        // A file called Renamed.save would be caught here, since only the four known record names
        // are allowed.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.save"),
            f => Assert.Contains(Path.GetFileNameWithoutExtension(f), new[] { "PlayerSave", "CurrencySave", "SkinSave", "MetaSave" }));
        // This is where ../../escaped leads when it is resolved from the data folder.
        Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(install.DataFolder, "..", "..", "escaped"))), why);
        Assert.False(Directory.Exists(Elsewhere), why);
        Assert.Equal(before, Directory.GetFiles(Directory.GetCurrentDirectory(), "*.save"));
        Assert.DoesNotContain(scene.Host.LogLines, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The nulls stand for a whole object, a list, an element inside a list and a plain boolean.
    /// Each record also carries a good value next to them.
    /// </summary>
    public static TheoryData<string, string> NullObjects => new()
    {
        { "MetaSave", "{\"LastConnectedDate\":null,\"ExtraLivesGainedViaRVInShop\":2}" },
        { "SkinSave", "{\"PremiumSkins\":null,\"RegularSkins\":[null,{\"Skin\":2,\"Owned\":true}],\"SavedColor\":null}" },
        { "PlayerSave", "{\"UseHaptic\":null,\"Runs\":3}" },
    };

    [Theory]
    [MemberData(nameof(NullObjects))]
    public void Null_where_a_value_belongs_keeps_the_default_and_the_boot_reaches_the_game(string record, string json)
    {
        var install = new Install().Record(record, json);

        var scene = new GameSceneFixture(install.Boot()).AtMainMenu();

        // These checks run for all the rows, so a null in one record must not spoil the others
        // either.
        Assert.Contains(scene.Host.LogLines, e => e.Level == LogLevel.Warning && e.Message.Contains("null", StringComparison.Ordinal));
        Assert.NotNull(SaveMaster.MetaSave.LastConnectedDate);
        Assert.True(SaveMaster.SkinSave.TryGetPremiumSkinData(SkinType.Shield, out _));
        // The null element comes before Basketball in the list, so reading has to carry on past
        // it.
        if (record == "SkinSave") Assert.True(SaveMaster.SkinSave.GetRegularSkinData(SkinType.Basketball, out _).Owned);
        // Runs keeps the file's 3, while the null UseHaptic falls back to true.
        if (record == "PlayerSave") Assert.Equal((3, true), (SaveMaster.PlayerSave.Runs, SaveMaster.PlayerSave.UseHaptic));
        scene.InRun();
    }

    [Fact]
    public void One_value_out_of_range_in_the_preferences_keeps_the_run_in_progress()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).InRun();
        scene.PlayTurn(new Vector2(0.3f, 1f));
        scene.PlayTurn(new Vector2(-0.5f, 1f));
        // The board is captured before the quit, as the state the resumed run has to match.
        var atAim = BoardState.Of(scene);
        scene.Host.World.Quit();
        var path = Path.Combine(folder, "preferences.json");
        // 2147483648 is one more than the largest int. The replacement relies on the exact spacing
        // of the written file: if that changed, nothing would be inserted and the warning check
        // below would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"ints\": {", "\"ints\": {\n    \"savedNumberOfCoins\": 2147483648,", StringComparison.Ordinal));

        // A seed is passed for this start, so an equal board has to come from the saved run and
        // not from drawing the same random numbers.
        var resumed = new GameSceneFixture(BootedGame.Start(folder, seed: 99)).AtMainMenu();
        resumed.Game.StartGamePlay();
        resumed.WaitForAim();

        Assert.Equal(atAim, BoardState.Of(resumed));
        Assert.Contains(resumed.Host.LogLines, e => e.Level == LogLevel.Warning && e.Message.Contains("'savedNumberOfCoins'", StringComparison.Ordinal));
        // The rest of the file is still used, yet exactly one copy of the damaged version is set
        // aside.
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
    }
}
