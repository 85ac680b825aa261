/*
 * Checks PictureCodec in both directions: decoding known bytes, encoding and decoding again, and
 * turning down data that is no readable PNG or JPG. Files store the top row first while Picture
 * counts y from the bottom, so the tests look at pixels whose colours would change if the rows
 * were flipped. Unreadable input must give null, not an exception or an endless read.
 */
using Zindle.Engine.Imaging;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Imaging;

public class PictureCodecTests
{
    // A 2×2 PNG made by another program: top row red, green; bottom row blue, half-transparent white.
    private const string TwoByTwoPng =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAGUlEQVQI1wXBAQ0AAAjAINwMbvMLImlH4h4/fwaAcQBbMwAAAABJRU5ErkJggg==";

    [Fact]
    public void Decoding_a_png_keeps_its_top_row_on_top()
    {
        var picture = PictureCodec.Decode(Convert.FromBase64String(TwoByTwoPng));

        Assert.NotNull(picture);
        Assert.Equal((2, 2), (picture.Width, picture.Height));
        // Pixel accessors count y from the bottom.
        Assert.Equal((255, 0, 0, 255), Bytes(picture.GetPixel(0, 1)));
        Assert.Equal((0, 255, 0, 255), Bytes(picture.GetPixel(1, 1)));
        Assert.Equal((0, 0, 255, 255), Bytes(picture.GetPixel(0, 0)));
        Assert.Equal((255, 255, 255, 127), Bytes(picture.GetPixel(1, 0)));
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_the_orientation()
    {
        var original = new Picture(5, 3);
        // Each pixel gets its own colour, so a swapped row or column shows. The largest values are
        // 200, 200, 136 and 202, so no byte cast wraps, and alpha stays at 40 or more, so no pixel
        // is fully transparent.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
                original.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 100), (byte)(x * y * 17), (byte)(40 + x * 40 + y)));

        var decoded = PictureCodec.Decode(PictureCodec.EncodePng(original));

        Assert.NotNull(decoded);
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
        Assert.Equal(Bytes(original.GetPixel(4, 0)), Bytes(decoded.GetPixel(4, 0)));
    }

    [Fact]
    public void Jpg_round_trip_keeps_flat_colours_close_and_the_orientation()
    {
        // Top half red, bottom half blue, in whole 8-pixel blocks so compression keeps them flat.
        var original = new Picture(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                original.SetPixel(x, y, y >= 8 ? Color.Red : Color.Blue);

        var decoded = PictureCodec.Decode(PictureCodec.EncodeJpg(original, 95));

        Assert.NotNull(decoded);
        // Both samples lie well inside their half, away from the edge at y = 8. JPG is lossy, so
        // the colours only have to be close: red and blue changing places would still fail by a
        // wide margin.
        var top = Bytes(decoded.GetPixel(4, 12));
        var bottom = Bytes(decoded.GetPixel(4, 3));
        Assert.True(top.r > 220 && top.b < 40, $"top {top}");
        Assert.True(bottom.b > 220 && bottom.r < 40, $"bottom {bottom}");
    }

    public static TheoryData<string, byte[]?> NotPictures()
    {
        var png = Convert.FromBase64String(TwoByTwoPng);
        return new()
        {
            { "null", null },
            { "empty", [] },
            { "text", "not a picture at all"u8.ToArray() },
            { "png signature then noise", [.. png[..8], .. Noise(64)] },
            { "png cut short", png[..30] },
            { "jpg marker then noise", [0xFF, 0xD8, 0xFF, 0xE0, .. Noise(64)] },
            { "noise", Noise(512) },
            // A picture format we do not read, even though the library could.
            { "bmp", [(byte)'B', (byte)'M', .. Noise(60)] },
        };
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_but_a_readable_png_or_jpg_decodes_to_null(string what, byte[]? data)
    {
        // The case's name is the failure message, since the byte arrays would say little in a
        // report.
        Assert.True(PictureCodec.Decode(data) is null, what);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(150)]
    public void A_jpg_cut_inside_its_header_decodes_to_null_instead_of_hanging(int keptBytes)
    {
        var picture = new Picture(40, 24);
        var jpg = PictureCodec.EncodeJpg(picture, 80);

        // The data up to the cut is real encoder output, so the decoder accepts the start and then
        // runs out of bytes partway.
        Assert.Null(PictureCodec.Decode(jpg[..keptBytes]));
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failing case can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Compares colours as whole bytes, the precision the files hold, so float rounding does not
    /// matter.
    /// </summary>
    private static (int r, int g, int b, int a) Bytes(Color c) =>
        (Picture.ToByte(c.r), Picture.ToByte(c.g), Picture.ToByte(c.b), Picture.ToByte(c.a));
}
