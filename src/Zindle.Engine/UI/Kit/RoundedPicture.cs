using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

/// <summary>
/// The picture behind cards and buttons: a white rounded square on transparent, its edge anti-aliased over one
/// pixel, for each widget to tint. Cut in nine by <see cref="Sliced"/>, its corners keep their size however far a
/// widget stretches it.
/// </summary>
public static class RoundedPicture
{
    /// <param name="size">Width and height in pixels.</param>
    /// <param name="cornerRadius">Corner radius in pixels.</param>
    /// <param name="margin">Transparent pixels left around the square on every side.</param>
    public static Picture Paint(string name, int size, float cornerRadius, float margin = 0f) =>
        Draw(name, size, cornerRadius, margin, distance => Mathf.Clamp01(0.5f - distance));

    /// <summary>Only the square's outline, <paramref name="thickness"/> pixels wide inside its edge: a ring to draw around a widget.</summary>
    public static Picture PaintRing(string name, int size, float cornerRadius, float thickness) =>
        Draw(name, size, cornerRadius, 0f, distance => Mathf.Clamp01(0.5f - distance) * Mathf.Clamp01(0.5f + distance + thickness));

    private static Picture Draw(string name, int size, float cornerRadius, float margin, Func<float, float> alphaAt)
    {
        var picture = new Picture(size, size, name);
        var centre = size / 2f;
        var reach = centre - margin - cornerRadius;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Signed distance from the pixel's centre to the edge, negative inside; half a pixel either side blends.
                var q = new Vector2(MathF.Abs(x + 0.5f - centre) - reach, MathF.Abs(y + 0.5f - centre) - reach);
                var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
                picture.SetPixel(x, y, Color.White.WithAlpha(alphaAt(distance)));
            }
        return picture;
    }

    /// <summary>A sprite of the whole picture whose <paramref name="border"/> pixels on every side keep their size.</summary>
    public static Sprite Sliced(Picture picture, float border)
    {
        var sprite = Sprite.Create(picture);
        sprite.Border = new Vector4(border);
        return sprite;
    }
}
