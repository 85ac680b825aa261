/*
 * Paints small white pictures in code and makes plain tones. A property paints its picture when
 * first read and keeps it in a static field, so later readers share one instance. Paint asks a
 * shape function for the coverage of each pixel, from 0 to 1, and stores it as alpha, which leaves
 * the colour to the tint.
 */
using Zindle.Engine;
using Zindle.Engine.Audio;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>Simple pictures and tones the scene uses until the finished art and sounds are merged.</summary>
public static class PlaceholderArt
{
    private static Picture? circle, roundedSquare, ring, panel, pauseIcon, playIcon, fastForwardIcon;

    public static Picture Circle => circle ??= Paint(64, 64, "circle", (x, y) => Disc(x, y, 32f, 31f));

    public static Picture RoundedSquare => roundedSquare ??= Paint(96, 96, "rounded square", (x, y) => Rounded(x, y, 96, 96, 18f));

    /// <summary>
    /// The smaller of "inside radius 47" and "outside radius 39" leaves a band 8 pixels wide, soft
    /// on both edges.
    /// </summary>
    public static Picture Ring => ring ??= Paint(96, 96, "ring", (x, y) =>
        MathF.Min(Disc(x, y, 48f, 47f), 1f - Disc(x, y, 48f, 39f)));

    public static Picture PanelRounded => panel ??= Paint(128, 128, "panel", (x, y) => Rounded(x, y, 128, 128, 40f));

    public static Picture IconPause => pauseIcon ??= Paint(64, 64, "pause", (x, y) =>
        (x is >= 14 and < 26 || x is >= 38 and < 50) && y is >= 10 and < 54 ? 1f : 0f);

    public static Picture IconPlay => playIcon ??= Paint(64, 64, "play", (x, y) => Triangle(x - 14, y, 40));

    /// <summary>
    /// The first triangle's tip and the second's base meet at x = 32; the larger coverage joins
    /// them.
    /// </summary>
    public static Picture IconFastForward => fastForwardIcon ??= Paint(64, 64, "fast forward", (x, y) =>
        MathF.Max(Triangle(x - 4, y, 28), Triangle(x - 32, y, 28)));

    public static AudioClip Tone(string name, float hz, float seconds) =>
        ClipSynth.Tone(name, Waveform.Triangle, hz, seconds, Envelope.Pluck, 0.4f);

    /// <summary>
    /// Points right, with x counted from its base. At width 40 and x = 20 the half height is 22 *
    /// 0.5 = 11, which fills rows 21 to 43.
    /// </summary>
    private static float Triangle(float x, float y, float width)
    {
        if (x < 0 || x > width) return 0f;
        var half = 22f * (1f - x / width);
        return MathF.Abs(y - 32f) <= half ? 1f : 0f;
    }

    private static float Disc(float x, float y, float centre, float radius)
    {
        // The added 0.5 measures from the pixel's middle.
        var d = MathF.Sqrt((x + 0.5f - centre) * (x + 0.5f - centre) + (y + 0.5f - centre) * (y + 0.5f - centre));
        // Coverage falls from 1 to 0 over one pixel and is 0.5 exactly on the radius.
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    private static float Rounded(float x, float y, int w, int h, float r)
    {
        // The nearest point of the rectangle inset by r, which rounds only the corners. Math.Clamp
        // throws if r exceeds half a side.
        var cx = Math.Clamp(x + 0.5f, r, w - r);
        var cy = Math.Clamp(y + 0.5f, r, h - r);
        var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static Picture Paint(int w, int h, string name, Func<int, int, float> coverage)
    {
        var picture = new Picture(w, h, name);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage(x, y)));
        return picture;
    }
}
