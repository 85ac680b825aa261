/*
 * Checks the allocation meter both ways: an action that allocates on each call must measure above
 * zero, and one that allocates on its first call alone must measure zero.
 */
namespace Zindle.Engine.Tests;

public class AllocationsTests
{
    [Fact]
    public void Work_that_allocates_every_time_is_caught_and_a_first_time_allocation_is_not()
    {
        var kept = new List<object>();
        Assert.True(Allocations.Settled(() => kept.Add(new byte[16]), repeats: 5) > 0);

        var first = true;
        object? once = null;
        Assert.Equal(0, Allocations.Settled(() =>
        {
            if (first) once = new byte[16];
            first = false;
        }, repeats: 5));
        Assert.NotNull(once);
    }
}
