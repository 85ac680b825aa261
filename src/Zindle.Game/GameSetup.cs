using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// Registers the game's scenes with a fresh world (the boot scene first, then the game scene), installs the
/// platform's services in it (the SDK, and the cloud-save plugin, whose load it starts), and loads the boot
/// scene. Both hosts call this; the options reach only the set-up and the scenes it builds.
/// </summary>
public static class GameSetup
{
    public static void Configure(World world, GameOptions? options = null)
    {
        options ??= new GameOptions();
        AutoInitialization.RunBeforeFirstScene(world);
        if (options.Ads is { } ads) QuilletSDK.Install(world, ads, options.Sdk);
        else QuilletSDK.Install(world, options.Sdk);
        // Before anything writes there: what writes a kill cut short left in the records' folders.
        world.Storage.Files.DeleteLeftoverTemporaryFiles(Content.SaveRecords.Folder);
        var cloud = new FolderCloudSave(options.CloudFolder ?? FolderCloudSave.DefaultFolderFor(world.Storage.DataFolder), world.Log,
            localCopyFolder: Path.Join(world.Storage.DataFolder, Content.SaveRecords.CloudCopyFolder), health: world.Storage.Health);
        world.Services.Install<ICloudSave>(cloud);
        cloud.StartLoad(world);
        world.Scenes.Register(Content.BootScene.Index, Content.BootScene.Name, Content.BootScene.Build);
        world.Scenes.Register(Boot.GameSceneIndex, Content.GameScene.Name, w => Content.GameScene.Build(w, options));
        world.Scenes.LoadSceneNow(Content.BootScene.Index);
    }
}
