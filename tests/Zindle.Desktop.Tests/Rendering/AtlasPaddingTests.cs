/*
 * Checks the border that TextureCache.Padded puts around a picture before it shares an atlas with
 * others. A tiny picture with two different edge colours is padded into a byte buffer, and At
 * reads single pixels back from it.
 */
using Zindle.Desktop.Rendering;
using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Tests.Rendering;

public class AtlasPaddingTests
{
    /// <summary>Premultiplied RGBA of padded pixel (x, y), counted from the padded block's top-left.</summary>
    private static (byte, byte, byte, byte) At(byte[] padded, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (padded[i], padded[i + 1], padded[i + 2], padded[i + 3]);
    }

    [Fact]
    public void An_atlas_picture_is_ringed_by_copies_of_its_own_edge_so_smooth_sampling_never_reads_a_neighbour()
    {
        // Two pixels side by side: opaque red, half-transparent white.
        var picture = new Picture(2, 1);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(1, 0, Color.White.WithAlpha(0.5f));
        // The 2 × 1 picture becomes a block of 6 × 5, with the red pixel at (2, 2) and the white
        // one at (3, 2).
        const int padding = 2, width = 2 + 2 * padding, height = 1 + 2 * padding;
        var padded = new byte[width * height * 4];

        TextureCache.Padded(picture, padded);

        var red = ((byte)255, (byte)0, (byte)0, (byte)255);
        var white = At(padded, width, padding + 1, padding);
        Assert.Equal(red, At(padded, width, padding, padding));
        // Half-transparent white is stored premultiplied, so its colour channels fall to 128 along
        // with its alpha.
        Assert.Equal((128, 128, 128, 128), ((int)white.Item1, (int)white.Item2, (int)white.Item3, (int)white.Item4));
        // Running over all five rows covers the corners as well as the sides.
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(red, At(padded, width, 0, y));
            Assert.Equal(white, At(padded, width, width - 1, y));
        }
    }
}
