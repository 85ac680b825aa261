namespace Zindle.Engine.Rendering;

/// <summary>A colour at a position of a gradient; <see cref="Time"/> runs 0–1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An opacity at a position of a gradient; <see cref="Time"/> runs 0–1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    /// <summary>Colours blend linearly between neighbouring keys.</summary>
    Blend,
    /// <summary>Each key's colour holds from the previous key up to and including its own time.</summary>
    Fixed,
}

/// <summary>
/// A colour ramp over 0–1 made of colour keys and alpha keys, evaluated separately and combined.
/// Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces the keys; they are kept sorted by time, times clamped to 0–1.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        colorKeys = colors.Select(k => k with { Time = Mathf.Clamp01(k.Time) }).OrderBy(k => k.Time).ToArray();
        alphaKeys = alphas.Select(k => k with { Time = Mathf.Clamp01(k.Time) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>An opaque blend from <paramref name="from"/> at 0 to <paramref name="to"/> at 1 (alphas from the colours).</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);
        return g;
    }

    /// <summary>The colour at <paramref name="t"/>, clamped to 0–1; allocation-free.</summary>
    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(float.IsNaN(t) ? 0f : t);
        var c = EvaluateColor(t);
        c.a = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (keys.Length == 0) return Color.White;
        var i = 0;
        while (i < keys.Length && keys[i].Time < t) i++;
        if (i == 0) return keys[0].Color;
        if (i == keys.Length) return keys[^1].Color;
        if (Mode == GradientMode.Fixed) return keys[i].Color;
        var a = keys[i - 1];
        var b = keys[i];
        return Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, t));
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (keys.Length == 0) return 1f;
        var i = 0;
        while (i < keys.Length && keys[i].Time < t) i++;
        if (i == 0) return keys[0].Alpha;
        if (i == keys.Length) return keys[^1].Alpha;
        if (Mode == GradientMode.Fixed) return keys[i].Alpha;
        var a = keys[i - 1];
        var b = keys[i];
        return Mathf.Lerp(a.Alpha, b.Alpha, Fraction(a.Time, b.Time, t));
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;
}
