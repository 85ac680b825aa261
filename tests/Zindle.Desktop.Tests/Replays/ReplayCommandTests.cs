/*
 * Starts the game as a separate process for each run and judges it by its exit status, its output
 * and the files it leaves. NewFolder gives a run a data folder of its own, so no saved state
 * passes between runs unless a test hands over a file. Play is for runs that must succeed; tests
 * that expect a refusal call GameProcess.Run directly, since Play fails on any status but 0.
 */
using Zindle.Desktop.Tests.Window;

namespace Zindle.Desktop.Tests.Replays;

/// <summary>
/// Replays and the daily challenge through the built program, headless: a run recorded in one process plays to the same
/// summary line in another on another data folder, and a file that cannot be played is one line and status 2
/// (tests/play/run replays does a hundred seeds).
/// </summary>
public class ReplayCommandTests
{
    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-replay-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static ProgramRun Play(params string[] args)
    {
        var run = GameProcess.Run(args, display: "");
        // The message carries both output streams, because the exit status alone would not show
        // why the other process stopped.
        Assert.True(run.ExitCode == 0, $"exit status {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return run;
    }

    [Theory]
    [InlineData("3", "random")]
    [InlineData("8", "smart")]
    public void A_recorded_run_replays_to_the_same_summary_line_and_leaves_the_other_folder_as_it_was(string seed, string bot)
    {
        var recording = NewFolder();
        var watching = NewFolder();
        var file = Path.Join(recording, "run.replay");

        var recorded = Play("--data-dir", recording, "--seed", seed, "--headless", "--autoplay", "--bot", bot, "--turns", "8", "--record", file);
        var replayed = Play("--data-dir", watching, "--headless", "--replay", file);

        // The summary's form is pinned before the two outputs are compared, so two empty or broken
        // outputs cannot pass as equal.
        Assert.Matches("^turns=8 score=9 balls=[0-9]+ result=stopped coins=[0-9]+ lives=0$", recorded.Output.Trim());
        Assert.Equal(recorded.Output, replayed.Output);
        // A preferences file here would mean that watching a replay had changed the watcher's
        // saved game.
        Assert.Equal(["zindle.lock", "zindle.log"], Directory.GetFileSystemEntries(watching).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// An empty text stands for a file that is never written. The last message names the running
    /// version as 1.0.0, so this case has to change when the version does.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "", "there is no such file" },
        { "not a replay at all", "it is not a replay (not a JSON object)" },
        { """{"zindleReplay":1,"game":"0.0.1","seed":1,"frameSeconds":0.016666668,"coins":0,"lives":0,"turns":[]}""",
            "it was recorded by Zindle 0.0.1, and this is 1.0.0, which may play it differently" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_cannot_be_played_exits_2_with_one_line_saying_why(string text, string why)
    {
        var folder = NewFolder();
        var file = Path.Join(folder, "run.replay");
        if (text.Length > 0) File.WriteAllText(file, text);

        var run = GameProcess.Run(["--data-dir", folder, "--headless", "--replay", file], display: "");

        Assert.Equal(2, run.ExitCode);
        // Single fails on a second line, so an added stack trace or warning would be caught.
        Assert.Equal($"Zindle: --replay {file}: cannot be played: {why}", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(run.Output);
    }

    [Fact]
    public void The_same_day_in_two_fresh_folders_leaves_the_same_preferences_and_a_day_to_come_is_refused()
    {
        // A day well in the past stays playable even if midnight passes during the test. The
        // invariant culture keeps the Gregorian calendar whatever the machine's settings.
        var day = DateTime.Today.AddDays(-2).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Plays five turns of the given day in a fresh folder and returns the saved preferences as
        // text. The seed is 4 each time, so only the date can explain a difference.
        string Preferences(string date)
        {
            var folder = NewFolder();
            Play("--data-dir", folder, "--daily", date, "--seed", "4", "--headless", "--autoplay", "--turns", "5");
            return File.ReadAllText(Path.Join(folder, "preferences.json"));
        }

        var first = Preferences(day);
        Assert.Equal(first, Preferences(day));
        // Another day must leave something different; otherwise the equality above would also hold
        // if the date were ignored.
        Assert.NotEqual(first, Preferences(DateTime.Today.AddDays(-3).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));

        // The date is well formed, so it is refused for lying in the future, with the same status
        // 2 as an unplayable file.
        var future = GameProcess.Run(["--data-dir", NewFolder(), "--daily", "2999-01-01", "--headless", "--autoplay"], display: "");
        Assert.Equal(2, future.ExitCode);
        Assert.Equal("Zindle: --daily 2999-01-01: that day has not come yet", future.Errors.Trim());
    }
}
