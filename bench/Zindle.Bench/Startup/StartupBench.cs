using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zindle.Bench.Startup;

/// <summary>
/// The start-up benchmark: the built game and a bare MonoGame window (<see cref="BareWindow"/>) launched in turn, each
/// a fresh process, the game on a fresh data folder. The game writes to its log when its first frame was shown and
/// when the main menu first took input, both from the launch of its process; the bare window says when its first frame
/// was shown. Needs a display (Xvfb will do).
/// </summary>
internal static partial class StartupBench
{
    private const int Width = 540, Height = 960;
    private const double FirstFrameTargetRatio = 1.5;
    private const double MenuTargetSeconds = 0.6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Run(bool quick)
    {
        var launches = quick ? 3 : 10;
        Console.WriteLine($"The game (its first frame, the splash drawn, the main menu taking input) and a bare MonoGame window (its");
        Console.WriteLine($"first frame), each launched {launches} times in turn at {Width}x{Height}, the game on one data folder as a player's;");
        Console.WriteLine("seconds from the launch of the process.");
        Console.WriteLine();
        Console.WriteLine($"{"launch",6} {"bare first frame",17} {"game first frame",17} {"game splash",12} {"game menu",10}");
        var bare = new List<double>();
        var first = new List<double>();
        var splash = new List<double>();
        var menu = new List<double>();
        // One data folder for every launch, as a player's: a first launch, not measured, makes it.
        var folder = Path.Combine(Path.GetTempPath(), "zindle-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (LaunchGame(folder) is null) return 1;
            for (var i = 0; i < launches; i++)
            {
                if (LaunchBare() is not { } b || LaunchGame(folder) is not { } g) return 1;
                bare.Add(b);
                first.Add(g.FirstFrame);
                splash.Add(g.Splash);
                menu.Add(g.Menu);
                Console.WriteLine($"{i + 1,6} {b,17:F3} {g.FirstFrame,17:F3} {g.Splash,12:F3} {g.Menu,10:F3}");
            }
        }
        finally
        {
            foreach (var dir in (string[])[folder, folder + "-cloud"])
                try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
                catch (IOException) { }
        }
        var (bareMedian, firstMedian, menuMedian) = (Median(bare), Median(first), Median(menu));
        var ratio = firstMedian / bareMedian;
        Console.WriteLine($"{"median",6} {bareMedian,17:F3} {firstMedian,17:F3} {Median(splash),12:F3} {menuMedian,10:F3}");

        var targets = new Targets("The start-up");
        targets.Expect(ratio <= FirstFrameTargetRatio, $"the first frame within {FirstFrameTargetRatio}x the bare window's", $"{ratio:F2}x");
        targets.Expect(menuMedian <= MenuTargetSeconds, $"the menu taking input within {MenuTargetSeconds} s", $"{menuMedian:F3} s");
        return targets.Close($"Game / bare window, first frame, medians: {ratio:F2}x.");
    }

    /// <summary>Runs the bare window in this process and writes its seconds for the parent.</summary>
    public static int RunBareWindow()
    {
        using var window = new BareWindow(Width, Height);
        Console.WriteLine(window.FirstFrameSeconds().ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    private static double? LaunchBare()
    {
        var start = Dotnet(typeof(StartupBench).Assembly.Location, "--bare-window");
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        if (child.ExitCode == 0 && double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) return seconds;
        Console.Error.WriteLine($"The bare window did not show a frame (exit status {child.ExitCode}).");
        return null;
    }

    /// <summary>Launches the game on <paramref name="folder"/> and waits for its log to say the menu takes input; then ends it.</summary>
    private static (double FirstFrame, double Splash, double Menu)? LaunchGame(string folder)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Zindle.dll");
        var start = Dotnet(game, "--data-dir", folder, "--window", $"{Width}x{Height}");
        start.RedirectStandardError = true;
        var log = Path.Combine(folder, "zindle.log");
        // Each launch's lines are read alone.
        if (File.Exists(log)) File.Delete(log);
        {
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience && !child.HasExited)
            {
                Thread.Sleep(20);
                if (ReadTimes(log) is { } times)
                {
                    EndCleanly(child);
                    return times;
                }
            }
            if (!child.HasExited) child.Kill();
            Console.Error.WriteLine($"The game's log never said that the main menu takes input (see {log}).");
            return null;
        }
    }

    /// <summary>Asks the game to end as the system asks it (SIGTERM), so it leaves its data folder as a closed game does.</summary>
    private static void EndCleanly(Process game)
    {
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!game.WaitForExit(Patience)) game.Kill();
    }

    private static (double, double, double)? ReadTimes(string log)
    {
        string text;
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            text = new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return null; }
        var lines = (FirstFrameLine().Match(text), SplashLine().Match(text), MenuLine().Match(text));
        if (!lines.Item1.Success || !lines.Item2.Success || !lines.Item3.Success) return null;
        static double Seconds(Match line) => double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        return (Seconds(lines.Item1), Seconds(lines.Item2), Seconds(lines.Item3));
    }

    private static ProcessStartInfo Dotnet(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The dotnet host running this benchmark, so both programs start the same way.</summary>
    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(@"\[Start-up\] First frame shown after ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"\[Start-up\] The splash is shown after ([0-9.]+) s")]
    private static partial Regex SplashLine();

    [GeneratedRegex(@"\[Start-up\] The main menu takes input after ([0-9.]+) s")]
    private static partial Regex MenuLine();
}
