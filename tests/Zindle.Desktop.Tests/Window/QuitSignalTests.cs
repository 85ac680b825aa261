/*
 * Starts the built game in autoplay on a virtual display, sends it a real TERM or INT through the
 * kill command, and checks the exit status, the saved snapshot and a second, headless launch. All
 * stages share one temporary data folder, which is how the second launch finds the run that the
 * first one left. The signal goes out only after the preferences file shows a restorable run with
 * a score of at least 2.
 */
using System.Diagnostics;
using Zindle.Desktop.Tests.Snapshot;

namespace Zindle.Desktop.Tests.Window;

/// <summary>The window asked to stop by the system mid-run ends as its close box ends it: the run saved, status 0.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_during_a_run_exits_0_and_the_next_start_resumes_the_run(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var display = new VirtualDisplay();
        if (display.Name is null) throw new Xunit.Sdk.XunitException(display.Error ?? "no display");
        var folder = Path.Combine(Path.GetTempPath(), "zindle-signal-" + Guid.NewGuid().ToString("N"));
        var preferences = Path.Combine(folder, "preferences.json");
        try
        {
            var start = new ProcessStartInfo(GameProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "Zindle.dll"), "--autoplay", "--seed", "4", "--data-dir", folder])
                start.ArgumentList.Add(arg);
            start.Environment["DISPLAY"] = display.Name;
            using var game = Process.Start(start)!;
            // The handlers discard the text, but both pipes still have to be drained: a child that
            // fills a redirected pipe blocks on its next write.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            // Stops on progress, on a minute gone or on an early exit; the two asserts below tell
            // these apart.
            while (SafeRead(preferences) is not { Restorable: true, Score: >= 2 } && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                Thread.Sleep(100);
            Assert.False(game.HasExited, "the game ended before it was signalled");
            Assert.True(SafeRead(preferences) is { Restorable: true, Score: >= 2 }, "no turn was played within a minute");

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on the signal");

            Assert.Equal(0, game.ExitCode);
            var saved = SavedSnapshot.Read(preferences);
            Assert.True(saved.Restorable);
            var next = GameProcess.Run(["--headless", "--autoplay", "--turns", "1", "--data-dir", folder, "--seed", "4"]);
            // One more turn must add one point to the saved score, so a save at 2 expects "turns=1
            // score=3 ". The trailing space keeps 3 from matching 30.
            Assert.Contains($"turns=1 score={saved.Score + 1} ", next.Output);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // This folder lies beside the data folder, so the recursive delete above does not
            // reach it.
            if (Directory.Exists(folder + "-cloud")) Directory.Delete(folder + "-cloud", recursive: true);
        }
    }

    /// <summary>The snapshot on disk, or null while the file is being replaced.</summary>
    private static SavedSnapshot? SafeRead(string file)
    {
        try { return SavedSnapshot.Read(file); }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException) { return null; }
    }
}
