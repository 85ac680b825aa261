using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Platform;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// Registers the game's scenes with a fresh world (the boot scene first, then the game scene), puts the
/// cloud-save plugin in place and starts its load, and loads the boot scene. Both hosts call this.
/// </summary>
public static class GameSetup
{
    /// <param name="cloudDir">The cloud store's folder; null for the folder beside the data folder.</param>
    /// <param name="ads">Ads of the caller's choosing (a test's scripted ones); null for the SDK's own.</param>
    public static void Configure(World world, string? cloudDir = null, IAdvertisement? ads = null)
    {
        AutoInitialization.RunBeforeFirstScene(world);
        if (ads is null) QuilletSDK.Install(world);
        else QuilletSDK.Install(world, ads);
        var cloud = new FolderCloudSave(cloudDir ?? FolderCloudSave.DefaultFolderFor(world.Storage.DataFolder), world.Log);
        PlatformServices.Install(world, cloud);
        cloud.StartLoad(world);
        world.Scenes.Register(Content.BootScene.Index, Content.BootScene.Name, Content.BootScene.Build);
        world.Scenes.Register(Boot.GameSceneIndex, Content.GameScene.Name, Content.GameScene.Build);
        world.Scenes.LoadSceneNow(Content.BootScene.Index);
    }
}
