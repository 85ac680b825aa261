/*
 * Plants a damaged player record or preference file in a new data folder, then boots the real game
 * and starts a run. The run must show default values, the log must explain the problem, and the
 * damaged file must survive under another name. The second test is the healthy counterpart: it
 * plays one turn, quits and checks what a restart reads back.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests;

/// <summary>Whatever state a save or preference file is found in, the game boots on defaults and says why.</summary>
public class DamagedFileTests
{
    private const string PlayerFile = "Saves/PlayerSave.save";
    private const string PreferenceFile = "preferences.json";

    /// <summary>
    /// Each row gives the file, a label for its state and its content. The huge rows are
    /// well-formed JSON holding a single string of 9,437,184 characters, so they test more than
    /// broken syntax.
    /// </summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { PlayerFile, "garbage", "\u0001\u00ffnot json at all" },
        { PlayerFile, "truncated", "{\"LastModifiedTime\":17,\"CloudSaveFetchedOnce\":false,\"Runs\":4" },
        { PlayerFile, "empty", "" },
        { PlayerFile, "huge", "{\"Runs\":\"" + new string('x', 9 * 1024 * 1024) + "\"}" },
        { PlayerFile, "not an object", "[1,2,3]" },
        { PreferenceFile, "garbage", "\u0001\u00ffnot json at all" },
        { PreferenceFile, "truncated", "{\"version\":1,\"ints\":{\"ShouldGamePlayBeRestored\":1,\"savedCur" },
        { PreferenceFile, "empty", "" },
        { PreferenceFile, "huge", "{\"ints\":{\"a\":\"" + new string('x', 9 * 1024 * 1024) + "\"}}" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_file_starts_the_game_on_defaults_with_a_clear_log_line_and_is_kept_aside(string file, string state, string content)
    {
        var folder = BootedGame.NewDataFolder();
        var path = Path.Combine(folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);

        var scene = new GameSceneFixture(BootedGame.Start(folder)).InRun();

        // Runs is 1 because only the run just started counts. The truncated record says 4, so a
        // partial read that kept it would give 5 here.
        Assert.Equal((1, 1, 1), (scene.Game.CurrentScore, SaveMaster.PlayerSave.HighScore, SaveMaster.PlayerSave.Runs));
        Assert.True(scene.Host.LogLines.Any(e => e.Level >= LogLevel.Warning && (e.Message.Contains("unreadable") || e.Message.Contains("fail to load"))), state);
        // The copy has to lie in the damaged file's own folder, under either of the two name
        // markers.
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.Contains(".unreadable-") || f.Contains(".corrupt-"));
    }

    [Fact]
    public void A_first_start_writes_the_records_and_a_restart_keeps_the_best_and_the_runs()
    {
        var folder = BootedGame.NewDataFolder();
        var first = new GameSceneFixture(BootedGame.Start(folder));
        Assert.True(SaveMaster.PlayerSave.IsPlayerFirstRun);
        Assert.Equal(1, SaveMaster.PlayerSave.HighScore);
        first.InRun();
        // This one turn lifts the best from its starting 1 to 2, which lets the restart tell a
        // saved best from a default one.
        first.PlayTurn(new System.Numerics.Vector2(0.3f, 1f));
        first.Host.World.Quit();

        var second = new GameSceneFixture(BootedGame.Start(folder));

        Assert.Equal((2, 1), (SaveMaster.PlayerSave.HighScore, SaveMaster.PlayerSave.Runs));
        foreach (var record in new[] { "PlayerSave", "CurrencySave", "SkinSave" })
            Assert.True(File.Exists(Path.Combine(folder, "Saves", record + ".save")), record);
        // Nothing in this test unlocks Shield, so a new profile must come to own it by itself.
        Assert.True(SaveMaster.SkinSave.TryGetPremiumSkinData(SkinType.Shield, out var gift) && gift.Owned);
        Assert.DoesNotContain(second.Host.LogLines, e => e.Level == LogLevel.Error);
    }
}
