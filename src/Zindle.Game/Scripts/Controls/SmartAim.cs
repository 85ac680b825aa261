using System.Diagnostics;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The aim of a bot that plays well: it tries shots across the whole upward fan on a copy of the board
/// (<see cref="VolleySimulation"/>), a few probes each, then tries the best few again, closer together and with more
/// probes, and fires the one whose volley leaves the board best: bricks cleared and hits dealt, +1-ball pickups and
/// coins taken, and above all no brick left in the row that would reach the bottom at the next descent.
/// </summary>
public sealed class SmartAim : IDisposable
{
    /// <summary>Degrees between two shots of the first, wide try.</summary>
    public const float WideStepDegrees = 4f;
    /// <summary>Probes per shot of the wide try, and of the close one.</summary>
    public const int WideProbes = 2, CloseProbes = 6;
    /// <summary>Best shots of the wide try tried again, and the offsets, in degrees, tried around each.</summary>
    public const int CloseCandidates = 4;
    private static readonly float[] CloseOffsets = [-2f, -1f, 0f, 1f, 2f];

    private readonly VolleySimulation simulation;

    public SmartAim(World world) => simulation = new VolleySimulation(world);

    /// <summary>Milliseconds the last choice took.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>The angle, in degrees counter-clockwise from +x, to fire the volley at from <paramref name="world"/>'s gathering ball.</summary>
    public float Choose(World world)
    {
        var clock = Stopwatch.StartNew();
        var balls = world.Game.Balls;
        if (balls?.FirstBall is not { IsAlive: true } first) return 90f;
        simulation.CopyBoard();
        var launch = first.Transform.Position;
        var count = balls.NumberOfAvailableBalls;
        var wide = new List<(float Angle, double Value)>();
        for (var angle = Aiming.MinElevationDegrees; angle <= 180f - Aiming.MinElevationDegrees; angle += WideStepDegrees)
            wide.Add((angle, Value(simulation.Try(launch, angle, count, WideProbes))));
        var best = (Angle: 90f, Value: double.MinValue);
        foreach (var (centre, _) in wide.OrderByDescending(c => c.Value).Take(CloseCandidates))
            foreach (var offset in CloseOffsets)
            {
                var angle = Math.Clamp(centre + offset, Aiming.MinElevationDegrees, 180f - Aiming.MinElevationDegrees);
                var value = Value(simulation.Try(launch, angle, count, CloseProbes));
                if (value > best.Value) best = (angle, value);
            }
        LastMilliseconds = clock.Elapsed.TotalMilliseconds;
        return best.Angle;
    }

    /// <summary>How good the board is after a tried volley; higher is better.</summary>
    private double Value(VolleySimulation.Outcome outcome)
    {
        var items = simulation.Items;
        double value = 0;
        var lastLine = Playfield.SlotCount - 2;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsBrick) continue;
            var left = outcome.HitsLeft[i];
            value += item.HitsLeft - left;
            // A brick on the last line before the bottom, still standing, loses the run at the next descent.
            if (left > 0 && item.Slot >= lastLine) value -= 10_000 + 100.0 * left;
            else if (left > 0 && item.Slot == lastLine - 1) value -= 3.0 * left;
        }
        return value + 4.0 * outcome.Broken + 8.0 * outcome.BallPickups + 1.0 * outcome.Coins;
    }

    public void Dispose() => simulation.Dispose();
}
