/*
 * Checks one run of the window program from three sides: its exit and screenshot, the splash
 * picture, and the order of its startup log lines. xUnit builds one WindowRun for the class and
 * hands it to each test, so they examine the same result and must not alter it.
 */
namespace Zindle.Desktop.Tests.Window;

public class WindowTests(WindowRun run) : IClassFixture<WindowRun>
{
    private const int WindowWidth = 540, WindowHeight = 960;

    [Fact]
    public void The_window_runs_its_frames_quits_cleanly_and_writes_its_last_frame_as_png()
    {
        var result = run.Ran;

        // The status is checked first so that a crash is reported with its output rather than as a
        // missing picture.
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(run.Screenshot is not null, $"no readable PNG at {run.ScreenshotPath}\n{result.Output}\n{result.Errors}");
        Assert.Equal((WindowWidth, WindowHeight), (run.Screenshot.Width, run.Screenshot.Height));
        Assert.DoesNotContain("[error]", result.Output + result.Errors);
    }

    [Fact]
    public void The_splash_title_is_drawn_in_the_middle_third()
    {
        _ = run.Ran;
        var shot = run.Screenshot ?? throw new Xunit.Sdk.XunitException("no screenshot");

        Assert.True(FrameCheck.DistinctColours(shot) >= 3, "the frame is blank");
        // For a frame 960 pixels high this searches from row 320 to row 640.
        Assert.True(FrameCheck.BrightPixels(shot, fromY: shot.Height / 3, toY: 2 * shot.Height / 3) >= 100, "no bright title in the middle third");
    }

    [Fact]
    public void The_window_shows_a_frame_first_then_the_splash_then_the_menu_each_noted_once_from_the_launch()
    {
        _ = run.Ran;
        // Finds the line, insists that it occurs once, and parses the text after it up to the next
        // space as seconds. The invariant culture keeps the decimal point readable under any
        // locale.
        double At(string line)
        {
            var at = run.Log.IndexOf(line, StringComparison.Ordinal);
            Assert.True(at >= 0 && run.Log.IndexOf(line, at + 1, StringComparison.Ordinal) < 0, $"'{line}' is not in the log once:\n{run.Log}");
            var seconds = run.Log[(at + line.Length)..].Split(' ')[0];
            return double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture);
        }

        var first = At(Zindle.Desktop.Window.StartupClock.FirstFrameLine);
        var splash = At(Zindle.Desktop.Window.StartupClock.SplashLine);
        var menu = At(Zindle.Desktop.Window.StartupClock.MenuLine);
        // Equal times pass, since neighbouring stages may be logged with the same figure; only the
        // first must be above zero.
        Assert.True(0 < first && first <= splash && splash <= menu, $"first frame {first} s, splash {splash} s, menu {menu} s");
    }
}
