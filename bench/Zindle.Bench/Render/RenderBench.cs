using System.Diagnostics;
using Zindle.Bench.Game;

namespace Zindle.Bench.Render;

/// <summary>
/// The render benchmark: the real desktop renderer in a MonoGame window drawing the game scene with a full board
/// and about 500 balls in the air, at a portrait and a landscape window size. Run it under a display (Xvfb with
/// Mesa's software OpenGL will do).
/// </summary>
internal static class RenderBench
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (1920, 1080)];

    public static int Run(bool quick)
    {
        var frames = quick ? 120 : 600;
        Console.WriteLine("The desktop renderer drawing the game scene: a full board, the chamber volley with about 500 balls in");
        Console.WriteLine("the air, no vertical sync. 'ours' is our translation of the draw list into sprite-batch calls; 'driver' is");
        Console.WriteLine($"the sprite batches' flushes, the clears and the present, where the graphics driver works; {frames} frames each.");
        Console.WriteLine();
        Console.WriteLine($"{"window",-10} {"in air",7} {"commands",9} {"median ms",10} {"p99 ms",8} {"ours ms",8} {"driver ms",10} {"switches",9} {"textures",9}");
        // One window per process: MonoGame's window layer does not take a second game in one process.
        var status = 0;
        foreach (var (width, height) in Sizes)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
            foreach (var arg in (string[])["--render-window", width.ToString(), height.ToString(), frames.ToString()]) start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            child.WaitForExit();
            if (child.ExitCode != 0) status = 1;
        }
        return status;
    }

    /// <summary>Measures one window size in this process and prints its row.</summary>
    public static int RunWindow(int width, int height, int frames)
    {
        RenderStats stats;
        using (var game = new RenderBenchGame(width, height, frames)) stats = game.Measure();
        Console.WriteLine($"{width + "x" + height,-10} {stats.InAir,7} {stats.Commands,9} {stats.MedianMs,10:F2} {stats.P99Ms,8:F2} {stats.OursMedianMs,8:F2} {stats.DriverMedianMs,10:F2} {stats.Switches,9} {stats.Textures,9}");
        return 0;
    }
}

/// <summary>One window size's figures: whole frame (translation, flushes and present), and its two parts, medians.</summary>
internal sealed record RenderStats(int InAir, int Commands, double MedianMs, double P99Ms, double OursMedianMs, double DriverMedianMs, int Switches, int Textures);
