using System.Numerics;

namespace Zindle.Engine.Rendering;

/// <summary>
/// A region of a picture with a size in world units and a pivot. <see cref="Rect"/> is in picture pixels with
/// y from the bottom; <see cref="PixelsPerUnit"/> turns it into world units; <see cref="Pivot"/> (0–1 of the
/// region, from its bottom-left) is the point that sits on the owner's position.
/// </summary>
public sealed class Sprite
{
    private static Sprite? white;

    private Sprite(Picture picture, Rect rect, Vector2 pivot, float pixelsPerUnit, string name)
    {
        Picture = picture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name;
    }

    public Picture Picture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>
    /// Edges that keep their size when an interface image stretches the sprite (left, bottom, right, top),
    /// in picture pixels drawn as reference units.
    /// </summary>
    public Vector4 Border { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>The whole picture, pivot at its centre.</summary>
    public static Sprite Create(Picture picture, float pixelsPerUnit = 100f) =>
        new(picture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, picture.Name);

    public static Sprite Create(Picture picture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(picture, rect, pivot, pixelsPerUnit, picture.Name);

    /// <summary>A white pixel: what images and particles without a picture draw, tinted by their colour.</summary>
    public static Sprite White => white ??= MakeWhite();

    private static Sprite MakeWhite()
    {
        var picture = new Picture(1, 1, "white");
        picture.SetPixel(0, 0, Color.White);
        return new Sprite(picture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, "white");
    }

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
