using Zindle.Engine.Randomness;

namespace Zindle.Game;

/// <summary>
/// What a new row holds: four to six of its seven cells, in a shuffled order; a +1-ball pickup (and, half of the
/// time, a coin) when the player has fewer balls than the score; bricks numbered the score, or one in five twice it,
/// in the rest. Every chance is a whole draw 0…9. Each row draws from a source of its own, seeded by the run's seed
/// and the row's number, so two runs on one seed meet the same rows whatever else drew random numbers in between.
/// </summary>
public static class RowFilling
{
    /// <summary>One cell's item: its kind and catalogue index, and a brick's number (0 for a pickup).</summary>
    public readonly record struct Placement(int Cell, Row.TypeOfObjectEnum Kind, int ItemIndex, int Value);

    /// <summary>The random source of row <paramref name="row"/> (the score it enters at) of the run seeded <paramref name="runSeed"/>.</summary>
    public static RandomSource SourceFor(int runSeed, int row)
    {
        // One odd-multiplier mix per input, so neighbouring rows and neighbouring seeds start far apart.
        var mixed = unchecked((uint)runSeed * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u);
        mixed ^= mixed >> 15;
        mixed = unchecked(mixed * 0x2C1B3C6Du);
        mixed ^= mixed >> 12;
        return new RandomSource(unchecked((int)mixed));
    }

    /// <summary>A new row from <paramref name="random"/>, in the order its items are made.</summary>
    public static List<Placement> Draw(RandomSource random, int score, int balls)
    {
        var cells = Enumerable.Range(0, Row.CellCount).ToList();
        var shuffler = new RandomSource(random.Range(int.MinValue, int.MaxValue));
        for (var n = cells.Count; n >= 2; n--)
        {
            var k = shuffler.Range(0, n);
            (cells[k], cells[n - 1]) = (cells[n - 1], cells[k]);
        }
        var kept = cells.GetRange(0, random.Range(4, 7));
        return Fill(kept, score, balls, () => random.Range(0, 10));
    }

    /// <summary>Fills the <paramref name="chosen"/> cells (in shuffled order) with draws 0…9 from <paramref name="draw"/>.</summary>
    public static List<Placement> Fill(IReadOnlyList<int> chosen, int score, int balls, Func<int> draw)
    {
        var kept = new List<int>(chosen);
        var placed = new List<Placement>(kept.Count);
        if (balls < score)
        {
            var cell = draw() >= 6 ? kept[0] : kept[^1];
            placed.Add(new Placement(cell, Row.TypeOfObjectEnum.PowerUp, Row.BallPlusItemIndex, 0));
            kept.Remove(cell);
            if (kept.Count > 0 && draw() >= 5)
            {
                cell = draw() >= 5 ? kept[0] : kept[^1];
                placed.Add(new Placement(cell, Row.TypeOfObjectEnum.PowerUp, Row.CoinItemIndex, 0));
                kept.Remove(cell);
            }
        }
        foreach (var cell in kept)
            placed.Add(new Placement(cell, Row.TypeOfObjectEnum.Obstacle, 0, draw() >= 8 ? score * 2 : score));
        return placed;
    }
}
