/*
 * Changes vsync and the frame-rate limit on the settings panel and reads back what the headless
 * host was given, since that is where both settings take effect. One test carries the change over
 * to a second boot from the same data folder, one walks through the list of limits by key and by
 * press, and one plants a stored number and checks the limit that results.
 */
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests;

/// <summary>Vsync and the frame-rate limit: set on the settings panel, handed to the host, kept for the next launch.</summary>
public class DisplaySettingsTests
{
    /// <summary>
    /// The cast holds only while the game runs on the headless host, whose VSync and FrameRateLimit
    /// the tests can read back.
    /// </summary>
    private static HeadlessServices Host(GameSceneFixture scene) => (HeadlessServices)scene.Host.World.Services.Get<IHostServices>();

    [Fact]
    public void Vsync_and_sixty_frames_a_second_until_the_player_changes_them_then_the_next_launch_keeps_the_change()
    {
        var folder = BootedGame.NewDataFolder();
        var first = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        Assert.Equal((true, 60), (Host(first).VSync, Host(first).FrameRateLimit));
        var panel = first.OpenSettings();
        Assert.Equal("60 FPS", panel._frameRateText!.Text);

        first.TapButton(MenuSteps.RowButton(panel._vsyncSetting!));
        first.TapButton(panel._frameRateButton!);
        Assert.Equal((false, 120), (Host(first).VSync, Host(first).FrameRateLimit));
        Assert.Equal("120 FPS", panel._frameRateText.Text);
        first.Host.Quit();

        var next = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        Assert.Equal((false, 120), (Host(next).VSync, Host(next).FrameRateLimit));
        // The host already has the stored values by now; opening the panel checks that its rows
        // show them too.
        var shown = next.OpenSettings();
        Assert.False(shown._vsyncSetting!.IsToggled);
        Assert.Equal("120 FPS", shown._frameRateText!.Text);
    }

    [Fact]
    public void The_limit_steps_through_its_choices_by_the_arrows_stopping_at_either_end_and_a_press_goes_round()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        scene.Host.World.UI.Focus(panel._frameRateButton);
        // Spends the first key, which only shows the focus ring, so that each key in the loop
        // counts as a step.
        scene.Press("Down");
        var seen = new List<string>();
        foreach (var key in (string[])["Right", "Right", "Right", "Right", "Right", "Left"])
        {
            scene.Press(key);
            seen.Add($"{panel._frameRateText!.Text}:{Host(scene).FrameRateLimit}");
        }
        // From 240 the first press reaches NO LIMIT and the second goes round to 30, where the
        // arrow had stopped at the end. Only the result of the second is recorded.
        scene.TapButton(panel._frameRateButton!);
        scene.TapButton(panel._frameRateButton!);
        seen.Add($"{panel._frameRateText!.Text}:{Host(scene).FrameRateLimit}");

        // Each entry pairs the row's text with the host's number, where 0 means no limit. The
        // repeated NO LIMIT is the fifth Right, which has nowhere further to go.
        Assert.Equal(["120 FPS:120", "144 FPS:144", "240 FPS:240", "NO LIMIT:0", "NO LIMIT:0", "240 FPS:240", "30 FPS:30"], seen);
    }

    /// <summary>
    /// 75 and -7 are not among the choices and give 60. -1 is the stored form of no limit, which
    /// the host receives as 0.
    /// </summary>
    [Theory]
    [InlineData(75, 60)]
    [InlineData(-7, 60)]
    [InlineData(-1, 0)]
    [InlineData(30, 30)]
    public void A_stored_limit_that_is_not_one_of_the_choices_reads_as_the_default(int stored, int limit)
    {
        var folder = BootedGame.NewDataFolder();
        var host = BootedGame.Start(folder);
        // Stored after the boot but before the main menu is reached, so the limit has to be read
        // from the preferences after this point.
        host.World.Storage.Preferences.SetInt(DisplaySettings.FrameRateLimitKey, stored);
        var scene = new GameSceneFixture(host).AtMainMenu();

        Assert.Equal(limit, Host(scene).FrameRateLimit);
    }
}
