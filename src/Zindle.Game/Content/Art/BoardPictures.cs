using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// The playfield's pictures. All but the coin are white (greys for shading) so the game tints them; sizes are
/// pixels, and each keeps a transparent margin so a bilinear scale has a soft edge to blend into.
/// </summary>
internal static class BoardPictures
{
    public const int BrickSize = 128;
    public const float BrickCornerRadius = BrickSize * 0.18f;

    /// <summary>A rounded square with a lit top edge and a shaded bottom edge, so any tint still reads as a raised brick.</summary>
    public static PictureCanvas Brick()
    {
        var canvas = new PictureCanvas(BrickSize, BrickSize);
        var body = Shape.RoundedRect(canvas.Centre, new Vector2(BrickSize / 2f - 1.5f), BrickCornerRadius);
        canvas.Fill(body, p =>
        {
            var inside = -body.DistanceAt(p);
            var normalY = Math.Clamp((body.DistanceAt(p + Vector2.UnitY) - body.DistanceAt(p - Vector2.UnitY)) / 2f, -1f, 1f);
            // The face darkens a touch toward the bottom; within the bevel the tone turns to the edge's light or shade.
            var face = 0.93f - 0.05f * (1f - p.Y / BrickSize);
            var edgeTone = 0.82f + 0.18f * normalY;
            var bevel = SmoothStep(0f, 8f, inside);
            return Grey(Mathf.LerpUnclamped(edgeTone, face, bevel));
        });
        return canvas;
    }

    /// <summary>A white disc, faintly shaded toward its lower right rim.</summary>
    public static PictureCanvas Ball()
    {
        var canvas = new PictureCanvas(64, 64);
        var radius = 30.5f;
        var light = canvas.Centre + new Vector2(-0.3f, 0.35f) * radius;
        canvas.Fill(Shape.Circle(canvas.Centre, radius),
            p => Grey(1f - 0.16f * SmoothStep(0.7f, 1.6f, Vector2.Distance(p, light) / radius)));
        return canvas;
    }

    public static PictureCanvas BallPlusRing()
    {
        var canvas = new PictureCanvas(128, 128);
        canvas.Ring(canvas.Centre, 57f, 8f);
        return canvas;
    }

    /// <summary>A disc with a plus cut through it, so the board shows inside the sign.</summary>
    public static PictureCanvas BallPlusCore()
    {
        var canvas = new PictureCanvas(64, 64);
        var c = canvas.Centre;
        canvas.FillCircle(c, 30f);
        canvas.Erase(Shape.Capsule(c - new Vector2(14f, 0f), c + new Vector2(14f, 0f), 10f)
            .Union(Shape.Capsule(c - new Vector2(0f, 14f), c + new Vector2(0f, 14f), 10f)));
        return canvas;
    }

    /// <summary>A gold coin in its own colours: dark rim, shaded face, engraved ring, raised star and a glint.</summary>
    public static PictureCanvas Coin()
    {
        var canvas = new PictureCanvas(128, 128);
        var c = canvas.Centre;
        var rim = Color.FromBytes(0xC2, 0x7E, 0x12);
        var light = Color.FromBytes(0xFF, 0xDE, 0x62);
        var deep = Color.FromBytes(0xF0, 0xA8, 0x22);
        canvas.FillCircle(c, 61f, rim);
        var lit = c + new Vector2(-20f, 24f);
        canvas.Fill(Shape.Circle(c, 53f), p => Color.Lerp(light, deep, Vector2.Distance(p, lit) / 90f));
        canvas.Ring(c, 44f, 4f, Color.FromBytes(0xD8, 0x93, 0x1A));
        canvas.Fill(Star(c + new Vector2(0f, -2.5f), 27f, 11.5f, 2f), rim);
        canvas.Fill(Star(c, 27f, 11.5f, 2f), Color.FromBytes(0xFF, 0xF0, 0xB0));
        canvas.Fill(Shape.Arc(c, 48.5f, 4f, 105f, 50f), Color.White.WithAlpha(0.7f));
        return canvas;
    }

    public static PictureCanvas CoinRing()
    {
        var canvas = new PictureCanvas(128, 128);
        canvas.Ring(canvas.Centre, 58f, 6f);
        return canvas;
    }

    public static PictureCanvas ArrowDot()
    {
        var canvas = new PictureCanvas(32, 32);
        canvas.FillCircle(canvas.Centre, 14f);
        return canvas;
    }

    /// <summary>The tip of the aiming line, pointing up (+y), with softly rounded corners.</summary>
    public static PictureCanvas ArrowHead()
    {
        var canvas = new PictureCanvas(64, 64);
        canvas.Fill(Shape.Triangle(new(32f, 55f), new(11f, 14f), new(53f, 14f), 3f));
        return canvas;
    }

    public static PictureCanvas Solid(int width, int height)
    {
        var canvas = new PictureCanvas(width, height);
        canvas.Fill(Shape.RoundedRect(canvas.Centre, canvas.Centre, 0f));
        return canvas;
    }

    /// <summary>A soft white dot, opaque at the centre and fading smoothly to nothing at the rim.</summary>
    public static PictureCanvas Particle()
    {
        var canvas = new PictureCanvas(64, 64);
        var radius = 31f;
        canvas.Fill(Shape.Circle(canvas.Centre, radius), p =>
        {
            var t = Vector2.DistanceSquared(p, canvas.Centre) / (radius * radius);
            return Color.White.WithAlpha((1f - t) * (1f - t));
        });
        return canvas;
    }

    /// <summary>
    /// A horizontal beam the same along its whole length, so it stretches to any width: an opaque core
    /// 6 pixels high in a glow that falls away over about 20 pixels either side.
    /// </summary>
    public static PictureCanvas Laser()
    {
        var canvas = new PictureCanvas(64, 64);
        var middle = canvas.Centre.Y;
        canvas.Fill(Shape.RoundedRect(canvas.Centre, canvas.Centre, 0f), p =>
        {
            var off = MathF.Abs(p.Y - middle);
            var core = Mathf.Clamp01(3.5f - off);
            var glow = 0.6f * MathF.Exp(-(off / 9f) * (off / 9f)) * (1f - SmoothStep(24f, 31f, off));
            return Color.White.WithAlpha(MathF.Max(core, glow));
        });
        return canvas;
    }

    /// <summary>A thin upright streak, brightest in its middle and fading out at both ends: one speed line.</summary>
    public static PictureCanvas SpeedLine()
    {
        var canvas = new PictureCanvas(8, 128);
        canvas.Fill(Shape.RoundedRect(canvas.Centre, new Vector2(3f, 62f), 3f), p =>
        {
            var along = MathF.Abs(p.Y - canvas.Centre.Y) / 62f;
            return Color.White.WithAlpha(1f - SmoothStep(0.2f, 1f, along));
        });
        return canvas;
    }

    /// <summary>
    /// A glow along the left edge fading to nothing at the right, the same from top to bottom so it stretches to
    /// any height; turned about for the right edge.
    /// </summary>
    public static PictureCanvas SideGlow()
    {
        var canvas = new PictureCanvas(64, 4);
        canvas.Fill(Shape.RoundedRect(canvas.Centre, canvas.Centre, 0f), p =>
        {
            var t = Mathf.Clamp01(1f - (p.X - 0.5f) / 63f);
            return Color.White.WithAlpha(t * t);
        });
        return canvas;
    }

    /// <summary>A five-pointed star, point up, grown by <paramref name="rounding"/> to soften its points.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, float rounding)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = centre + Shape.Direction(90f + i * 36f) * (i % 2 == 0 ? outer - rounding : inner - rounding);
        return Shape.Polygon(corners, rounding);
    }

    public static Color Grey(float tone) => new(tone, tone, tone, 1f);

    public static float SmoothStep(float from, float to, float value)
    {
        var t = Mathf.Clamp01((value - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
