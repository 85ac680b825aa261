/*
 * Boots a headless game on a new data folder and steps it frame by frame to check what the early
 * frames draw and log. Two tests step straight from the launch, so their steps are the first
 * frames a player would see. The last one goes on to the game scene first, then compares the
 * screen the switcher holds before and after an input.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Game.Tests;

/// <summary>The splash at start-up: on screen from the first frame, and a click or a key skips it.</summary>
public class SplashTests
{
    private static IEnumerable<string> DrawnTexts(Zindle.Engine.Hosting.HeadlessHost host)
    {
        for (var i = 0; i < host.Drawn.Count; i++)
            if (host.Drawn[i] is { Kind: DrawKind.Text, Text: { } text }) yield return text.PlainText;
    }

    [Fact]
    public void The_first_frame_of_a_launch_shows_the_splash_on_its_background()
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        host.Step();

        Assert.Contains("Zindle", DrawnTexts(host));
        Assert.Equal(Zindle.Game.Content.Palette.Background, host.Drawn.ClearColor);
    }

    [Fact]
    public void The_splash_is_shown_before_the_boot_installs_the_services_and_reads_the_records()
    {
        // The number of steps matters here: after one frame the boot must have logged nothing, and
        // the second frame, stepped further down, is where its log lines and the folder save
        // appear.
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        host.Step();

        Assert.Contains("Zindle", DrawnTexts(host));
        Assert.DoesNotContain(host.LogLines, e => e.Message.StartsWith("[Boot]", StringComparison.Ordinal) || e.Message.StartsWith("SDK installed", StringComparison.Ordinal));
        Assert.IsNotType<Zindle.Platform.CloudSave.FolderCloudSave>(host.World.Services.Get<Zindle.Platform.CloudSave.ICloudSave>());

        host.Step();
        Assert.Contains(host.LogLines, e => e.Message.StartsWith("SDK installed", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, e => e.Message.StartsWith("[Boot] Coins before the cloud load", StringComparison.Ordinal));
        Assert.IsType<Zindle.Platform.CloudSave.FolderCloudSave>(host.World.Services.Get<Zindle.Platform.CloudSave.ICloudSave>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_or_a_key_on_the_splash_brings_the_main_menu_at_once(bool key)
    {
        var host = BootedGame.Start(BootedGame.NewDataFolder());
        BootedGame.ToGameScene(host);
        // Raised to a minute so that the splash cannot run out during the ten frames stepped next;
        // the menu seen afterwards can then only come from the input.
        GameManager.Instance!.SplashMinimumSeconds = 60f;
        host.Step(10);
        Assert.Equal(SplashScreen.ScreenName, SimpleUISwitcher.Instance!.CurrentActiveScreen);

        if (key) host.KeyPress("Space");
        else host.Tap(new System.Numerics.Vector2(host.World.Screen.Width / 2f, host.World.Screen.Height / 2f));
        host.Step();

        Assert.Equal(MainMenuScreen.ScreenName, SimpleUISwitcher.Instance.CurrentActiveScreen);
    }
}
