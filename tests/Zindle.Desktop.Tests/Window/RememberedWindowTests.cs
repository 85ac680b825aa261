/*
 * Launches the game twice against one data folder, first with an explicit window size and then
 * without one, and compares the sizes of the two screenshots. The placement saved in that folder
 * is all that the launches are given in common.
 */
using Zindle.Desktop.Window;
using Zindle.Engine.Imaging;

namespace Zindle.Desktop.Tests.Window;

public class RememberedWindowTests
{
    [Fact]
    public void A_window_opened_at_a_given_size_opens_at_that_size_again_on_the_next_launch()
    {
        using var display = new VirtualDisplay();
        if (display.Name is null) throw new Xunit.Sdk.XunitException(display.Error ?? "no display");
        var folder = Path.Combine(Path.GetTempPath(), "zindle-window-size-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sizes = new List<(int, int)>();
            foreach (var args in new[] { ["--window", "800x600"], Array.Empty<string>() })
            {
                // The count of sizes so far names the files shot0.png and shot1.png, so the second
                // launch cannot pass on the first one's picture.
                var shot = Path.Combine(folder, $"shot{sizes.Count}.png");
                var result = GameProcess.Run([.. args, "--frames", "20", "--screenshot", shot, "--data-dir", folder], display.Name);
                Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
                var picture = PictureCodec.Decode(File.ReadAllBytes(shot))!;
                sizes.Add((picture.Width, picture.Height));
            }

            Assert.Equal([(800, 600), (800, 600)], sizes);
            // A missing placement becomes (0, 0, false), which fails the comparison instead of
            // throwing.
            Assert.Equal((800, 600, false), WindowPlacement.Load(folder, null) is { } p ? (p.Width, p.Height, p.FullScreen) : default);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
