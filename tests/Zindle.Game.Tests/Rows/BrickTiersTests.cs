using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The brick tiers as a table: the colour a number shows, where a hit brick's colour drifts, where strong bricks begin.</summary>
public class BrickTiersTests
{
    [Theory]
    [InlineData(-3, 4, -1, -1)] // a number worn below zero still reads the lowest tier
    [InlineData(0, 4, -1, -1)]
    [InlineData(5, 4, -1, -1)]
    [InlineData(6, 3, 4, 15)]
    [InlineData(12, 3, 4, 15)]
    [InlineData(13, 0, 3, 25)]
    [InlineData(30, 0, 3, 25)]
    [InlineData(31, 1, 0, 45)]
    [InlineData(49, 1, 0, 45)]
    [InlineData(50, 2, 1, 65)]
    [InlineData(70, 2, 1, 65)]
    [InlineData(71, 5, 2, 80)]
    [InlineData(80, 5, 2, 80)]
    public void A_number_shows_its_tier_colour_and_drifts_toward_the_tier_below(int hits, int colour, int toward, int end)
    {
        var tier = BrickTiers.For(hits);

        Assert.Equal(colour, tier.Colour);
        Assert.Equal(toward < 0 ? null : new BrickTiers.Drift(toward, end), tier.Drift);
        Assert.False(BrickTiers.IsStrong(hits));
    }

    [Theory]
    [InlineData(81)]
    [InlineData(9_999)]
    public void Above_eighty_a_brick_is_strong(int hits) => Assert.True(BrickTiers.IsStrong(hits));

    [Fact]
    public void A_hit_recolours_first_at_the_ends_of_the_drifting_tiers_and_each_tier_has_its_own_colour()
    {
        Assert.Equal([12, 30, 49, 70, 80], BrickTiers.ScoreSets);
        Assert.All(BrickTiers.ScoreSets, end => Assert.True(end >= BrickTiers.RecolourFrom));
        Assert.Equal(BrickTiers.StrongAbove, BrickTiers.All[^1].UpTo);
        Assert.Equal(Enumerable.Range(0, Palette.TierColors.Length), BrickTiers.All.Select(t => t.Colour).Order());
    }
}
