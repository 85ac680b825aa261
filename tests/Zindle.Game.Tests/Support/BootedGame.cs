using System.Diagnostics;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>Starts the game as the program does, through the boot scene, on a data folder a test may reuse.</summary>
internal static class BootedGame
{
    /// <summary>Longest the cloud store's background read may take before the boot counts as hung.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    /// <param name="ads">Ads the test decides; null for the SDK's own desktop ads.</param>
    public static HeadlessHost Start(string dataFolder, int seed = 7, bool autoplay = false, string? cloudDir = null,
        Zindle.Platform.Sdk.IAdvertisement? ads = null)
    {
        var host = new HeadlessHost(new WorldOptions { DataFolder = dataFolder, Seed = seed, LogToConsole = false });
        host.Setup = world => GameSetup.Configure(world, new GameOptions { CloudFolder = cloudDir, Autoplay = autoplay, Ads = ads });
        host.Setup(host.World);
        return host;
    }

    /// <summary>Steps frames until the game scene has replaced the boot scene.</summary>
    public static void ToGameScene(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        while (host.World.Scenes.Active.Name != GameScene.Name)
        {
            Assert.True(clock.Elapsed < HangLimit, "the boot never reached the game scene");
            host.Step();
            // The cloud store is read on a background task; give it the processor.
            if (host.World.Scenes.Active.Name != GameScene.Name) Thread.Yield();
        }
    }

    public static string NewDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
