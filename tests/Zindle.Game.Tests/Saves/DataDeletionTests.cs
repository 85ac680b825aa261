using QuilletTools.Core.Save;
using Zindle.Engine.Storage;
using Zindle.Game.Content;
using Zindle.Platform.CloudSave;
using Zindle.Platform.GamesService;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>"Delete my data" on the privacy screen, asked and confirmed as a player does, in the real game.</summary>
public sealed class DataDeletionTests
{
    /// <summary>The player's data in the data folder, one file of each part that keeps some.</summary>
    private static readonly string[] PlayerFiles =
    [
        "Saves/PlayerSave.save", "Saves/CurrencySave.save", "Saves/SkinSave.save", "Saves/MetaSave.save",
        PreferenceStore.FileName, LocalGamesService.FileName, NativeShare.SharedFilePath, ReplayLibrary.PathOf(1),
    ];

    [Fact]
    public void Deleting_the_data_deletes_every_file_of_it_and_the_game_starts_again_as_on_a_first_launch()
    {
        var first = Seen(new GameSceneFixture().AtMainMenu());
        // A record's best is never below 1; a profile with no run boasts of none.
        Assert.StartsWith("best '', 0 runs", first);

        var run = new LosingRun();
        run.Lose();
        run.Press(run.Popup._closeButton);
        var over = run.Scene.Host.World.FindObjectOfType<GameOverScreen>()!;
        run.Press(over.ShareButton);
        run.Press(run.Scene.Host.World.FindObjectOfType<SharePanel>()!.CloseButton);
        run.Press(over.HomeButton);
        run.Scene.AtMainMenu();
        run.Scene.Host.World.Storage.Preferences.SetFloat(AudioManager.MasterVolumeKey, 0.4f);
        // The meta record is written when its counters move, which a short session need not do.
        run.Scene.Host.World.Game.MetaSave.Save();
        run.Scene.Host.Step();
        foreach (var file in PlayerFiles) Assert.True(File.Exists(Path.Combine(run.Folder, file)), file + " was never written");
        Assert.NotEmpty(CloudValues(run.Folder));
        Assert.NotEqual(first, Seen(run.Scene));

        var played = run.Scene.Host.World;
        var settings = run.Scene.OpenSettings();
        run.Scene.TapButton(MenuSteps.RowButton(settings._gdprButton!));
        run.Scene.TapButton(QuilletSDK.Privacy.DeleteButton!);
        Assert.True(File.Exists(Path.Combine(run.Folder, PlayerFiles[0])), "deleted before the player said DELETE");
        run.Scene.TapButton(QuilletSDK.Privacy.ConfirmButton!);

        Assert.NotSame(played, run.Scene.Host.World);
        Assert.True(played.Log.Contains("[Privacy] Deleted the player's data: the cloud copies, the records (Saves/PlayerSave.save, "
                                        + "Saves/CurrencySave.save, Saves/SkinSave.save, Saves/MetaSave.save), the settings, the leaderboard, "
                                        + "1 replay, the shared picture. The game starts again."));
        foreach (var file in PlayerFiles) Assert.False(File.Exists(Path.Combine(run.Folder, file)), file + " is still there");
        Assert.Empty(CloudValues(run.Folder));

        // The game starts again at once, and again after a quit, as the first launch did.
        var again = new GameSceneFixture(run.Scene.Host).AtMainMenu();
        Assert.Equal(first, Seen(again));
        again.Host.Quit();
        Assert.Equal(first, Seen(new GameSceneFixture(BootedGame.Start(run.Folder)).AtMainMenu()));
    }

    /// <summary>What a player sees of their progress on the main menu and the leaderboard, and what the settings hold.</summary>
    private static string Seen(GameSceneFixture scene)
    {
        var world = scene.Host.World;
        var menu = world.FindObjectOfType<MainMenuScreen>()!;
        var scores = -1;
        world.Services.Get<IGamesService>().LoadScores(SocialContent.LeaderboardId, entries => scores = entries.Count);
        return $"best '{menu.BestScoreText!.Text}', {SaveMaster.PlayerSave.Runs} runs, {ShopManager.Instance!.NumberOfCoins} coins, "
               + $"{scores} scores, volume {world.Storage.Preferences.GetFloat(AudioManager.MasterVolumeKey, 1f)}";
    }

    /// <summary>The cloud values this computer keeps, in the cloud folder and in its own copy.</summary>
    private static string[] CloudValues(string folder) =>
    [
        .. new[] { FolderCloudSave.DefaultFolderFor(folder), Path.Combine(folder, SaveRecords.CloudCopyFolder) }
            .Where(Directory.Exists)
            .SelectMany(f => Directory.GetFiles(f, "*" + CloudStoreFiles.Extension))
            .Where(f => Path.GetFileName(f) is var name
                        && (name.StartsWith(CloudStoreFiles.IntPrefix) || name.StartsWith(CloudStoreFiles.TextPrefix) || name.StartsWith(CloudStoreFiles.CountPrefix))),
    ];
}
