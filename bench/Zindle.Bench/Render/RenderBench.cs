using System.Diagnostics;
using System.Globalization;

namespace Zindle.Bench.Render;

/// <summary>
/// The render benchmark: the real desktop renderer in a MonoGame window drawing the game scene with a full board and
/// hundreds of balls in the air, at a portrait and a landscape window size, against the floor: a bare MonoGame
/// program drawing as many quads and texts (<see cref="FloorRenderer"/>). The two run alternately, one window per
/// process, so a machine that slows down slows both. Run it under a display (Xvfb with Mesa's software OpenGL will do).
/// </summary>
internal static class RenderBench
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (1920, 1080)];

    /// <summary>Our frame at most this many times the floor's at 1920×1080.</summary>
    private const double TargetRatio = 1.3;

    public static int Run(bool quick)
    {
        var frames = quick ? 120 : 600;
        var rounds = quick ? 1 : 3;
        Console.WriteLine("The desktop renderer drawing the game scene: a full board, the chamber volley with hundreds of balls in the air,");
        Console.WriteLine("no vertical sync; 'floor' is a bare MonoGame program drawing as many quads and texts straight to the back buffer.");
        Console.WriteLine("'ours ms' is our translation of the draw list into sprite-batch calls; 'driver ms' is the sprite batches' flushes,");
        Console.WriteLine($"the clear and the present, where the graphics driver works; {frames} frames a run, {rounds} run(s) of each, taken in turn.");
        Console.WriteLine();

        var results = new Dictionary<(int, int, bool), List<RenderStats>>();
        for (var round = 0; round < rounds; round++)
            foreach (var (width, height) in Sizes)
                foreach (var floor in (bool[])[false, true])
                {
                    if (RunWindowProcess(width, height, frames, floor) is not { } stats) return 1;
                    if (!results.TryGetValue((width, height, floor), out var list)) results[(width, height, floor)] = list = [];
                    list.Add(stats);
                }

        Console.WriteLine($"{"window",-10} {"drawer",-6} {"in air",7} {"commands",9} {"median ms",10} {"p99 ms",8} {"ours ms",8} {"driver ms",10} {"switches",9} {"textures",9}");
        var targets = new Targets("The renderer");
        var ratios = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            var ours = Typical(results[(width, height, false)]);
            var floor = Typical(results[(width, height, true)]);
            Print(width, height, "ours", ours);
            Print(width, height, "floor", floor);
            var ratio = ours.MedianMs / floor.MedianMs;
            ratios.Add($"{ratio:F2}x at {width}x{height}");
            if (width == 1920) targets.Expect(ratio <= TargetRatio, $"within {TargetRatio}x the floor at 1920x1080", $"{ratio:F2}x");
        }
        return targets.Close($"Ours / floor, medians: {string.Join(", ", ratios)}.");
    }

    /// <summary>Measures one window in this process and writes its figures on one line for the parent.</summary>
    public static int RunWindow(int width, int height, int frames, bool floor)
    {
        RenderStats stats;
        using (var game = new RenderBenchGame(width, height, frames, floor)) stats = game.Measure();
        Console.WriteLine(string.Join(' ', stats.ToFields()));
        return 0;
    }

    // One window per process: MonoGame's window layer does not take a second game in one process.
    private static RenderStats? RunWindowProcess(int width, int height, int frames, bool floor)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        foreach (var arg in (string[])["--render-window", width.ToString(), height.ToString(), frames.ToString()]) start.ArgumentList.Add(arg);
        if (floor) start.ArgumentList.Add("--floor");
        using var child = Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        if (child.ExitCode == 0 && lines.Length > 0 && RenderStats.TryParse(lines[^1], out var stats)) return stats;
        Console.Error.WriteLine($"The {(floor ? "floor" : "renderer")}'s window at {width}x{height} did not finish (exit status {child.ExitCode}).");
        return null;
    }

    /// <summary>The run with the median frame time.</summary>
    private static RenderStats Typical(List<RenderStats> runs) => runs.OrderBy(r => r.MedianMs).ElementAt(runs.Count / 2);

    private static void Print(int width, int height, string drawer, RenderStats s) =>
        Console.WriteLine($"{width + "x" + height,-10} {drawer,-6} {s.InAir,7} {s.Commands,9} {s.MedianMs,10:F2} {s.P99Ms,8:F2} {s.OursMedianMs,8:F2} {s.DriverMedianMs,10:F2} {s.Switches,9} {s.Textures,9}");
}

/// <summary>One window's figures: whole frame (translation, flushes and present), and its two parts, medians.</summary>
internal sealed record RenderStats(int InAir, int Commands, double MedianMs, double P99Ms, double OursMedianMs, double DriverMedianMs, int Switches, int Textures)
{
    public IEnumerable<string> ToFields() =>
        new object[] { InAir, Commands, MedianMs, P99Ms, OursMedianMs, DriverMedianMs, Switches, Textures }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)!);

    public static bool TryParse(string line, out RenderStats stats)
    {
        stats = null!;
        var f = line.Trim().Split(' ');
        if (f.Length != 8) return false;
        try
        {
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            stats = new RenderStats(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture), D(2), D(3), D(4), D(5),
                int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture));
            return true;
        }
        catch (FormatException) { return false; }
    }
}
