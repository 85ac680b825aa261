using System.Numerics;

namespace Zindle.Game.Content;

/// <summary>
/// Flat white icons on a 128-pixel square, centred, drawn with two stroke widths (<see cref="Stroke"/> for main
/// lines, <see cref="ThinStroke"/> for details) so a row of buttons reads as one set.
/// </summary>
internal static class IconPictures
{
    public const int Size = 128;
    public const float Stroke = 12f;
    public const float ThinStroke = 8f;

    private static Vector2 V(float x, float y) => new(x, y);

    private static PictureCanvas Draw(Shape shape)
    {
        var canvas = new PictureCanvas(Size, Size);
        canvas.Fill(shape);
        return canvas;
    }

    public static PictureCanvas Pause() => Draw(
        Shape.RoundedRect(V(47f, 64f), V(10f, 34f), 5f).Union(Shape.RoundedRect(V(81f, 64f), V(10f, 34f), 5f)));

    // Nudged right of the middle: a triangle's weight sits toward its flat side.
    public static PictureCanvas Play() => Draw(Shape.Triangle(V(46f, 34f), V(46f, 94f), V(98f, 64f), 6f));

    public static PictureCanvas Home()
    {
        var roof = Shape.Triangle(V(64f, 102f), V(106f, 64f), V(22f, 64f), 4f);
        var walls = Shape.RoundedRect(V(64f, 47f), V(30f, 24f), 4f);
        var door = Shape.RoundedRect(V(64f, 34f), V(9f, 14f), 3f);
        return Draw(roof.Union(walls).Cut(door));
    }

    /// <summary>A clockwise circular arrow open at the top right, its head at the top pointing into the gap.</summary>
    public static PictureCanvas Restart()
    {
        // The head pokes above the ring, so the ring sits a little low to centre the whole.
        var centre = V(64f, 59f);
        const float radius = 34f;
        const float headAngle = 95f;
        var at = centre + Shape.Direction(headAngle) * radius;
        var outward = Shape.Direction(headAngle);
        var clockwise = Shape.Direction(headAngle - 90f);
        var head = Shape.Triangle(at + outward * 16f, at - outward * 16f, at + clockwise * 20f, 2f);
        return Draw(Shape.Arc(centre, radius, Stroke, headAngle, 270f).Union(head));
    }

    public static PictureCanvas FastForward() => Draw(Chevron(37f).Union(Chevron(67f)));

    private static Shape Chevron(float left) =>
        Shape.Capsule(V(left, 94f), V(left + 26f, 64f), Stroke).Union(Shape.Capsule(V(left + 26f, 64f), V(left, 34f), Stroke));

    /// <summary>Eight tapered teeth round a disc with a hole.</summary>
    public static PictureCanvas Gear()
    {
        var centre = V(64f, 64f);
        var gear = Shape.Circle(centre, 33f);
        for (var i = 0; i < 8; i++)
        {
            var radial = Shape.Direction(i * 45f);
            var side = Shape.Direction(i * 45f + 90f);
            gear = gear.Union(Shape.Polygon([
                centre + radial * 29f - side * 10f, centre + radial * 29f + side * 10f,
                centre + radial * 44f + side * 6f, centre + radial * 44f - side * 6f], 3f));
        }
        return Draw(gear.Cut(Shape.Circle(centre, 13f)));
    }

    public static PictureCanvas Close() => Draw(
        Shape.Capsule(V(38f, 38f), V(90f, 90f), Stroke + 2f).Union(Shape.Capsule(V(38f, 90f), V(90f, 38f), Stroke + 2f)));

    public static PictureCanvas Trophy()
    {
        var bowl = Shape.RoundedRect(V(64f, 86f), V(26f, 16f), 3f).Union(Shape.Circle(V(64f, 74f), 26f));
        var handles = Shape.Arc(V(38f, 82f), 12f, ThinStroke, 90f, 180f).Union(Shape.Arc(V(90f, 82f), 12f, ThinStroke, 270f, 180f));
        var stem = Shape.RoundedRect(V(64f, 42f), V(6f, 10f), 1f);
        var foot = Shape.RoundedRect(V(64f, 28f), V(22f, 6f), 3f);
        return Draw(bowl.Union(handles).Union(stem).Union(foot));
    }

    /// <summary>Three linked dots: one on the left passing to two on the right.</summary>
    public static PictureCanvas Share()
    {
        var source = V(40f, 64f);
        var upper = V(88f, 94f);
        var lower = V(88f, 34f);
        var shape = Shape.Capsule(source, upper, ThinStroke).Union(Shape.Capsule(source, lower, ThinStroke))
            .Union(Shape.Circle(source, 14f)).Union(Shape.Circle(upper, 14f)).Union(Shape.Circle(lower, 14f));
        return Draw(shape);
    }

    public static PictureCanvas SoundOn()
    {
        var waves = Shape.Arc(V(62f, 64f), 18f, ThinStroke, -45f, 90f).Union(Shape.Arc(V(62f, 64f), 34f, ThinStroke, -50f, 100f));
        return Draw(Speaker().Union(waves));
    }

    public static PictureCanvas SoundOff()
    {
        var cross = Shape.Capsule(V(76f, 52f), V(100f, 76f), ThinStroke).Union(Shape.Capsule(V(76f, 76f), V(100f, 52f), ThinStroke));
        return Draw(Speaker().Union(cross));
    }

    private static Shape Speaker() =>
        Shape.RoundedRect(V(36f, 64f), V(10f, 13f), 3f).Union(Shape.Polygon([V(42f, 52f), V(60f, 34f), V(60f, 94f), V(42f, 76f)], 3f));

    /// <summary>Where a finger touches: a dot in a ring, for the aiming demonstrations.</summary>
    public static PictureCanvas Touch() => Draw(Shape.Circle(V(64f, 64f), 16f).Union(Shape.Ring(V(64f, 64f), 40f, ThinStroke)));

    public static PictureCanvas Heart() => Draw(Shape.Heart(V(64f, 24f), 80f));

    /// <summary>An arrow pointing left: back one step.</summary>
    public static PictureCanvas Back() => Draw(Shape.Capsule(V(94f, 64f), V(36f, 64f), Stroke)
        .Union(Shape.Capsule(V(36f, 64f), V(62f, 90f), Stroke)).Union(Shape.Capsule(V(36f, 64f), V(62f, 38f), Stroke)));

    public static PictureCanvas Check() => Draw(Shape.Capsule(V(32f, 66f), V(54f, 42f), Stroke + 2f).Union(Shape.Capsule(V(54f, 42f), V(96f, 88f), Stroke + 2f)));

    /// <summary>A padlock with a keyhole.</summary>
    public static PictureCanvas Lock()
    {
        var shackle = Shape.Arc(V(64f, 78f), 19f, Stroke, 0f, 180f)
            .Union(Shape.Capsule(V(45f, 78f), V(45f, 66f), Stroke)).Union(Shape.Capsule(V(83f, 78f), V(83f, 66f), Stroke));
        var body = Shape.RoundedRect(V(64f, 50f), V(32f, 24f), 6f);
        var keyhole = Shape.Circle(V(64f, 54f), 6f).Union(Shape.Capsule(V(64f, 52f), V(64f, 40f), 5f));
        return Draw(shackle.Union(body).Cut(keyhole));
    }

    /// <summary>A shopping bag with its handle.</summary>
    public static PictureCanvas Shop()
    {
        var bag = Shape.Polygon([V(32f, 92f), V(96f, 92f), V(102f, 28f), V(26f, 28f)], 5f);
        var handle = Shape.Arc(V(64f, 92f), 17f, ThinStroke, 0f, 180f);
        var slot = Shape.Arc(V(64f, 78f), 10f, 5f, 180f, 180f);
        return Draw(bag.Union(handle).Cut(slot));
    }

    /// <summary>A five-pointed star, point up, its inner corners at 0.45 of its reach.</summary>
    public static PictureCanvas Star()
    {
        var centre = V(64f, 60f);
        Span<Vector2> corners = stackalloc Vector2[10];
        for (var i = 0; i < corners.Length; i++) corners[i] = centre + Shape.Direction(90f - i * 36f) * (i % 2 == 0 ? 52f : 23.4f);
        return Draw(Shape.Polygon(corners, 3f));
    }
}
