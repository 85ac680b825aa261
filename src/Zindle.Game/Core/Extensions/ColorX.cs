using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace QuilletTools.Core.Extensions;

/// <summary>Colours from hexadecimal text, channel swaps and one-colour pictures.</summary>
public static class ColorX
{
    /// <summary>
    /// "RRGGBB" (no leading "#"; characters after the sixth are ignored) as an opaque colour. Fewer than six
    /// characters throw an out-of-range error, a pair that is not hexadecimal a format error.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        var r = ParseByte(hex.Substring(0, 2));
        var g = ParseByte(hex.Substring(2, 2));
        var b = ParseByte(hex.Substring(4, 2));
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>The red, green and blue of <paramref name="other"/> with the alpha of <paramref name="color"/>.</summary>
    public static Color WithColor(this Color color, Color other) => new(other.r, other.g, other.b, color.a);

    public static Color WithAlpha(this Color color, float alpha) => new(color.r, color.g, color.b, alpha);

    /// <summary>A new picture of width × height pixels, all of this colour.</summary>
    public static Picture ToTexture2D(this Color color, int width = 1, int height = 1)
    {
        var picture = new Picture(width, height);
        byte r = Picture.ToByte(color.r), g = Picture.ToByte(color.g), b = Picture.ToByte(color.b), a = Picture.ToByte(color.a);
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        picture.MarkChanged();
        return picture;
    }

    private static byte ParseByte(string pair) => byte.Parse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
