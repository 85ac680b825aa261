using System.Numerics;
using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// The balls the skins put on, in their own colours, on a 128-pixel square. The round body has the same radius in
/// every picture (<see cref="BodyRadius"/>), so a skin is as big as any other on the board; what sticks out of it
/// (ears, spikes, flames, a ring, a flag) uses the margin. At ball size a picture is some twenty pixels across, so
/// each is told apart by its outline and its main colours, with detail only for the menus. One shading pass per
/// body keeps the painting cheap: light from the top left, a soft gloss spot. Like the shapes' distances, the
/// colours painted pixel by pixel are compiled fully optimised at once, as they run only at start-up.
/// </summary>
internal static class SkinPictures
{
    public const int Size = 128;
    /// <summary>Radius in pixels of every skin's round body.</summary>
    public const float BodyRadius = 46f;

    private static readonly Vector2 C = new(Size / 2f, Size / 2f);
    private static readonly Vector2 Light = C + new Vector2(-0.35f, 0.4f) * BodyRadius;
    private static readonly Color Ink = Hex(0x1E1E28);

    private static Shape Body => Shape.Circle(C, BodyRadius);

    private static Vector2 V(float x, float y) => new(x, y);

    private static PictureCanvas New() => new(Size, Size);

    /// <summary>A colour lit at the top left that turns to <paramref name="shade"/> toward the bottom right.</summary>
    private static Func<Vector2, Color> Lit(Color light, Color shade) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(light, shade, Vector2.Distance(p, Light) / (1.7f * BodyRadius));

    /// <summary>The soft shine near the top left, kept inside <paramref name="within"/>.</summary>
    private static void Gloss(PictureCanvas canvas, Shape within, float strength = 0.45f) =>
        canvas.Fill(Shape.Ellipse(C + V(-17f, 21f), V(13f, 8f), 35f).Intersect(within), Color.White.WithAlpha(strength), edge: 6f);

    /// <summary>The plain ball, white to a light grey, for the default skin and for every colour skin to tint.</summary>
    public static PictureCanvas Plain()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Color.White, BoardPictures.Grey(0.8f)));
        return canvas;
    }

    /// <summary>A panda: white face, black ears and eye patches.</summary>
    public static PictureCanvas Animal()
    {
        var canvas = New();
        // The ears' pale rim keeps them in view on the dark board.
        var ears = Shape.Circle(C + Shape.Direction(52f) * 40f, 16f).Union(Shape.Circle(C + Shape.Direction(128f) * 40f, 16f));
        canvas.Fill(ears.Grow(2.5f), Hex(0xCDD2DD));
        canvas.Fill(ears, Ink);
        canvas.Fill(Body, Lit(Color.White, Hex(0xCDD2DD)));
        canvas.Fill(Shape.Ellipse(C + V(-17f, 5f), V(14f, 10f), -40f).Union(Shape.Ellipse(C + V(17f, 5f), V(14f, 10f), 40f)), Ink);
        canvas.FillCircle(C + V(-15f, 7f), 4f, Color.White);
        canvas.FillCircle(C + V(15f, 7f), 4f, Color.White);
        canvas.Fill(Shape.Ellipse(C + V(0f, -12f), V(7f, 5f)), Ink);
        canvas.Fill(Shape.Arc(C + V(-4.5f, -18f), 4.5f, 2.5f, 200f, 140f).Union(Shape.Arc(C + V(4.5f, -18f), 4.5f, 2.5f, 200f, 140f)), Ink);
        canvas.Fill(Shape.Circle(C + V(-28f, -12f), 6f).Union(Shape.Circle(C + V(28f, -12f), 6f)), Hex(0xFF8FB1).WithAlpha(0.6f), edge: 3f);
        return canvas;
    }

    /// <summary>A purple spiky creature with two big eyes.</summary>
    public static PictureCanvas Tarvick()
    {
        var canvas = New();
        var corners = new Vector2[24];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = C + Shape.Direction(90f + i * 15f) * (i % 2 == 0 ? BodyRadius + 14f : BodyRadius - 3f);
        var spiky = Shape.Polygon(corners, 1.5f);
        canvas.Fill(spiky, Lit(Hex(0xD3A2FF), Hex(0x5A1FB0)));
        canvas.Fill(Shape.Circle(C + V(-13f, 6f), 11f).Union(Shape.Circle(C + V(13f, 6f), 11f)), Color.White);
        canvas.Fill(Shape.Circle(C + V(-11f, 4f), 5.5f).Union(Shape.Circle(C + V(15f, 4f), 5.5f)), Ink);
        canvas.Fill(Shape.Arc(C + V(0f, -10f), 10f, 3f, 215f, 110f), Ink);
        Gloss(canvas, Body, 0.3f);
        return canvas;
    }

    /// <summary>An eyeball: a blue iris on white, with a few red veins.</summary>
    public static PictureCanvas Eye()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Color.White, Hex(0xD9D2E6)));
        var veins = Shape.Capsule(C + Shape.Direction(150f) * 44f, C + Shape.Direction(160f) * 28f, 2f);
        foreach (var a in new[] { 205f, 245f, 300f, 340f, 20f })
            veins = veins.Union(Shape.Capsule(C + Shape.Direction(a) * 44f, C + Shape.Direction(a + 9f) * 28f, 2f));
        canvas.Fill(veins.Intersect(Body), Hex(0xE8344A).WithAlpha(0.6f));
        var iris = C + V(2f, -2f);
        canvas.Fill(Shape.Circle(iris, 26f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(Hex(0x6CC3FF), Hex(0x1746C0), Vector2.Distance(p, iris) / 26f));
        canvas.Ring(iris, 25f, 2.5f, Hex(0x0F2E7A));
        canvas.FillCircle(iris + V(1f, -1f), 11f, Ink);
        canvas.FillCircle(iris + V(-7f, 7f), 4.5f, Color.White);
        return canvas;
    }

    /// <summary>A dark rock with flames on top and glowing cracks.</summary>
    public static PictureCanvas Volcano()
    {
        var canvas = New();
        var glow = Hex(0xFF6A1A);
        var hot = Hex(0xFFD04A);
        var flames = Shape.Triangle(V(40f, 98f), V(60f, 104f), V(46f, 119f), 3f)
            .Union(Shape.Triangle(V(52f, 104f), V(76f, 104f), V(64f, 123f), 3f))
            .Union(Shape.Triangle(V(68f, 104f), V(88f, 98f), V(83f, 117f), 3f));
        canvas.Fill(flames, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(glow, hot, (p.Y - 100f) / 24f));
        canvas.Fill(Body, Lit(Hex(0x564452), Hex(0x1E141E)));
        canvas.Fill(Shape.Ellipse(C + V(0f, 36f), V(18f, 6f)), hot);
        var cracks = Shape.Capsule(C + V(-6f, 32f), C + V(-14f, 10f), 4f)
            .Union(Shape.Capsule(C + V(-14f, 10f), C + V(-30f, -14f), 4f))
            .Union(Shape.Capsule(C + V(7f, 32f), C + V(15f, 0f), 4f))
            .Union(Shape.Capsule(C + V(15f, 0f), C + V(9f, -28f), 4f))
            .Union(Shape.Capsule(C + V(15f, 0f), C + V(36f, -8f), 4f));
        canvas.Fill(cracks.Intersect(Body), glow);
        canvas.Fill(Body.Grow(-1.5f).Outline(3f), glow.WithAlpha(0.85f));
        return canvas;
    }

    /// <summary>A golden planet in a tilted cyan ring.</summary>
    public static PictureCanvas Ardball()
    {
        var canvas = New();
        const float tilt = 20f;
        var ring = Shape.Ellipse(C, V(57f, 15f), tilt).Outline(7f);
        var ringPaint = Lit(Hex(0x9AF4FF), Hex(0x2496B5));
        canvas.Fill(ring, ringPaint);
        canvas.Fill(Body, Lit(Hex(0xFFDB7A), Hex(0xC07A22)));
        foreach (var offset in new[] { -24f, 4f, 28f })
        {
            var across = Shape.Direction(tilt + 90f) * offset;
            canvas.Fill(Shape.RoundedRect(C + across, V(60f, 4.5f), 4.5f, tilt).Intersect(Body), Hex(0xB8621A).WithAlpha(0.4f));
        }
        // The half of the ring in front of the planet: below its tilted middle line.
        var below = Shape.Direction(tilt - 90f);
        var front = new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => -Vector2.Dot(p - C, below), Rect.MinMax(0f, 0f, Size, Size));
        canvas.Fill(ring.Intersect(front), ringPaint);
        Gloss(canvas, Body, 0.35f);
        return canvas;
    }

    /// <summary>A glossy pink exercise ball.</summary>
    public static PictureCanvas Yogaball()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Hex(0xFF8DCB), Hex(0xC21C72)));
        canvas.Fill(Shape.Arc(C, BodyRadius - 11f, 7f, 100f, 70f), Color.White.WithAlpha(0.55f), edge: 2f);
        canvas.Fill(Shape.Arc(C, BodyRadius - 23f, 4f, 112f, 46f), Color.White.WithAlpha(0.35f), edge: 2f);
        canvas.FillCircle(C + Shape.Direction(-40f) * (BodyRadius - 9f), 4.5f, Hex(0x9E145C));
        return canvas;
    }

    /// <summary>A little ghost: a pale lavender dome with a wavy hem.</summary>
    public static PictureCanvas Ghcball()
    {
        var canvas = New();
        var ghost = Shape.Circle(V(64f, 70f), 42f)
            .Union(Shape.RoundedRect(V(64f, 50f), V(42f, 20f), 0f))
            .Union(Shape.Circle(V(36f, 32f), 14f)).Union(Shape.Circle(V(64f, 30f), 14f)).Union(Shape.Circle(V(92f, 32f), 14f))
            .Cut(Shape.Circle(V(50f, 20f), 8f)).Cut(Shape.Circle(V(78f, 20f), 8f));
        canvas.Fill(ghost, Lit(Hex(0xFBF8FF), Hex(0xAE9FE6)));
        canvas.Fill(Shape.Ellipse(V(50f, 76f), V(7f, 10f)).Union(Shape.Ellipse(V(78f, 76f), V(7f, 10f))), Ink);
        canvas.Fill(Shape.Ellipse(V(64f, 56f), V(6f, 8f)), Hex(0x3B2A66));
        canvas.Fill(Shape.Circle(V(47f, 80f), 2.5f).Union(Shape.Circle(V(75f, 80f), 2.5f)), Color.White);
        return canvas;
    }

    /// <summary>A cut emerald, point down, its facets in four greens.</summary>
    public static PictureCanvas Graball()
    {
        var canvas = New();
        Vector2 leftGirdle = V(22f, 82f), rightGirdle = V(106f, 82f), tableLeft = V(42f, 106f), tableRight = V(86f, 106f);
        Vector2 innerLeft = V(52f, 90f), innerRight = V(76f, 90f), point = V(64f, 16f), middle = V(64f, 82f);
        canvas.Fill(Shape.Polygon([leftGirdle, tableLeft, tableRight, rightGirdle, point], 2f), Hex(0x19C37D));
        canvas.FillPolygon([tableLeft, tableRight, innerRight, innerLeft], Hex(0x8CF7C8));
        canvas.FillPolygon([leftGirdle, tableLeft, innerLeft], Hex(0x45E3A0));
        canvas.FillPolygon([rightGirdle, innerRight, tableRight], Hex(0x0F9E62));
        canvas.FillPolygon([leftGirdle, innerLeft, innerRight, rightGirdle], Hex(0x2CD18C));
        canvas.FillPolygon([leftGirdle, middle, point], Hex(0x17B372));
        canvas.FillPolygon([middle, rightGirdle, point], Hex(0x0B8550));
        canvas.Fill(BoardPictures.Star(V(50f, 98f), 7f, 2.5f, 0.5f), Color.White.WithAlpha(0.9f));
        return canvas;
    }

    /// <summary>Orange with the black seams of a basketball.</summary>
    public static PictureCanvas Basketball()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Hex(0xFFAA5C), Hex(0xC2530F)));
        const float seam = 3.5f;
        var seams = Shape.Capsule(V(64f, 10f), V(64f, 118f), seam)
            .Union(Shape.Capsule(V(10f, 64f), V(118f, 64f), seam))
            .Union(Shape.Arc(V(4f, 64f), 46f, seam, -60f, 120f))
            .Union(Shape.Arc(V(124f, 64f), 46f, seam, 120f, 120f));
        canvas.Fill(seams.Intersect(Body), Hex(0x3A1C0A));
        Gloss(canvas, Body, 0.3f);
        return canvas;
    }

    /// <summary>White with black patches: one in the middle, five round the rim.</summary>
    public static PictureCanvas Soccer()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Color.White, Hex(0xC9CED8)));
        var patches = Pentagon(C, 15f, 90f);
        var lines = Shape.Capsule(C, C + Shape.Direction(90f) * 34f, 2.5f);
        for (var k = 0; k < 5; k++)
        {
            var a = 90f + k * 72f;
            patches = patches.Union(Pentagon(C + Shape.Direction(a) * 43f, 14f, a + 180f));
            lines = lines.Union(Shape.Capsule(C, C + Shape.Direction(a) * 34f, 2.5f))
                .Union(Shape.Capsule(C + Shape.Direction(a) * 31f, C + Shape.Direction(a + 36f) * 46f, 2.5f));
        }
        canvas.Fill(lines.Union(patches).Intersect(Body), Hex(0x22242E));
        Gloss(canvas, Body, 0.35f);
        return canvas;
    }

    /// <summary>Yellow-green felt with the white curved seam of a tennis ball.</summary>
    public static PictureCanvas Tennis()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Hex(0xEBFF6E), Hex(0x93BB10)));
        var seam = Shape.Arc(V(-4f, 64f), 56f, 5f, -70f, 140f).Union(Shape.Arc(V(132f, 64f), 56f, 5f, 110f, 140f));
        canvas.Fill(seam.Intersect(Body), Color.White.WithAlpha(0.95f));
        return canvas;
    }

    /// <summary>White with three curved panels, two blue and one yellow.</summary>
    public static PictureCanvas Volleyball()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Color.White, Hex(0xCCD2DE)));
        var blue = Shape.Ring(C + V(-56f, 42f), 52f, 17f).Union(Shape.Ring(C + V(6f, -70f), 52f, 17f));
        canvas.Fill(blue.Intersect(Body), Lit(Hex(0x4F8BFF), Hex(0x1C4DB8)));
        canvas.Fill(Shape.Ring(C + V(62f, 36f), 52f, 17f).Intersect(Body), Lit(Hex(0xFFE066), Hex(0xE0A812)));
        Gloss(canvas, Body, 0.3f);
        return canvas;
    }

    /// <summary>A dimpled white ball on a tuft of green, with a red flag on a pin.</summary>
    public static PictureCanvas Golf()
    {
        var canvas = New();
        canvas.Fill(Shape.Ellipse(V(64f, 20f), V(44f, 11f)), Lit(Hex(0x6BE07A), Hex(0x239A3E)));
        canvas.Line(C + V(10f, 10f), V(100f, 122f), 4f, Hex(0xA9B1C2));
        canvas.Fill(Shape.Triangle(V(100f, 124f), V(100f, 98f), V(125f, 111f), 1.5f), Hex(0xFF3B4E));
        canvas.Fill(Body, Lit(Color.White, Hex(0xC4CBD8)));
        const float spacing = 12f;
        canvas.Fill(Body.Grow(-3f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var row = MathF.Round(p.Y / spacing);
            var shift = row % 2 == 0 ? 0f : spacing / 2f;
            var dimple = new Vector2(MathF.Round((p.X - shift) / spacing) * spacing + shift, row * spacing);
            var depth = BoardPictures.SmoothStep(4.2f, 2.4f, Vector2.Distance(p, dimple));
            return Hex(0x8A95A8).WithAlpha(0.85f * depth);
        });
        Gloss(canvas, Body, 0.4f);
        return canvas;
    }

    /// <summary>Cream leather with two red stitched seams.</summary>
    public static PictureCanvas BaseBall()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Hex(0xFFF4DA), Hex(0xCDB68A)));
        var red = Hex(0xE0313F);
        var seams = Shape.Arc(V(-6f, 64f), 56f, 5f, -52f, 104f).Union(Shape.Arc(V(134f, 64f), 56f, 5f, 128f, 104f));
        foreach (var (centre, from) in new[] { (V(-6f, 64f), -44f), (V(134f, 64f), 136f) })
            for (var k = 0; k < 8; k++)
            {
                var along = Shape.Direction(from + k * 12.5f);
                var at = centre + along * 56f;
                var tangent = new Vector2(-along.Y, along.X);
                seams = seams.Union(Shape.Capsule(at - along * 6f + tangent * 2.5f, at, 3f))
                    .Union(Shape.Capsule(at + along * 6f + tangent * 2.5f, at, 3f));
            }
        canvas.Fill(seams.Intersect(Body), red);
        Gloss(canvas, Body, 0.35f);
        return canvas;
    }

    /// <summary>A glossy red bowling ball with three finger holes.</summary>
    public static PictureCanvas Bowling()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Hex(0xFF6479), Hex(0x8C0A24)));
        canvas.Fill(Shape.Arc(C + V(-6f, -6f), 28f, 6f, 200f, 150f).Union(Shape.Arc(C + V(10f, 6f), 18f, 4f, 10f, 150f)),
            Color.White.WithAlpha(0.16f), edge: 3f);
        var holes = Shape.Circle(C + V(10f, 22f), 6.5f).Union(Shape.Circle(C + V(25f, 11f), 6.5f)).Union(Shape.Circle(C + V(6f, 1f), 7.5f));
        canvas.Fill(holes, Hex(0x3A0610));
        Gloss(canvas, Body, 0.5f);
        return canvas;
    }

    /// <summary>A white pool ball with a blue band and a ten in its circle.</summary>
    public static PictureCanvas Tenball()
    {
        var canvas = New();
        canvas.Fill(Body, Lit(Color.White, Hex(0xCDD2DD)));
        canvas.Fill(Shape.RoundedRect(C, V(60f, 25f), 0f).Intersect(Body), Lit(Hex(0x4A7DFF), Hex(0x1433A0)));
        canvas.FillCircle(C, 15f, Color.White);
        var ten = Shape.Capsule(V(57f, 57f), V(57f, 71f), 3f).Union(Shape.Capsule(V(57f, 71f), V(54f, 68f), 2.5f))
            .Union(Shape.Ellipse(V(68.5f, 64f), V(4.5f, 7f)).Outline(3f));
        canvas.Fill(ten, Ink);
        Gloss(canvas, Body, 0.45f);
        return canvas;
    }

    /// <summary>The gift: a silver-rimmed blue shield with a gold star.</summary>
    public static PictureCanvas Shield()
    {
        var canvas = New();
        var outline = Shape.Polygon([V(24f, 108f), V(104f, 108f), V(104f, 72f), V(98f, 52f), V(84f, 33f), V(64f, 18f), V(44f, 33f), V(30f, 52f), V(24f, 72f)], 5f);
        canvas.Fill(outline, Lit(Hex(0xF2F5FC), Hex(0x8391AD)));
        var field = outline.Grow(-9f);
        canvas.Fill(field, Lit(Hex(0x5C98FF), Hex(0x1B45B0)));
        canvas.Fill(BoardPictures.Star(V(64f, 68f), 24f, 10f, 2f), Hex(0xFFC83D));
        Gloss(canvas, field, 0.35f);
        return canvas;
    }

    private static Shape Pentagon(Vector2 centre, float radius, float pointAngle)
    {
        var corners = new Vector2[5];
        for (var i = 0; i < 5; i++) corners[i] = centre + Shape.Direction(pointAngle + i * 72f) * radius;
        return Shape.Polygon(corners, 1f);
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
