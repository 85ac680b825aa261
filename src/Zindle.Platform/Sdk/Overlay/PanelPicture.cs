using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The SDK's one picture: a white rounded rectangle, anti-aliased, sliced so its corners keep their size
/// however a panel or button stretches it. Tinted by each widget.
/// </summary>
internal static class PanelPicture
{
    private const int Size = 64;

    /// <summary>Corner radius in picture pixels, drawn as reference units.</summary>
    public const int Radius = 18;

    private static readonly Lazy<Picture> picture = new(Paint);

    /// <summary>A fresh sprite over the shared picture (sprites carry their own border).</summary>
    public static Sprite Sprite()
    {
        var sprite = Engine.Rendering.Sprite.Create(picture.Value);
        sprite.Border = new System.Numerics.Vector4(Radius);
        return sprite;
    }

    /// <summary>How far a pixel's centre lies inside the rounded rectangle, in pixels (negative outside).</summary>
    internal static float Inside(float x, float y)
    {
        // Distance to the nearest corner circle's centre once the point is folded into one quadrant.
        var qx = MathF.Max(MathF.Abs(x - Size / 2f) - (Size / 2f - Radius), 0f);
        var qy = MathF.Max(MathF.Abs(y - Size / 2f) - (Size / 2f - Radius), 0f);
        return Radius - MathF.Sqrt(qx * qx + qy * qy);
    }

    private static Picture Paint()
    {
        var p = new Picture(Size, Size, "sdk-panel");
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var coverage = Mathf.Clamp01(Inside(x + 0.5f, y + 0.5f) + 0.5f);
                p.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        return p;
    }
}
