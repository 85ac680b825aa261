using Zindle.Engine.Rendering;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Zindle.Engine.Imaging;

/// <summary>
/// Pictures to and from PNG and JPG files. Rows go top row first, as both files and <see cref="Picture"/> keep
/// them, so nothing is flipped. Decoding takes only PNG and JPG and never throws: anything else reads as null.
/// </summary>
public static class PictureCodec
{
    /// <summary>Largest width or height <see cref="Decode"/> accepts, in pixels.</summary>
    public const int MaxDecodedSide = 8192;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] EncodePng(Picture picture)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A PNG of red, green and blue only, 8 bits each: the picture's transparency is dropped.</summary>
    public static byte[] EncodePngOpaque(Picture picture)
    {
        var rgba = picture.Pixels;
        var rgb = new byte[picture.Width * picture.Height * 3];
        for (int from = 0, to = 0; to < rgb.Length; from += 4, to += 3)
        {
            rgb[to] = rgba[from];
            rgb[to + 1] = rgba[from + 1];
            rgb[to + 2] = rgba[from + 2];
        }
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgb, picture.Width, picture.Height, WriteComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>JPG drops transparency; <paramref name="quality"/> runs from 1 (smallest) to 100 (best).</summary>
    public static byte[] EncodeJpg(Picture picture, int quality = 90)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(picture.Pixels, picture.Width, picture.Height, WriteComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>The picture in a PNG or JPG file's bytes, or null when they hold no picture we can read.</summary>
    public static Picture? Decode(byte[]? data, string name = "")
    {
        if (data is null || !(IsPng(data) || (IsJpg(data) && JpegSegments.AllFit(data)))) return null;
        try
        {
            // The header alone tells the size, so a file claiming a huge picture costs nothing to refuse.
            var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } header || header.Width <= 0 || header.Height <= 0 ||
                header.Width > MaxDecodedSide || header.Height > MaxDecodedSide) return null;

            var image = StbImageSharp.ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4) return null;
            var picture = new Picture(image.Width, image.Height, name);
            picture.Replace(image.Width, image.Height, image.Data);
            return picture;
        }
        catch (Exception)
        {
            // A damaged file is a missing picture, not a crash.
            return null;
        }
    }

    private static bool IsPng(byte[] data) => data.AsSpan().StartsWith(PngSignature);

    private static bool IsJpg(byte[] data) => data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;
}
