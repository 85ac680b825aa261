using Zindle.Engine;

namespace Zindle.Game.Tests;

/// <summary>
/// How a colour is seen: its relative luminance and contrast ratio (WCAG 2), its CIELAB lightness and chroma (D65),
/// and how it looks to eyes without one kind of cone, by the dichromacy matrices (severity 1) of Machado, Oliveira
/// and Fernandes, "A physiologically-based model for simulation of color vision deficiency" (2009), applied to
/// linear sRGB.
/// </summary>
public static class ColourVision
{
    public enum Sight { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly float[,] protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] tritanopia =
    {
        { 1.255528f, -0.076749f, -0.178779f },
        { -0.078411f, 0.930809f, 0.147602f },
        { 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>The colour as <paramref name="sight"/> sees it, in linear sRGB.</summary>
    public static (float R, float G, float B) Seen(Color c, Sight sight)
    {
        var linear = (Linear(c.r), Linear(c.g), Linear(c.b));
        var m = sight switch
        {
            Sight.Protanopia => protanopia,
            Sight.Deuteranopia => deuteranopia,
            Sight.Tritanopia => tritanopia,
            _ => null,
        };
        if (m is null) return linear;
        float Row(int i) => Math.Clamp(m[i, 0] * linear.Item1 + m[i, 1] * linear.Item2 + m[i, 2] * linear.Item3, 0f, 1f);
        return (Row(0), Row(1), Row(2));
    }

    public static float Luminance(Color c)
    {
        var (r, g, b) = Seen(c, Sight.Normal);
        return Luminance(r, g, b);
    }

    /// <summary>The WCAG contrast ratio, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>CIELAB L*, a*, b* of a linear sRGB colour, for the D65 white.</summary>
    public static (float L, float A, float B) Lab((float R, float G, float B) linear)
    {
        var (r, g, b) = linear;
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = Luminance(r, g, b);
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>How far apart two colours look to <paramref name="sight"/>: in lightness (ΔL*) and in hue and colourfulness (the distance in the a*b* plane).</summary>
    public static (float Lightness, float Hue) Apart(Color one, Color other, Sight sight)
    {
        var p = Lab(Seen(one, sight));
        var q = Lab(Seen(other, sight));
        return (MathF.Abs(p.L - q.L), MathF.Sqrt((p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B)));
    }

    private static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
}
