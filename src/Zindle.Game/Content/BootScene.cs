using QuilletTools.Core.Save;
using QuilletTools.RemoteConfigs;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>Builds the boot scene: the save owner with its records and catalogue, the remote tunables, the boot and the splash.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const int Index = 0;

    /// <param name="installPlatform">What the boot installs once the splash is shown, before it loads the records.</param>
    public static void Build(World world, Action? installPlatform = null)
    {
        var catalogue = SkinCatalogue.Build();
        world.Batch(() =>
        {
            var saves = world.Create("SaveMaster").AddComponent<SaveMaster>();
            saves._saves = SaveRecords.All();
            saves.SkinsSettings = catalogue;

            world.Create("SkinDataHolder").AddComponent<SkinDataHolder>().SkinSettings = catalogue;

            var remote = world.Create("RemoteConfigMaster");
            remote.AddComponent<RemoteConfigMaster>().initializeAtStart = true;
            remote.AddComponent<FileRemoteConfigBackend>();

            world.Create("Boot").AddComponent<Boot>().InstallPlatform = installPlatform;
            SplashContent.Boot(world);
        });
    }
}
