/*
 * Runs a simulation through warm-up and then timed steps, and condenses them into one record.
 * Measure keeps its own bookkeeping outside the timed interval, takes contacts as the difference
 * between two readings of a running total, and sorts the times for Percentile. Averages divide by
 * the steps that really ran.
 */
using System.Diagnostics;

namespace Zindle.Bench.Physics;

/// <summary>What one engine did over the measured steps.</summary>
internal sealed record StepStats(string Engine, int Steps, double MedianMs, double P99Ms, double BytesPerStep, double ContactsPerStep, int MostOutside)
{
    /// <summary>
    /// Steps the simulation (warm-up first, unmeasured), timing and counting the allocation of each step alone;
    /// stops early, after at least a few steps, once the measured steps took <paramref name="budgetSeconds"/>.
    /// </summary>
    public static StepStats Measure(ISimulation simulation, int warmUpSteps, int steps, double budgetSeconds)
    {
        var mostOutside = 0;
        for (var i = 0; i < warmUpSteps; i++)
        {
            simulation.Step();
            mostOutside = Math.Max(mostOutside, simulation.CountOutside());
        }

        var milliseconds = new double[steps];
        long allocated = 0;
        var contactsBefore = simulation.BallContacts;
        // Clears garbage left by the warm-up, so that collecting it does not land inside a timed
        // step.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var spent = 0.0;
        var measured = 0;
        for (var i = 0; i < steps; i++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            simulation.Step();
            var end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            milliseconds[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            measured++;
            mostOutside = Math.Max(mostOutside, simulation.CountOutside());
            spent += milliseconds[i] / 1000.0;
            if (spent > budgetSeconds && measured >= MinimumSteps) break;
        }
        // An early stop leaves zeros at the end of the array; sorted in, they would pull the
        // percentiles down.
        var times = milliseconds[..measured];
        Array.Sort(times);
        return new StepStats(
            simulation.Name,
            measured,
            Percentile(times, 0.5),
            Percentile(times, 0.99),
            (double)allocated / measured,
            (double)(simulation.BallContacts - contactsBefore) / measured,
            mostOutside);
    }

    private const int MinimumSteps = 5;

    /// <summary>
    /// Nearest rank on ascending values: with 5 samples, 0.5 gives rank 3 (index 2) and 0.99 gives
    /// rank 5 (index 4), the slowest.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
