namespace Zindle.Engine.Tests;

/// <summary>
/// Measures what a piece of work allocates on the test's own thread once it has settled. The runtime may still
/// allocate a few times on that thread after any warm up, and when depends on the machine's load (a method
/// compiled again at its optimised tier, a type loaded on first use by that tier); work that allocates does so
/// every time. So the work is measured in windows, up to <see cref="MaxWindows"/> of them, and the result is the
/// first window that allocated nothing, or the least any window allocated when none was clean.
/// </summary>
internal static class Allocations
{
    public const int MaxWindows = 20;

    /// <summary>Bytes allocated by <paramref name="repeats"/> runs of <paramref name="work"/> in its cleanest window.</summary>
    public static long Settled(Action work, int repeats)
    {
        var least = long.MaxValue;
        for (var window = 0; window < MaxWindows && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < repeats; i++) work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
