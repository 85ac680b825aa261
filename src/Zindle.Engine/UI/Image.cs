using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (and cut by the fill amount).</summary>
    Simple,
    /// <summary>Nine pieces: the sprite's <see cref="Sprite.Border"/> keeps its size, the middle stretches.</summary>
    Sliced,
}

public enum FillMethod
{
    /// <summary>Cut from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Cut from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>
    /// A clockwise sweep around the centre. TODO: a true pie needs triangles, which draw commands do not carry;
    /// until they do it fills like <see cref="Vertical"/>.
    /// </summary>
    Radial360,
}

/// <summary>A picture (or a plain colour without one) over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The sprite's picture; setting one wraps the whole picture in a sprite.</summary>
    public Picture? Picture
    {
        get => Sprite?.Picture;
        set => Sprite = value is null ? null : Sprite.Create(value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of the image shows, 0–1, cut along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(DrawList list, in UiNode node)
    {
        var color = UiDraw.Final(Color, node);
        if (color.a <= 0f || fillAmount <= 0f) return;
        var sprite = Sprite ?? Sprite.White;
        var rect = node.LocalRect;
        if (PreserveAspect && Sprite is not null) rect = Fit(rect, sprite.Rect.size);
        if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(list, node, sprite, rect, color);
            return;
        }
        var source = sprite.Rect;
        if (fillAmount < 1f) Cut(ref rect, ref source);
        UiDraw.Picture(list, node, sprite.Picture, source, rect, color);
    }

    private void Cut(ref Rect rect, ref Rect source)
    {
        var f = fillAmount;
        var fromEnd = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.width * f;
            var sw = source.width * f;
            rect = new Rect(fromEnd ? rect.xMax - w : rect.x, rect.y, w, rect.height);
            source = new Rect(fromEnd ? source.xMax - sw : source.x, source.y, sw, source.height);
        }
        else
        {
            var h = rect.height * f;
            var sh = source.height * f;
            rect = new Rect(rect.x, fromEnd ? rect.yMax - h : rect.y, rect.width, h);
            source = new Rect(source.x, fromEnd ? source.yMax - sh : source.y, source.width, sh);
        }
    }

    private static Rect Fit(Rect rect, Vector2 pictureSize)
    {
        if (pictureSize.X <= 0f || pictureSize.Y <= 0f || rect.width <= 0f || rect.height <= 0f) return rect;
        var scale = MathF.Min(rect.width / pictureSize.X, rect.height / pictureSize.Y);
        var size = pictureSize * scale;
        var c = rect.center;
        return new Rect(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
    }

    internal static void DrawSliced(DrawList list, in UiNode node, Sprite sprite, Rect rect, Color color)
    {
        var border = sprite.Border; // left, bottom, right, top
        // Borders wider than the rectangle shrink together so the corners still meet.
        var shrinkX = MathF.Min(1f, rect.width / MathF.Max(1e-5f, border.X + border.Z));
        var shrinkY = MathF.Min(1f, rect.height / MathF.Max(1e-5f, border.Y + border.W));
        Span<float> xs = [rect.xMin, rect.xMin + border.X * shrinkX, rect.xMax - border.Z * shrinkX, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.Y * shrinkY, rect.yMax - border.W * shrinkY, rect.yMax];
        var s = sprite.Rect;
        Span<float> sxs = [s.xMin, s.xMin + border.X, s.xMax - border.Z, s.xMax];
        Span<float> sys = [s.yMin, s.yMin + border.Y, s.yMax - border.W, s.yMax];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var piece = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var source = Rect.MinMax(sxs[col], sys[row], sxs[col + 1], sys[row + 1]);
                if (source.width <= 0f || source.height <= 0f) continue;
                UiDraw.Picture(list, node, sprite.Picture, source, piece, color);
            }
    }
}
