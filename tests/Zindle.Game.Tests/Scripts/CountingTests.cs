/*
 * Checks that Counting.Add clamps its sum to the range 0 through int.MaxValue, so 3 plus -5 gives
 * 0 rather than -2.
 */
namespace Zindle.Game.Tests;

public class CountingTests
{
    [Theory]
    [InlineData(5, 3L, 8)]
    [InlineData(int.MaxValue, 1L, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 20L, int.MaxValue)]
    [InlineData(3, -5L, 0)]
    [InlineData(0, long.MinValue / 2, 0)]
    [InlineData(-1, 1L, 0)]
    public void Counts_stop_at_their_top_and_never_go_below_zero(int count, long amount, int expected) =>
        Assert.Equal(expected, Counting.Add(count, amount));
}
