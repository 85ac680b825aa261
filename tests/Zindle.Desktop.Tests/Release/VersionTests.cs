/*
 * Follows the version number from Directory.Build.props to the places that show it: GameVersion,
 * the desktop services, the --version output, the first log line and the saved preferences. The
 * first test reads it in this process, the second starts the built program.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zindle.Desktop.Tests.Window;

namespace Zindle.Desktop.Tests.Release;

public class VersionTests
{
    [Fact]
    public void The_game_shows_the_one_version_the_build_sets()
    {
        // Single throws unless exactly one Version element exists, so a second one cannot go
        // unnoticed.
        var set = XDocument.Load(Repository.PathOf("Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", set);
        Assert.Equal(set, GameVersion.Text);
        Assert.Equal(set, new Desktop.Window.DesktopServices().AppVersion);
    }

    [Fact]
    public void Version_prints_the_version_alone_and_the_log_opens_with_it()
    {
        var printed = GameProcess.Run(["--version"], display: "");
        // Comparing the three together also requires that nothing is written to the error output.
        Assert.Equal((0, $"Zindle {GameVersion.Text}", ""), (printed.ExitCode, printed.Output.TrimEnd(), printed.Errors));

        var folder = Path.Combine(Path.GetTempPath(), "zindle-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder], display: "");
            Assert.Equal(0, run.ExitCode);
            // The first line is the one that counts: anything logged before the version fails the
            // match.
            var first = File.ReadLines(Path.Combine(folder, "zindle.log")).First();
            Assert.Matches($@"^\S+ \[info\] Zindle {Regex.Escape(GameVersion.Text)} starting on .+ \(.+, \.NET \d+", first);
            // The game's own record of the version it last ran as, which tells it when it was updated.
            using var preferences = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "preferences.json")));
            Assert.Equal(GameVersion.Text, preferences.RootElement.GetProperty("strings").GetProperty("AppVersion").GetString());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // This folder lies beside the data folder, not in it, so the delete above does not
            // reach it.
            if (Directory.Exists(folder + "-cloud")) Directory.Delete(folder + "-cloud", recursive: true);
        }
    }
}
