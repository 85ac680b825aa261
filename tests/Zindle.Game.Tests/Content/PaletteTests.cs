using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

public class PaletteTests
{
    // The brick picture's face runs from a little below white to its lit top edge, so the tint shows at these tones.
    private static readonly float[] brickFaceTones = [0.88f, 1f];

    /// <summary>WCAG's least contrast for text.</summary>
    private const float LeastContrast = 4.5f;

    /// <summary>How far apart in CIELAB neighbouring tiers must look to every sight: in lightness, and in hue and colourfulness.</summary>
    private const float LeastLightnessGap = 10f, LeastHueGap = 15f;

    /// <summary>
    /// A tier's number against its brick as it is drawn, at either tone of the face, while the brick is fresh and all
    /// along the drift a hit brick's colour takes toward a lower tier's (the number keeps its tier's colour).
    /// </summary>
    [Fact]
    public void Every_tier_number_reads_at_four_and_a_half_to_one_on_its_brick_fresh_or_drifting()
    {
        var failures = new List<string>();
        foreach (var tier in BrickTiers.All)
        {
            var body = Palette.TierColors[tier.Colour];
            var toward = tier.Drift is { } drift ? Palette.TierColors[drift.Toward] : body;
            for (var step = 0; step <= 10; step++)
                foreach (var tone in brickFaceTones)
                {
                    var contrast = ColourVision.Contrast(Color.Lerp(body, toward, step / 10f) * tone, Palette.TierNumberColors[tier.Colour]);
                    if (contrast < LeastContrast) failures.Add($"tier up to {tier.UpTo}, drift {step * 10}%, tone {tone}: {contrast:F2}");
                }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_strong_brick_number_reads_at_four_and_a_half_to_one_all_along_its_gradient()
    {
        var gradient = Look.StrongBrickGradient();
        for (var step = 0; step <= 20; step++)
            foreach (var tone in brickFaceTones)
            {
                var contrast = ColourVision.Contrast(gradient.Evaluate(step / 20f) * tone, Palette.StrongBrickNumber);
                Assert.True(contrast >= LeastContrast, $"gradient {step / 20f:F2}, tone {tone}: {contrast:F2}");
            }
    }

    public static TheoryData<ColourVision.Sight> Sights => [.. Enum.GetValues<ColourVision.Sight>()];

    [Theory]
    [MemberData(nameof(Sights))]
    public void Neighbouring_tiers_stay_apart_in_lightness_and_in_hue_to_every_sight(ColourVision.Sight sight)
    {
        var tiers = BrickTiers.All;
        for (var i = 1; i < tiers.Length; i++)
        {
            var (lightness, hue) = ColourVision.Apart(Palette.TierColors[tiers[i - 1].Colour], Palette.TierColors[tiers[i].Colour], sight);
            var pair = $"tiers up to {tiers[i - 1].UpTo} and {tiers[i].UpTo} seen with {sight}";
            Assert.True(lightness >= LeastLightnessGap, $"{pair}: ΔL* {lightness:F1}");
            Assert.True(hue >= LeastHueGap, $"{pair}: Δa*b* {hue:F1}");
        }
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
}
