/*
 * Builds game worlds in this process through WorldSetup and checks that the options and platform
 * services reach them. GameFor and WindowGameFor each return a function that is applied to a
 * host's world; after that, the game advances only when the test steps the host. The first test
 * steps until the game scene is active, while the second inspects the registered services without
 * stepping.
 */
using System.Diagnostics;
using Zindle.Desktop.CommandLine;
using Zindle.Engine.Hosting;
using Zindle.Game;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Haptics;
using Zindle.Platform.Sdk;
using Zindle.Platform.Sharing;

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
        // Both cases set all three options together, so the false case also proves the defaults:
        // no ad-free flag, no bot and no explicit cloud folder.
        var options = new DesktopOptions { DataDir = data, NoAds = given, Autoplay = given, CloudDir = given ? elsewhere : null };
        var host = new HeadlessHost(new WorldOptions { DataFolder = data, Seed = 3, LogToConsole = false });

        WorldSetup.GameFor(options)(host.World);
        var clock = Stopwatch.StartNew();
        // The time limit ends the loop if the scene never comes up, and the scene assert below
        // then fails with the name of the one that was active.
        while (host.World.Scenes.Active.Name != Game.Content.GameScene.Name && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Yield();
        }

        Assert.Equal(Game.Content.GameScene.Name, host.World.Scenes.Active.Name);
        Assert.Equal(given, QuilletSDK.Current.IsAdFree);
        Assert.Equal(given, host.World.FindObjectOfType<AutoplayBot>() is not null);
        Assert.Equal(given, Directory.Exists(elsewhere));
        // The default cloud folder must appear exactly when no other was given, so an explicit
        // folder replaces it rather than adding to it.
        Assert.Equal(!given, Directory.Exists(FolderCloudSave.DefaultFolderFor(data)));
        host.World.Quit();
    }

    [Fact]
    public void The_window_gives_the_game_its_rumble_and_clipboard_and_without_a_window_they_do_nothing_harmful()
    {
        var data = Path.Combine(Path.GetTempPath(), "zindle-setup-" + Guid.NewGuid().ToString("N"));
        var headless = new HeadlessHost(new WorldOptions { DataFolder = data + "-headless", LogToConsole = false });
        WorldSetup.GameFor(new DesktopOptions { DataDir = data + "-headless" })(headless.World);
        Assert.IsType<NoClipboard>(headless.World.Services.Get<IClipboard>());
        headless.World.Quit();

        var windowed = new HeadlessHost(new WorldOptions { DataFolder = data, LogToConsole = false });
        WorldSetup.WindowGameFor(new DesktopOptions { DataDir = data })(windowed.World);
        var rumble = windowed.World.Services.Get<IHaptics>();
        var clipboard = windowed.World.Services.Get<IClipboard>();
        // The types are compared by name, along with their order in the pair: rumble first,
        // clipboard second.
        Assert.Equal(("GamepadRumble", "SdlClipboard"), (rumble.GetType().Name, clipboard.GetType().Name));
        // No SDL video or controller subsystem runs in this process: nothing to shake, no clipboard, no failure.
        Assert.False(rumble.Play(HapticsType.LightImpact));
        Assert.False(clipboard.TrySetText("57", out var problem));
        Assert.Equal(NoClipboard.Problem, problem);
        windowed.World.Quit();
    }
}
