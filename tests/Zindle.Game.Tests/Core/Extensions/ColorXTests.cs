/*
 * Checks the colour helpers on hex text, on single channels and on filling a picture with one
 * colour. Hex input is read as pairs of digits, each divided by 255, and the result is opaque.
 */
using QuilletTools.Core.Extensions;
using Zindle.Engine;

namespace Zindle.Game.Tests.Core.Extensions;

public class ColorXTests
{
    [Theory]
    [InlineData("FF0000", 255, 0, 0)]
    [InlineData("00ff80", 0, 255, 128)]
    [InlineData("1A2B3C", 26, 43, 60)]
    [InlineData("102030FF", 16, 32, 48)]
    public void Hex_text_reads_as_an_opaque_colour(string hex, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), hex.HexToColor());

    /// <summary>
    /// Text under six digits fails as a range error, other bad text as a format error. The space in
    /// "00 000" begins the second pair, so a parser that skips leading white space would wrongly
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("FFF", typeof(ArgumentOutOfRangeException))]
    [InlineData("", typeof(ArgumentOutOfRangeException))]
    [InlineData("#FF0000", typeof(FormatException))]
    [InlineData("GG0000", typeof(FormatException))]
    [InlineData("00 000", typeof(FormatException))]
    public void Short_or_non_hexadecimal_text_throws(string hex, Type error) =>
        Assert.Throws(error, () => hex.HexToColor());

    [Fact]
    public void Channels_swap_and_a_colour_fills_a_new_picture()
    {
        var half = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        // Red, green and blue come from the argument while the alpha of 0.5 stays.
        Assert.Equal(new Color(1, 0, 0, 0.5f), half.WithColor(Color.Red));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), ColorX.WithAlpha(half, 0.25f));

        var picture = Color.FromBytes(10, 20, 30, 40).ToTexture2D(3, 2);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal(Enumerable.Repeat(new byte[] { 10, 20, 30, 40 }, 6).SelectMany(p => p), picture.Pixels);
        Assert.Equal((1, 1), (Color.White.ToTexture2D().Width, Color.White.ToTexture2D().Height));
    }
}
