using System.Diagnostics;
using Zindle.Desktop.CommandLine;
using Zindle.Engine.Hosting;
using Zindle.Game;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Desktop.Tests;

public class WorldSetupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_command_lines_ad_free_autoplay_and_cloud_folder_reach_the_game_it_starts(bool given)
    {
        var data = Path.Combine(Path.GetTempPath(), "zindle-setup-" + Guid.NewGuid().ToString("N"));
        var elsewhere = data + "-elsewhere";
        var options = new DesktopOptions { DataDir = data, NoAds = given, Autoplay = given, CloudDir = given ? elsewhere : null };
        var host = new HeadlessHost(new WorldOptions { DataFolder = data, Seed = 3, LogToConsole = false });

        WorldSetup.GameFor(options)(host.World);
        var clock = Stopwatch.StartNew();
        while (host.World.Scenes.Active.Name != Game.Content.GameScene.Name && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Yield();
        }

        Assert.Equal(Game.Content.GameScene.Name, host.World.Scenes.Active.Name);
        Assert.Equal(given, QuilletSDK.Current.IsAdFree);
        Assert.Equal(given, host.World.FindObjectOfType<AutoplayBot>() is not null);
        Assert.Equal(given, Directory.Exists(elsewhere));
        Assert.Equal(!given, Directory.Exists(FolderCloudSave.DefaultFolderFor(data)));
        host.World.Quit();
    }
}
