/*
 * Holds a colour as four independent floats, with blending, HSV conversion and channel-wise
 * arithmetic. The methods and operators return a new colour and leave their inputs unchanged. Lerp
 * limits its t and HSVToRGB its saturation and value, but nothing checks the channels themselves,
 * so sums, products and direct field writes can leave 0–1.
 */
namespace Zindle.Engine;

/// <summary>An RGBA colour with float channels from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Linear blend; t is clamped to 0–1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// With t outside 0–1 the result runs past the end colours: a channel going from 0.2 to 0.5 at
    /// t = 2 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// The opaque colour of hue <paramref name="hue"/> (turns: 0 red, 1/3 green, 2/3 blue; wrapped into 0–1),
    /// saturation and value, the last two clamped to 0–1.
    /// </summary>
    public static Color HSVToRGB(float hue, float saturation, float value)
    {
        // Floor rounds toward minus infinity, so negative hues wrap too: -0.25 becomes 0.75.
        var h = hue - MathF.Floor(hue);
        var s = System.Math.Clamp(saturation, 0f, 1f);
        var v = System.Math.Clamp(value, 0f, 1f);
        // Each channel is v lowered by up to v × s, depending on its distance round the six-part
        // hue circle. For hue 1/3 with s = v = 1, k is 1, 5 and 3 for red, green and blue, which
        // gives (0, 1, 0).
        float Channel(float n)
        {
            var k = (n + h * 6f) % 6f;
            return v - v * s * System.Math.Clamp(MathF.Min(k, 4f - k), 0f, 1f);
        }
        return new Color(Channel(5f), Channel(3f), Channel(1f));
    }

    /// <summary>
    /// Alpha is combined like the other channels in these operators, so adding two opaque colours
    /// gives alpha 2.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison with no tolerance; colours that differ by a rounding error are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
