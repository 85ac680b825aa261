using Zindle.Engine.Randomness;

namespace Zindle.Game.Tests;

/// <summary>A new row's items from given draws: where the pickups go, and which bricks show twice the score.</summary>
public class RowFillingTests
{
    /// <summary>
    /// Cases as (chosen cells, score, balls, draws 0…9 in the order the rule takes them, expected items as
    /// "cell:kind" with B a brick and its number, P a +1-ball pickup, C a coin).
    /// </summary>
    public static TheoryData<int[], int, int, int[], string> Cases => new()
    {
        // As many balls as points: bricks only, one in five (a draw of 8 or 9) twice the score.
        { [3, 1, 5, 0], 3, 3, [0, 8, 9, 7], "3:B3 1:B6 5:B6 0:B3" },
        { [3, 1, 5, 0], 3, 5, [7, 7, 7, 7], "3:B3 1:B3 5:B3 0:B3" },
        // Fewer balls: the +1-ball pickup takes the first chosen cell on 6 or more, else the last.
        { [3, 1, 5, 0], 3, 2, [6, 4, 0, 0, 0], "3:P 1:B3 5:B3 0:B3" },
        { [3, 1, 5, 0], 3, 2, [5, 4, 0, 0, 0], "0:P 3:B3 1:B3 5:B3" },
        // ...and on a second draw of 5 or more a coin joins it, first or last of the cells left by a third.
        { [3, 1, 5, 0, 6], 3, 2, [6, 5, 5, 8, 0, 0], "3:P 1:C 5:B6 0:B3 6:B3" },
        { [3, 1, 5, 0, 6], 3, 2, [0, 9, 4, 0, 0, 0], "6:P 0:C 3:B3 1:B3 5:B3" },
        // With score 1 only 1 and 2 occur.
        { [2, 4, 6, 1, 0, 5], 1, 1, [8, 0, 9, 1, 2, 3], "2:B2 4:B1 6:B2 1:B1 0:B1 5:B1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_row_is_filled_from_its_draws(int[] chosen, int score, int balls, int[] draws, string expected)
    {
        var next = 0;
        var row = RowFilling.Fill(chosen, score, balls, () => draws[next++]);

        Assert.Equal(expected, string.Join(" ", row.Select(Describe)));
        Assert.Equal(draws.Length, next);
    }

    [Fact]
    public void A_row_holds_four_to_six_distinct_cells_and_the_same_seed_draws_the_same_row()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var row = RowFilling.Draw(new RandomSource(seed), score: 4, balls: 2);

            Assert.InRange(row.Count, 4, 6);
            Assert.Equal(row.Count, row.Select(p => p.Cell).Distinct().Count());
            Assert.All(row, p => Assert.InRange(p.Cell, 0, Row.CellCount - 1));
            Assert.Equal(row, RowFilling.Draw(new RandomSource(seed), score: 4, balls: 2));
        }
    }

    private static string Describe(RowFilling.Placement p) => p.Kind switch
    {
        Row.TypeOfObjectEnum.Obstacle => $"{p.Cell}:B{p.Value}",
        _ => $"{p.Cell}:{(p.ItemIndex == Row.BallPlusItemIndex ? "P" : "C")}",
    };
}
