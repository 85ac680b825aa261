/*
 * Checks how a gradient turns a position into a colour, blended or held, with colour and alpha
 * keys looked up separately. ThreeColours supplies the shared gradient for the table of cases; the
 * last test covers the default gradient and the two-colour shortcut.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class GradientTests
{
    /// <summary>Red at 0, green at 0.5, blue at 1; opaque until 0.75, then fading to 0.5 at 1.</summary>
    private static Gradient ThreeColours(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        // Colour keys are handed over out of order on purpose, so the cases pass only if they get
        // sorted by time.
        g.SetKeys([new(Color.Blue, 1f), new(Color.Red, 0f), new(Color.Green, 0.5f)], [new(1f, 0.75f), new(0.5f, 1f)]);
        return g;
    }

    /// <summary>
    /// Blend at 0.875 is three quarters of the way from green to blue, but halfway from alpha 1 to
    /// 0.5, hence 0.75. Fixed takes the next key at or after the position: 0.5 is still green, 0.51
    /// already blue. Positions outside 0 to 1 take the end keys.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.875f, 0f, 0.25f, 0.75f, 0.75f)]
    [InlineData(GradientMode.Blend, 1f, 0f, 0f, 1f, 0.5f)]
    [InlineData(GradientMode.Blend, 7f, 0f, 0f, 1f, 0.5f)]
    [InlineData(GradientMode.Fixed, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.51f, 0f, 0f, 1f, 1f)]
    [InlineData(GradientMode.Fixed, 0.8f, 0f, 0f, 1f, 0.5f)]
    public void Evaluate_blends_or_holds_between_sorted_keys(GradientMode mode, float t, float r, float g, float b, float a)
    {
        var c = ThreeColours(mode).Evaluate(t);

        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_a_two_colour_one_runs_between_its_ends()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        var fade = Gradient.Between(Color.White, Color.Black.WithAlpha(0f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), fade.Evaluate(0.5f));
    }
}
