/*
 * Runs the real program in a child process and judges it by its exit status, error output, log
 * file and screenshot. One test gives it an empty display name and expects failure; the other
 * gives it a virtual display and a window request too large for the screen, and expects a smaller
 * window. Each test works in its own temporary data folder and removes it afterwards.
 */
using Zindle.Desktop.Window;
using Zindle.Engine.Imaging;

namespace Zindle.Desktop.Tests.Window;

/// <summary>The window program started where it cannot open, or asked for more than the screen holds.</summary>
public class WindowStartTests
{
    [Fact]
    public void With_no_display_the_window_says_so_in_one_line_logs_the_cause_and_exits_1()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--frames", "5", "--data-dir", folder], display: "");

            Assert.Equal(1, result.ExitCode);
            // Native libraries may write to the error stream too, so only lines that begin with
            // the program's name are counted.
            var ours = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("Zindle", StringComparison.Ordinal));
            Assert.Equal("Zindle: " + WindowStart.NoDisplay, Assert.Single(ours).TrimEnd('\r'));
            var log = File.ReadAllText(Path.Combine(folder, "zindle.log"));
            Assert.Contains("The window could not open: " + WindowStart.NoDisplay, log);
            // The underlying SDL cause is looked for in the log, while the user's line carries
            // just the short message.
            Assert.Contains("SDL could not start its video", log);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The square request stays square. Scaling 16384x300 to a width of 1280 would leave a height
    /// of about 23, so the second row shows the height held at 200 instead.
    /// </summary>
    [Theory]
    [InlineData("16384x16384", 984, 984)]
    [InlineData("16384x300", 1280, 200)]
    public void A_window_larger_than_the_screen_opens_fitted_to_it_with_one_warning(string asked, int width, int height)
    {
        using var display = new VirtualDisplay();
        if (display.Name is null) throw new Xunit.Sdk.XunitException(display.Error ?? "no display");
        var folder = Path.Combine(Path.GetTempPath(), "zindle-big-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var result = GameProcess.Run(["--window", asked, "--frames", "10", "--screenshot", shot, "--data-dir", folder], display.Name);

            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
            // Single fails on no match as well as on two, so a repeated warning fails the test.
            var warning = Assert.Single(result.Errors.Split('\n'), l => l.Contains("--window", StringComparison.Ordinal));
            Assert.Contains($"--window {asked} is larger than the screen's 1280x1024; the window opens at {width}x{height}.", warning);
            var picture = PictureCodec.Decode(File.ReadAllBytes(shot))!;
            Assert.Equal((width, height), (picture.Width, picture.Height));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
