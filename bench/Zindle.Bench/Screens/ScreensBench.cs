using System.Diagnostics;
using System.Numerics;
using Zindle.Bench.Game;
using Zindle.Game;

namespace Zindle.Bench.Screens;

/// <summary>
/// The screens benchmark: the real game on a headless host at 60 frames a second, taken through every screen a player
/// sees (menus, popups, cards, a run idle, aiming, a volley in flight, the fast-forward offer, pause, revive, game
/// over, the rating card), each held for a while. A screen's first second is left out (its entrance, its first texts);
/// the frames after it are steady and should allocate nothing.
/// </summary>
internal static class ScreensBench
{
    private const int SettleFrames = 60;

    public static int Run(bool quick, bool allocations)
    {
        var measured = quick ? 120 : 600;
        using var sampler = allocations ? new AllocationSampler() : null;
        Console.WriteLine($"Each screen of the game held still: its first {SettleFrames} frames left out, then {measured} frames measured.");
        Console.WriteLine();
        Console.WriteLine($"{"screen",-22} {"frames",7} {"bytes/frame",12} {"most bytes",11} {"alloc frames",13} {"median ms",10}");
        var targets = new Targets("Every screen");
        var tour = new ScreenTour(seed: 20_250);
        foreach (var screen in tour.Screens())
        {
            var s = Measure(tour, screen, measured, sampler);
            Console.WriteLine($"{screen.Name,-22} {s.Frames,7} {s.BytesPerFrame,12:F1} {s.MostBytes,11} {s.AllocatingFrames,13} {s.MedianMs,10:F3}");
            if (sampler is not null)
            {
                sampler.Print(8);
                sampler.Clear();
            }
            targets.Expect(s.Frames > 0, $"every screen reached", $"{screen.Name} was never reached");
            targets.Expect(s.AllocatingFrames == 0, "no allocation on a steady screen", $"{s.BytesPerFrame:F1} bytes a frame on {screen.Name}");
        }
        return targets.Close();
    }

    private static ScreenStats Measure(ScreenTour tour, ScreenTour.Screen screen, int frames, AllocationSampler? sampler)
    {
        if (!screen.Open()) return new ScreenStats(0, 0, 0, 0, 0);
        for (var i = 0; i < SettleFrames; i++) tour.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var ms = new List<double>(frames);
        long bytes = 0, most = 0;
        var allocating = 0;
        if (sampler is not null) sampler.Recording = true;
        for (var i = 0; i < frames && screen.StillThere(); i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            tour.Frame();
            var ticks = Stopwatch.GetTimestamp() - start;
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            ms.Add(ticks * 1000.0 / Stopwatch.Frequency);
            bytes += b;
            most = Math.Max(most, b);
            if (b > 0) allocating++;
        }
        if (sampler is not null) sampler.Recording = false;
        screen.Close();
        // Whatever the screen leaves by (a slide, a fade) is over before the next one is opened.
        for (var i = 0; i < SettleFrames; i++) tour.Frame();
        ms.Sort();
        return new ScreenStats(ms.Count, ms.Count == 0 ? 0 : (double)bytes / ms.Count, most, allocating, ms.Count == 0 ? 0 : ms[ms.Count / 2]);
    }

    private sealed record ScreenStats(int Frames, double BytesPerFrame, long MostBytes, int AllocatingFrames, double MedianMs);
}
