/*
 * Starts the built program through GameProcess.Run and judges it by its exit status, its two
 * output streams and the files it leaves. Command lines and places it cannot use must give status
 * 2, and headless runs that can go ahead must give 0. The empty display argument overrides DISPLAY
 * for the child process, so a desktop machine's own display is not used. Tests that need files
 * work under a fresh GUID-named temporary path and clear it in a finally block, so they share no
 * state.
 */
namespace Zindle.Desktop.Tests.Window;

/// <summary>The built program's command line, run as a player would run it, with no display.</summary>
public class ProgramTests
{
    /// <summary>
    /// The cases cover a value that is not a number, an unknown option, --headless with nothing to
    /// say how long to run, --turns without --autoplay, and a seed too large for a 32-bit integer.
    /// </summary>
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
        // The complaint has to come first, before the usage text, so the player sees the reason at
        // the top.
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
        { ["--headless", "--autoplay", "--data-dir", "DIR", "--record", "DIR"], "--record DIR: that is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void A_place_the_game_cannot_use_exits_2_with_one_line_naming_it_and_why(string[] args, string expected)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "zindle-places-" + Guid.NewGuid().ToString("N"));
        // The file sits beside the scratch folder, not in it, so that the folder starts empty and
        // the check for leftovers below holds.
        var file = scratch + "-file";
        Directory.CreateDirectory(scratch);
        File.WriteAllText(file, "not a folder");
        try
        {
            // Used on the arguments and on the expected message alike, so "FILE/saves" becomes the
            // same real path in both and the program must name the place exactly as it was given.
            string Place(string a) => a.Replace("FILE", file).Replace("DIR", scratch);
            var result = GameProcess.Run(args.Select(Place), display: "");

            Assert.True(result.ExitCode == 2, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            // A single line on standard error rules out a stack trace or the usage text coming
            // along with the message.
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Zindle: " + Place(expected), line);
            Assert.Empty(result.Output);
            // Even where DIR is a usable data folder and another place is at fault, the program
            // must stop without leaving anything in it.
            Assert.Empty(Directory.GetFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
            File.Delete(file);
        }
    }

    /// <summary>
    /// Link points at an existing file and DanglingLink at a missing one; both must be refused with
    /// the same words.
    /// </summary>
    public enum Place { Pipe, Device, Link, DanglingLink }

    [Theory]
    [InlineData(Place.Pipe, "a pipe")]
    [InlineData(Place.Device, "a device")]
    [InlineData(Place.Link, "a symbolic link")]
    [InlineData(Place.DanglingLink, "a symbolic link")]
    public void A_screenshot_place_that_is_not_a_regular_file_exits_2_and_is_left_as_it_was(Place place, string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var scratch = Path.Combine(Path.GetTempPath(), "zindle-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        var shot = Path.Combine(scratch, "shot.png");
        // The link's target. Its text is compared at the end, which shows whether anything was
        // written through the link.
        var outside = Path.Combine(scratch, "outside.png");
        try
        {
            File.WriteAllText(outside, "the player's");
            // The null device, made here: as root the game once replaced the system's own.
            var made = place switch
            {
                Place.Pipe => Run("mkfifo", shot),
                Place.Device => Environment.UserName == "root" && Run("mknod", shot, "c", "1", "3"),
                Place.Link => File.CreateSymbolicLink(shot, outside) is not null,
                _ => File.CreateSymbolicLink(shot, outside + ".missing") is not null,
            };
            // Making a device needs root, and mkfifo or mknod can fail; without the special file
            // there is nothing to check.
            if (!made) return;
            // Taken before the run so that a pipe, device or link swapped for a regular file shows
            // up as a changed kind.
            var before = Engine.Storage.PathKinds.Of(shot);

            var result = GameProcess.Run(["--frames", "5", "--data-dir", Path.Combine(scratch, "data"), "--screenshot", shot], display: "");

            Assert.True(result.ExitCode == 2, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"Zindle: --screenshot {shot}: that is {what}, not a regular file, and is left as it is", line.TrimEnd('\r'));
            Assert.Equal(before, Engine.Storage.PathKinds.Of(shot));
            Assert.Equal("the player's", File.ReadAllText(outside));
            // Writing through the dangling link would have created its target.
            Assert.False(File.Exists(outside + ".missing"));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// True only for exit status 0. A program that is not installed makes Process.Start throw
    /// instead of giving false.
    /// </summary>
    private static bool Run(string program, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    [Fact]
    public void Headless_runs_its_frames_and_exits_0_without_a_display_leaving_only_the_games_files()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is not made beforehand, so the program has to create it itself.
            var result = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder], display: "");

            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Output}\n{result.Errors}");
            Assert.True(Directory.Exists(folder), "the data folder was not made");
            Assert.Empty(Directory.GetFiles(folder, ".zindle-write-check*"));
            Assert.Empty(Directory.GetFiles(folder, "*.partial", SearchOption.AllDirectories));
        }
        finally
        {
            // The folder may be absent if the run failed early; deleting it unchecked would throw
            // and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first pair is the stored balances, the second what the summary must show: coins at the
    /// top of int must not wrap round when more are earned, and -7 lives must show as 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 3, int.MaxValue, 3)]
    [InlineData(40, -7, 40, 0)]
    public void The_summary_gives_the_balances_at_the_end_within_zero_and_their_top(int coins, int lives, int shownCoins, int shownLives)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-balances-" + Guid.NewGuid().ToString("N"));
        // The run below gets no --cloud-dir, so this must match the default store, the data
        // folder's path with "-cloud" added.
        var cloud = folder + "-cloud";
        try
        {
            // The single balances an older build kept, which this one takes over.
            Directory.CreateDirectory(cloud);
            File.WriteAllText(Path.Combine(cloud, "int.Coins.json"), $"{{\"writtenAt\":1,\"value\":{coins}}}");
            File.WriteAllText(Path.Combine(cloud, "int.ExtraLives.json"), $"{{\"writtenAt\":1,\"value\":{lives}}}");

            var result = GameProcess.Run(["--headless", "--autoplay", "--turns", "3", "--seed", "3", "--data-dir", folder], display: "");

            Assert.Equal(0, result.ExitCode);
            var line = result.Output.Trim();
            // The pattern takes digits only, so a negative balance leaves the group empty and the
            // parse throws, failing the test.
            var earned = int.Parse(System.Text.RegularExpressions.Regex.Match(line, "coins=([0-9]+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Three turns may earn some coins, so 40 accepts 40 to 50. At int.MaxValue both ends
            // are that value, since adding 10 would overflow.
            Assert.InRange(earned, shownCoins, coins == int.MaxValue ? int.MaxValue : shownCoins + 10);
            Assert.EndsWith($" lives={shownLives}", line);
        }
        finally
        {
            foreach (var f in new[] { folder, cloud }) if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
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
            // A new run starts at score 1, so two turns end at 3, and "stopped" marks a run ended
            // by its turn limit instead of a loss. Balls, coins and lives are left open. On
            // Windows the split leaves a carriage return, which is trimmed.
            Assert.Matches("^turns=2 score=3 balls=[0-9]+ result=stopped coins=[0-9]+ lives=[0-9]+$", line.TrimEnd('\r'));
            // Info log lines must stay off standard error too, not just off the summary's stream.
            Assert.DoesNotContain("[info]", result.Errors);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // The default cloud store lies beside the data folder, so deleting the data folder
            // alone would leave it behind.
            if (Directory.Exists(folder + "-cloud")) Directory.Delete(folder + "-cloud", recursive: true);
        }
    }
}
