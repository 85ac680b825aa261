using System.Numerics;
using System.Runtime.CompilerServices;
using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>
/// A small anti-aliased painter for the game's pictures. It starts transparent; each fill lays a <see cref="Shape"/>
/// over what is there, its edge covering pixels partly over <c>edge</c> pixels (1 gives a crisp anti-aliased edge,
/// more gives a soft one). Pixels are sampled at their centres, origin bottom-left, y up, as
/// <see cref="Picture.SetPixel"/> counts them. Paint is blended premultiplied and written out as straight alpha,
/// so a half-covered red edge stays red rather than darkening.
/// </summary>
public sealed class PictureCanvas
{
    // Premultiplied RGBA, bottom row first.
    private readonly Vector4[] pixels;

    public PictureCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public void Fill(Shape shape, Color? colour = null, float edge = 1f) => Paint(shape, edge, Ink.Solid, colour ?? Color.White, null);

    /// <summary>Fills with a colour chosen per pixel, for shading and glows; <paramref name="paint"/> gets the pixel's centre.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint, float edge = 1f) => Paint(shape, edge, Ink.Shaded, default, paint);

    /// <summary>Clears what lies under the shape, for holes and cut-out marks.</summary>
    public void Erase(Shape shape, float edge = 1f) => Paint(shape, edge, Ink.Erase, default, null);

    public void FillCircle(Vector2 centre, float radius, Color? colour = null) => Fill(Shape.Circle(centre, radius), colour);

    public void Ring(Vector2 centre, float radius, float thickness, Color? colour = null) =>
        Fill(Shape.Ring(centre, radius, thickness), colour);

    public void FillRoundedRect(Vector2 centre, Vector2 halfSize, float cornerRadius, Color? colour = null) =>
        Fill(Shape.RoundedRect(centre, halfSize, cornerRadius), colour);

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, lying inside <paramref name="halfSize"/>.</summary>
    public void StrokeRoundedRect(Vector2 centre, Vector2 halfSize, float cornerRadius, float thickness, Color? colour = null)
    {
        var inset = thickness / 2f;
        Fill(Shape.RoundedRect(centre, halfSize - new Vector2(inset), MathF.Max(0f, cornerRadius - inset)).Outline(thickness), colour);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color? colour = null) => Fill(Shape.Capsule(from, to, thickness), colour);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color? colour = null) => Fill(Shape.Triangle(a, b, c), colour);

    public void FillPolygon(ReadOnlySpan<Vector2> corners, Color? colour = null) => Fill(Shape.Polygon(corners), colour);

    /// <summary>The straight-alpha colour at a pixel, y from the bottom; clear outside the canvas.</summary>
    public Color ColourAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return Color.Clear;
        var p = pixels[y * Width + x];
        return p.W <= 0f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>A new picture of what has been painted, top row first as pictures store it.</summary>
    public Picture ToPicture(string name)
    {
        var picture = new Picture(Width, Height, name);
        WriteTo(picture.Pixels);
        picture.MarkChanged();
        return picture;
    }

    /// <summary>Writes what has been painted into a cleared RGBA array of this canvas's size, top row first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTo(byte[] bytes)
    {
        if (bytes.Length != Width * Height * 4)
            throw new ArgumentException($"{bytes.Length} bytes do not hold a {Width}×{Height} picture.", nameof(bytes));
        for (var y = 0; y < Height; y++)
        {
            var row = (Height - 1 - y) * Width * 4;
            for (var x = 0; x < Width; x++)
            {
                var p = pixels[y * Width + x];
                if (p.W <= 0f) continue;
                var straight = Vector4.Clamp(new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W), Vector4.Zero, Vector4.One) * 255f;
                var o = row + x * 4;
                bytes[o] = (byte)(straight.X + 0.5f);
                bytes[o + 1] = (byte)(straight.Y + 0.5f);
                bytes[o + 2] = (byte)(straight.Z + 0.5f);
                bytes[o + 3] = (byte)(straight.W + 0.5f);
            }
        }
    }

    private enum Ink { Solid, Shaded, Erase }

    private const int Tile = 8;

    // Visits the shape's bounds tile by tile: one distance at a tile's centre settles the whole tile when the edge is
    // farther than the tile reaches (the shapes' distances never overstate how far the edge is), so only tiles the
    // edge crosses are measured pixel by pixel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Shape shape, float edge, Ink ink, Color colour, Func<Vector2, Color>? paint)
    {
        edge = MathF.Max(edge, 1e-3f);
        var b = shape.Bounds;
        var reach = edge / 2f + 1f;
        var x0 = Math.Max(0, (int)MathF.Floor(b.xMin - reach));
        var y0 = Math.Max(0, (int)MathF.Floor(b.yMin - reach));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.xMax + reach));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.yMax + reach));
        var settled = Tile * MathF.Sqrt(2f) / 2f + edge / 2f;
        var solid = Premultiplied(colour);
        for (var ty = y0; ty <= y1; ty += Tile)
            for (var tx = x0; tx <= x1; tx += Tile)
            {
                var middle = shape.DistanceAt(new Vector2(tx + Tile / 2f, ty + Tile / 2f));
                if (middle > settled) continue;
                var inside = middle < -settled;
                var endX = Math.Min(tx + Tile - 1, x1);
                var endY = Math.Min(ty + Tile - 1, y1);
                for (var y = ty; y <= endY; y++)
                    for (var x = tx; x <= endX; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var coverage = inside ? 1f : Mathf.Clamp01(0.5f - shape.DistanceAt(p) / edge);
                        if (coverage <= 0f) continue;
                        ref var pixel = ref pixels[y * Width + x];
                        if (ink == Ink.Erase)
                        {
                            pixel *= 1f - coverage;
                            continue;
                        }
                        var source = (ink == Ink.Solid ? solid : Premultiplied(paint!(p))) * coverage;
                        pixel = source + pixel * (1f - source.W);
                    }
            }
    }

    private static Vector4 Premultiplied(Color c)
    {
        var a = Mathf.Clamp01(c.a);
        return new Vector4(Mathf.Clamp01(c.r) * a, Mathf.Clamp01(c.g) * a, Mathf.Clamp01(c.b) * a, a);
    }
}
