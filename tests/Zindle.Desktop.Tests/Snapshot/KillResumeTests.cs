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
/// It plays the game in this process too, whose single instances are class-wide, so it runs alone.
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
            if (RunAndKill(folder, seed: attempt + 1, afterMilliseconds: moments.Next(150, 1200))) kills++;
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

    /// <summary>True when the program was still running when it was killed.</summary>
    private static bool RunAndKill(string folder, int seed, int afterMilliseconds)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zindle.dll"));
        foreach (var arg in new[] { "--headless", "--autoplay", "--data-dir", folder, "--seed", seed.ToString() }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (process.WaitForExit(afterMilliseconds)) return false;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return true;
    }

    private static void AssertEveryFileReadsWhole(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name == "preferences.json" || name.EndsWith(".save", StringComparison.Ordinal))
                using (JsonDocument.Parse(File.ReadAllText(file))) { }
            Assert.DoesNotContain(".unreadable-", name);
            Assert.DoesNotContain(".corrupt-", name);
        }
    }

    private static void AssertResumesSnapshot(string folder)
    {
        var copy = NewFolder();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var saved = SavedSnapshot.Read(Path.Combine(copy, "preferences.json"));

        var host = new HeadlessHost(new WorldOptions { DataFolder = copy, Seed = 3, LogToConsole = false });
        WorldSetup.GameFor(new Zindle.Desktop.CommandLine.DesktopOptions { DataDir = copy })(host.World);
        var clock = Stopwatch.StartNew();
        while (SimpleUISwitcher.Instance?.CurrentActiveScreen != SimpleUISwitcher.MainMenu && clock.Elapsed < TimeSpan.FromSeconds(20))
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
        host.World.Quit();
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
