using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Time;
using Zindle.Platform.CloudSave;
using Zindle.Platform.GamesService;
using Zindle.Platform.Review;
using Zindle.Platform.Sdk;
using Zindle.Platform.Sharing;

namespace Zindle.Game;

/// <summary>
/// Registers the game's scenes with a fresh world (the boot scene first, then the game scene) and loads the boot
/// scene, whose first frame is the splash. What the boot needs before it loads the records it installs once that
/// frame is shown: the platform's services (the SDK; the cloud-save plugin, whose load it starts; the games service
/// with its leaderboard file; the review service and the share sheet, which the game scene's screens show), after
/// clearing what writes a kill cut short. Services a host has of its own (haptics, a clipboard) it installs before
/// calling this. Both hosts call this; the options reach only the set-up and the scenes it builds.
/// </summary>
public static class GameSetup
{
    public static void Configure(World world, GameOptions? options = null)
    {
        options ??= new GameOptions();
        AutoInitialization.RunBeforeFirstScene(world);
        InterfaceSize.Apply(world);
        world.Scenes.Register(Content.BootScene.Index, Content.BootScene.Name, w => Content.BootScene.Build(w, () => InstallPlatform(w, options)));
        world.Scenes.Register(Boot.GameSceneIndex, Content.GameScene.Name, w => Content.GameScene.Build(w, options));
        world.Scenes.LoadSceneNow(Content.BootScene.Index);
    }

    /// <summary>
    /// Paints the game's pictures, makes its sounds and finds the classes made before the first scene on a worker
    /// thread, so that they are ready, or nearly, when the boot and the game scene ask; a host calls it first thing,
    /// before its window opens.
    /// </summary>
    public static void PrepareContent() => Task.Run(() =>
    {
        _ = AutoInitialization.Registry;
        _ = Content.GameArt.All;
        _ = Content.GameSounds.All;
    });

    private static void InstallPlatform(World world, GameOptions options)
    {
        var sdk = options.Sdk with { PlacementWords = Content.AdWords.ByPlacement };
        if (options.Ads is { } ads) QuilletSDK.Install(world, ads, sdk);
        else QuilletSDK.Install(world, sdk);
        // Before anything writes there: what writes a kill cut short left in the records' folders and beside the leaderboard.
        world.Storage.Files.DeleteLeftoverTemporaryFiles(Content.SaveRecords.Folder, Content.SaveRecords.FileNames);
        world.Storage.Files.DeleteLeftoverTemporaryFiles(formerTargets: [LocalGamesService.FileName]);
        var cloud = new FolderCloudSave(options.CloudFolder ?? FolderCloudSave.DefaultFolderFor(world.Storage.DataFolder), world.Log,
            () => world.Services.Get<LocalClock>().UnixMilliseconds, localCopyFolder: Path.Join(world.Storage.DataFolder, Content.SaveRecords.CloudCopyFolder), health: world.Storage.Health,
            writes: world.Saves);
        world.Services.Install<ICloudSave>(cloud);
        cloud.StartLoad(world);
        InstallServices(world);
    }

    private static void InstallServices(World world)
    {
        DateTime Now() => world.Services.Get<LocalClock>().Now;
        world.Services.Install<IGamesService>(new LocalGamesService(world.Log, Now, world.Storage.Files));
        world.Services.Install<IReviewService>(new DesktopReview(world.Log, Now, world.Storage.Preferences));
        world.Services.Install<IShareSheet>(new DesktopShareSheet(world.Log));
    }
}
