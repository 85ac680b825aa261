using System.Numerics;

namespace Zindle.Engine.Randomness;

/// <summary>
/// The one seedable source of randomness. The same seed gives the same sequence, so a run can be replayed.
/// Ranges follow the usual engine rules: integer ranges exclude the maximum, float ranges include it.
/// </summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed) { Seed = seed; random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; random = new Random(seed); }

    /// <summary>An integer from min (included) to max (excluded); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public Vector2 OnUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    public bool Chance(float probability) => Value < probability;
}
