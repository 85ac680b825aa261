namespace Zindle.Game.Content;

/// <summary>
/// The brick colour tiers, by the number on the brick (hits left): each tier has a body colour, and all but the
/// lowest let a hit brick's colour drift toward a lower tier's. Numbers above <see cref="StrongAbove"/> take the
/// strong-brick gradient instead. Colours are indices into the tier palette (<see cref="Palette.TierColors"/>).
/// </summary>
public static class BrickTiers
{
    /// <summary>After a hit the body colour moves toward tier colour <paramref name="Toward"/>, by (<paramref name="End"/> − hits left) × the frame's seconds, at most all the way.</summary>
    public readonly record struct Drift(int Toward, int End);

    /// <summary>The tier of numbers up to <paramref name="UpTo"/> hits (from the tier below's end); without a drift a hit leaves the last one in force.</summary>
    public readonly record struct Tier(int UpTo, int Colour, Drift? Drift);

    /// <summary>Hits left above which a brick is strong: coloured from the gradient, not by tier.</summary>
    public const int StrongAbove = 80;

    /// <summary>Hits left from which a hit on a brick at a tier's end recolours it first.</summary>
    public const int RecolourFrom = 9;

    /// <summary>In rising order; the last one ends at <see cref="StrongAbove"/>.</summary>
    public static readonly Tier[] All =
    [
        new(5, 4, null),
        new(12, 3, new Drift(4, 15)),
        new(30, 0, new Drift(3, 25)),
        new(49, 1, new Drift(0, 45)),
        new(70, 2, new Drift(1, 65)),
        new(StrongAbove, 5, new Drift(2, 80)),
    ];

    /// <summary>The numbers at which a hit brick recomputes its tier first: the ends of the tiers that drift.</summary>
    public static int[] ScoreSets => [.. All.Where(t => t.Drift is not null).Select(t => t.UpTo)];

    public static bool IsStrong(int hitsLeft) => hitsLeft > StrongAbove;

    /// <summary>The tier of a brick that is not strong: the first whose end is not below its number.</summary>
    public static Tier For(int hitsLeft)
    {
        foreach (var tier in All)
            if (hitsLeft <= tier.UpTo) return tier;
        return All[^1];
    }
}
