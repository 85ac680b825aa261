/*
 * Checks Color.HSVToRGB around the hue circle, including hues outside 0 to 1 and a saturation
 * above 1.
 */
namespace Zindle.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(0.25f, 0.5f, 1f, 0.75f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 0.4f, 0.4f, 0.4f, 0.4f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]       // a whole turn is red again
    [InlineData(-0.25f, 2f, 1f, 0.5f, 0f, 1f)] // wrapped back to a violet; saturation held at full
    public void Hue_saturation_and_value_give_the_colour_round_the_wheel(float hue, float saturation, float value, float r, float g, float b)
    {
        // For hue 0.25, six times the hue is 1.5, halfway from yellow to green: green is 1, blue
        // is 1 × (1 - 0.5) = 0.5, and red lies midway at 0.75.
        var c = Color.HSVToRGB(hue, saturation, value);

        Assert.Equal(r, c.r, 1e-4f);
        Assert.Equal(g, c.g, 1e-4f);
        Assert.Equal(b, c.b, 1e-4f);
        Assert.Equal(1f, c.a);
    }
}
