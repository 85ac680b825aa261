using System.Diagnostics;
using System.Text.Json;
using Zindle.Desktop.Tests.Window;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Game;

namespace Zindle.Desktop.Tests.Snapshot;

/// <summary>
/// The built program, killed (SIGKILL) at moments drawn from a fixed seed while it autoplays: every file it
/// leaves reads whole, and a fresh start on a copy of its folder resumes exactly the snapshot on disk.
/// The moments are fractions of the run's own length on this machine, so fast and slow machines both kill
/// mid-run. It runs alone, so the load of other tests cannot change a run's length between its rehearsal and its kill.
/// </summary>
[Collection(nameof(KillResumeTests))]
public class KillResumeTests
{
    private const int Kills = 20;

    [Fact]
    public void Killed_at_random_moments_the_run_resumes_the_snapshot_on_disk()
    {
        var folder = NewFolder();
        var moments = new Random(2024);
        var kills = 0;
        for (var attempt = 0; kills < Kills && attempt < Kills * 3; attempt++)
        {
            var seed = attempt + 1;
            var (boot, whole) = Rehearse(folder, seed);
            // Between a tenth and nine tenths of the play, so a kill run a little quicker than its rehearsal is still running.
            var moment = boot + (whole - boot) * (0.1 + 0.8 * moments.NextDouble());
            if (RunAndKill(folder, seed, moment)) kills++;
            AssertEveryFileReadsWhole(folder);
            AssertResumesSnapshot(folder);
        }
        Assert.Equal(Kills, kills);
    }

    [Fact]
    public void Autoplay_with_turns_continues_the_saved_run_when_started_again()
    {
        var folder = NewFolder();
        string[] args = ["--headless", "--autoplay", "--turns", "3", "--data-dir", folder, "--seed", "5"];

        var first = GameProcess.Run(args);
        var second = GameProcess.Run(args);

        Assert.Contains("turns=3 score=4 ", first.Output);
        Assert.Contains("turns=3 score=7 ", second.Output);
    }

    private static string[] Autoplay(string folder, int seed) =>
        ["--headless", "--autoplay", "--data-dir", folder, "--cloud-dir", folder + "-cloud", "--seed", seed.ToString()];

    /// <summary>
    /// How long the program takes on this machine to boot, and to play from the folder's saved state with this
    /// seed to the loss, both timed from its start on a copy of the folder and its cloud store.
    /// </summary>
    private static (TimeSpan Boot, TimeSpan Whole) Rehearse(string folder, int seed)
    {
        var copy = NewFolder();
        CopyFolder(folder, copy);
        CopyFolder(folder + "-cloud", copy + "-cloud");
        var whole = Timed(Autoplay(copy, seed));
        var boot = Timed(["--headless", "--frames", "1", "--data-dir", copy, "--cloud-dir", copy + "-cloud"]);
        Directory.Delete(copy, recursive: true);
        if (Directory.Exists(copy + "-cloud")) Directory.Delete(copy + "-cloud", recursive: true);
        return (boot, whole);
    }

    private static TimeSpan Timed(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var run = GameProcess.Run(args);
        Assert.Equal(0, run.ExitCode);
        return clock.Elapsed;
    }

    /// <summary>True when the program was still running when it was killed.</summary>
    private static bool RunAndKill(string folder, int seed, TimeSpan after)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zindle.dll"));
        foreach (var arg in Autoplay(folder, seed)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (process.WaitForExit(after)) return false;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return true;
    }

    private static void AssertEveryFileReadsWhole(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".json", StringComparison.Ordinal) || name.EndsWith(".save", StringComparison.Ordinal))
                using (JsonDocument.Parse(File.ReadAllText(file))) { }
            Assert.DoesNotContain(".unreadable-", name);
            Assert.DoesNotContain(".corrupt-", name);
        }
    }

    private static void AssertResumesSnapshot(string folder)
    {
        var copy = NewFolder();
        CopyFolder(folder, copy);
        var saved = SavedSnapshot.Read(Path.Combine(copy, "preferences.json"));

        var host = new HeadlessHost(new WorldOptions { DataFolder = copy, Seed = 3, LogToConsole = false });
        WorldSetup.GameFor(new Zindle.Desktop.CommandLine.DesktopOptions { DataDir = copy })(host.World);
        var clock = Stopwatch.StartNew();
        while (SimpleUISwitcher.Instance?.CurrentActiveScreen != MainMenuScreen.ScreenName && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Yield();
        }
        GameManager.Instance!.StartGamePlay();
        host.Step(2);

        var shown = SavedSnapshot.Of(GameManager.Instance!, BallsLogicHandler.Instance!, RowLogicHandler.Instance!);
        var expected = saved.Restorable ? saved : SavedSnapshot.NewRun;
        if (saved.Restorable) Assert.Equal(expected, shown);
        else Assert.Equal((1, 1), (shown.Score, shown.Balls));
        Assert.DoesNotContain(host.LogLines, e => e.Level == LogLevel.Error || e.Message.Contains("unreadable", StringComparison.Ordinal));
        // What a write cut short by the kill left behind is gone once the game has started again.
        Assert.Empty(Directory.GetFiles(copy, "*.partial", SearchOption.AllDirectories));
        host.World.Quit();
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}

[CollectionDefinition(nameof(KillResumeTests), DisableParallelization = true)]
public sealed class KillResumeCollection;
