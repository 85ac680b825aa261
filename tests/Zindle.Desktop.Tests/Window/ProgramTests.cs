namespace Zindle.Desktop.Tests.Window;

/// <summary>The built program's command line, run as a player would run it, with no display.</summary>
public class ProgramTests
{
    [Theory]
    [InlineData("--frames", "soon")]
    [InlineData("--no-such-option")]
    [InlineData("--headless")]
    [InlineData("--headless", "--turns", "3")]
    [InlineData("--seed", "99999999999")]
    public void A_bad_command_line_exits_2_with_the_usage(params string[] args)
    {
        var result = GameProcess.Run(args, display: "");

        Assert.Equal(2, result.ExitCode);
        var lines = result.Errors.Split('\n');
        Assert.StartsWith("Zindle: ", lines[0]);
        Assert.Contains("Usage: Zindle [options]", result.Errors);
        Assert.Contains("--headless", result.Errors);
    }

    /// <summary>
    /// Places the game cannot use, in both modes: a file where a folder goes, a folder under a file, folders under
    /// /proc that cannot be made or written in, a folder where the screenshot goes. "FILE" stands for a file and
    /// "DIR" for a folder made for the test.
    /// </summary>
    public static TheoryData<string[], string> UnusablePlaces => new()
    {
        { ["--headless", "--frames", "5", "--data-dir", "FILE"], "--data-dir FILE: that is a file, not a folder" },
        { ["--frames", "5", "--data-dir", "FILE"], "--data-dir FILE: that is a file, not a folder" },
        { ["--headless", "--frames", "5", "--data-dir", "FILE/saves"], "--data-dir FILE/saves: the folder cannot be made" },
        { ["--frames", "5", "--data-dir", "/proc/zindle"], "--data-dir /proc/zindle: the folder cannot be made" },
        { ["--headless", "--frames", "5", "--data-dir", "/proc"], "--data-dir /proc: the folder cannot be written in (it takes no new files)" },
        { ["--headless", "--frames", "5", "--data-dir", "DIR", "--cloud-dir", "FILE"], "--cloud-dir FILE: that is a file, not a folder" },
        { ["--frames", "5", "--data-dir", "DIR", "--cloud-dir", "/proc/cloud"], "--cloud-dir /proc/cloud: the folder cannot be made" },
        { ["--frames", "5", "--data-dir", "DIR", "--screenshot", "DIR"], "--screenshot DIR: that is a folder, not a file" },
        { ["--frames", "5", "--data-dir", "DIR", "--screenshot", "/proc/shot.png"], "--screenshot /proc/shot.png (in /proc): the folder cannot be written in" },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void A_place_the_game_cannot_use_exits_2_with_one_line_naming_it_and_why(string[] args, string expected)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "zindle-places-" + Guid.NewGuid().ToString("N"));
        var file = scratch + "-file";
        Directory.CreateDirectory(scratch);
        File.WriteAllText(file, "not a folder");
        try
        {
            string Place(string a) => a.Replace("FILE", file).Replace("DIR", scratch);
            var result = GameProcess.Run(args.Select(Place), display: "");

            Assert.True(result.ExitCode == 2, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Zindle: " + Place(expected), line);
            Assert.Empty(result.Output);
            Assert.Empty(Directory.GetFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
            File.Delete(file);
        }
    }

    [Fact]
    public void Headless_runs_its_frames_and_exits_0_without_a_display_leaving_only_the_games_files()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder], display: "");

            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(Directory.Exists(folder), "the data folder was not made");
            Assert.Empty(Directory.GetFiles(folder, ".zindle-write-check*"));
            Assert.Empty(Directory.GetFiles(folder, "*.partial", SearchOption.AllDirectories));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_turns_run_prints_its_summary_and_nothing_else_on_standard_output()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-turns-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--headless", "--autoplay", "--turns", "2", "--seed", "3", "--data-dir", folder], display: "");

            Assert.Equal(0, result.ExitCode);
            var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Matches("^turns=2 score=3 balls=[0-9]+ result=stopped$", line.TrimEnd('\r'));
            Assert.DoesNotContain("[info]", result.Errors);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            if (Directory.Exists(folder + "-cloud")) Directory.Delete(folder + "-cloud", recursive: true);
        }
    }
}
