using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Zindle.Desktop.Tests.Window;

namespace Zindle.Desktop.Tests.Snapshot;

/// <summary>
/// Two programs on one data folder at once: the second says in one line that the folder is in use and stops with
/// its own status, touching nothing, so everything the first saves is kept; a killed program's lock never holds
/// the next start. Runs alone, so the first program is surely still playing when the second starts.
/// </summary>
[Collection(nameof(TwoGamesOnOneFolderTests))]
public class TwoGamesOnOneFolderTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_stops_at_once_and_the_first_keeps_all_it_saves()
    {
        var folder = NewFolder();
        for (var attempt = 0; ; attempt++)
        {
            // Playing to the loss takes a while; the second program is started as soon as the first holds the folder.
            using var first = Start(["--headless", "--autoplay", "--data-dir", folder, "--cloud-dir", folder + "-cloud", "--seed", "5"], out var firstOutput);
            WaitUntilLogged(folder, first);
            var second = GameProcess.Run(["--headless", "--autoplay", "--turns", "3", "--data-dir", folder, "--cloud-dir", folder + "-cloud", "--seed", "6"]);
            var overlapped = !first.HasExited;
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first game did not finish");
            first.WaitForExit();
            if (!overlapped && attempt < 3) continue;
            Assert.True(overlapped, "the first game ended before the second started");

            Assert.Equal(Program.DataFolderInUse, second.ExitCode);
            var said = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("is in use by another running game", said);
            Assert.Equal("", second.Output);

            Assert.Equal(0, first.ExitCode);
            var summary = firstOutput.ToString().Trim().Split('\n')[^1];
            Assert.Contains("result=lost", summary);
            var score = int.Parse(summary.Split(' ').Single(p => p.StartsWith("score=", StringComparison.Ordinal))[6..]);
            using var player = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Saves", "PlayerSave.save")));
            Assert.Equal((1, score), (player.RootElement.GetProperty("Runs").GetInt32(), player.RootElement.GetProperty("HighScore").GetInt32()));
            using var best = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder + "-cloud", "int.HighScore.json")));
            Assert.Equal(score, best.RootElement.GetProperty("value").GetInt32());
            return;
        }
    }

    [Fact]
    public void A_killed_games_lock_never_holds_the_next_start()
    {
        var folder = NewFolder();
        using (var killed = Start(["--headless", "--autoplay", "--data-dir", folder, "--cloud-dir", folder + "-cloud"], out _))
        {
            WaitUntilLogged(folder, killed);
            killed.Kill(entireProcessTree: true);
            killed.WaitForExit();
        }

        var next = GameProcess.Run(["--headless", "--autoplay", "--turns", "1", "--data-dir", folder, "--cloud-dir", folder + "-cloud"]);

        Assert.True(next.ExitCode == 0, next.Errors);
        Assert.Contains("turns=1 ", next.Output);
    }

    private static Process Start(string[] args, out StringBuilder output)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zindle.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var lines = output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The game takes the folder's lock before it makes its world, so a first log line means the lock is held.</summary>
    private static void WaitUntilLogged(string folder, Process game)
    {
        var log = Path.Combine(folder, "zindle.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && new FileInfo(log).Length > 0))
        {
            Assert.False(game.HasExited, "the game ended before it logged");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the game never logged");
            Thread.Sleep(5);
        }
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-two-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}

[CollectionDefinition(nameof(TwoGamesOnOneFolderTests), DisableParallelization = true)]
public sealed class TwoGamesOnOneFolderCollection;
