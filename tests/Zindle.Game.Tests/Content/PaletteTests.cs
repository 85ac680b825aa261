using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

public class PaletteTests
{
    // The brick picture's face runs from a little below white to its lit top edge, so the tint shows at these tones.
    private static readonly float[] brickFaceTones = [0.88f, 1f];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_tier_number_reads_clearly_on_its_brick(int tier)
    {
        var contrast = brickFaceTones.Min(tone => Contrast(Palette.TierColors[tier] * tone, Palette.TierNumberColors[tier]));

        // 3 : 1 is the least for large bold figures to stay legible.
        Assert.True(contrast >= 3f, $"tier {tier}: contrast {contrast:F2}");
    }

    [Fact]
    public void The_tiers_and_the_strong_brick_keys_are_six_distinct_colours_and_a_rising_ramp_from_the_top_tier()
    {
        Assert.Equal(6, Palette.TierColors.Length);
        Assert.Equal(6, Palette.TierNumberColors.Length);
        Assert.Equal(6, Palette.TierColors.Distinct().Count());

        var keys = Palette.StrongBrickGradient;
        Assert.Equal(0f, keys[0].Time);
        Assert.Equal(1f, keys[^1].Time);
        Assert.True(keys.Zip(keys.Skip(1)).All(pair => pair.First.Time < pair.Second.Time));
        // A worn strong brick arrives at 80 in the colour of the tier it then joins.
        Assert.Equal(Palette.TierColors[5], keys[0].Color);
    }

    [Fact]
    public void A_scene_changing_its_copy_of_a_list_leaves_the_palette_as_it_was()
    {
        Palette.TierColors[0] = Color.Black;
        Palette.TierNumberColors[0] = Color.Black;
        Palette.StrongBrickGradient[0] = (0.5f, Color.Black);

        Assert.NotEqual(Color.Black, Palette.TierColors[0]);
        Assert.NotEqual(Color.Black, Palette.TierNumberColors[0]);
        Assert.Equal(0f, Palette.StrongBrickGradient[0].Time);
    }

    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
