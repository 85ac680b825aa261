using System.Numerics;
using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// A shape as a signed distance in pixels (negative inside, positive outside) with the rectangle it can cover.
/// Coordinates are canvas pixels, origin bottom-left, y up; angles are degrees, anticlockwise from +x.
/// Shapes combine (union, cut, intersection) into one distance, so a glyph made of parts is filled once and keeps
/// one clean anti-aliased edge with no seams where its parts meet. A distance may understate how far the edge is,
/// never overstate it; the canvas relies on that to settle whole tiles at once.
/// The distances are compiled fully optimised at once: every picture is painted a single time at start-up, before
/// the runtime's tiered compiler would have warmed them up.
/// </summary>
public readonly struct Shape
{
    private readonly Func<Vector2, float> distance;

    public Shape(Func<Vector2, float> distance, Rect bounds)
    {
        this.distance = distance;
        Bounds = bounds;
    }

    /// <summary>Where the shape can have coverage; the canvas visits only these pixels (plus its soft edge).</summary>
    public Rect Bounds { get; }

    public float DistanceAt(Vector2 point) => distance(point);

    public static Shape Circle(Vector2 centre, float radius) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, centre) - radius, Square(centre, radius));

    /// <summary>
    /// An ellipse of half-axes <paramref name="radii"/>, turned by <paramref name="angle"/>. Its distance is the
    /// circle's of the squashed space times the shorter half-axis, which never overstates the true one.
    /// </summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii, float angle = 0f)
    {
        var (sin, cos) = MathF.SinCos(-angle * Mathf.Deg2Rad);
        var shorter = MathF.Min(radii.X, radii.Y);
        var reach = MathF.Max(radii.X, radii.Y);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - centre;
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) / radii;
            return (local.Length() - 1f) * shorter;
        }, Square(centre, reach));
    }

    /// <summary>A ring whose middle line has <paramref name="radius"/>, <paramref name="thickness"/> wide.</summary>
    public static Shape Ring(Vector2 centre, float radius, float thickness) => Circle(centre, radius).Outline(thickness);

    /// <summary>
    /// A rectangle of <paramref name="halfSize"/> with corners rounded by <paramref name="cornerRadius"/>, turned by
    /// <paramref name="angle"/>.
    /// </summary>
    public static Shape RoundedRect(Vector2 centre, Vector2 halfSize, float cornerRadius, float angle = 0f)
    {
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        var (sin, cos) = MathF.SinCos(-angle * Mathf.Deg2Rad);
        var reach = angle == 0f ? halfSize : new Vector2(halfSize.Length());
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - centre;
            var local = new Vector2(MathF.Abs(d.X * cos - d.Y * sin), MathF.Abs(d.X * sin + d.Y * cos));
            var q = local - halfSize + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, Rect.MinMax(centre.X - reach.X, centre.Y - reach.Y, centre.X + reach.X, centre.Y + reach.Y));
    }

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> wide, with round ends.</summary>
    public static Shape Capsule(Vector2 from, Vector2 to, float thickness)
    {
        var half = thickness / 2f;
        var along = to - from;
        var lengthSquared = MathF.Max(along.LengthSquared(), 1e-6f);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var t = Math.Clamp(Vector2.Dot(p - from, along) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, from + along * t) - half;
        }, Rect.MinMax(MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half,
            MathF.Max(from.X, to.X) + half, MathF.Max(from.Y, to.Y) + half));
    }

    /// <summary>Part of a ring from <paramref name="fromAngle"/>, <paramref name="sweep"/> degrees anticlockwise, with round ends.</summary>
    public static Shape Arc(Vector2 centre, float radius, float thickness, float fromAngle, float sweep)
    {
        var half = thickness / 2f;
        var start = centre + Direction(fromAngle) * radius;
        var end = centre + Direction(fromAngle + sweep) * radius;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - centre;
            var angle = Mathf.Repeat(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - fromAngle, 360f);
            if (angle <= sweep) return MathF.Abs(d.Length() - radius) - half;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - half;
        }, Square(centre, radius + half));
    }

    /// <summary>A closed polygon of any winding (it need not be convex), grown by <paramref name="rounding"/> to round its corners.</summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> corners, float rounding = 0f)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var points = corners.ToArray();
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => PolygonDistance(points, p) - rounding,
            Rect.MinMax(min.X - rounding, min.Y - rounding, max.X + rounding, max.Y + rounding));
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c, float rounding = 0f) => Polygon([a, b, c], rounding);

    /// <summary>A heart with its tip at <paramref name="tip"/>, <paramref name="size"/> pixels from tip to the top of its lobes.</summary>
    public static Shape Heart(Vector2 tip, float size)
    {
        // The two-lobe heart on a unit grid: tip at the origin, lobes of radius √2/4 at (±0.25, 0.75).
        var scale = size / (0.75f + MathF.Sqrt(2f) / 4f);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = (p - tip) / scale;
            q.X = MathF.Abs(q.X);
            if (q.X + q.Y > 1f) return (Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f) * scale;
            var toTop = (q - new Vector2(0f, 1f)).LengthSquared();
            var toAxis = (q - new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f))).LengthSquared();
            return MathF.Sqrt(MathF.Min(toTop, toAxis)) * MathF.Sign(q.X - q.Y) * scale;
        }, Rect.MinMax(tip.X - 0.61f * scale, tip.Y, tip.X + 0.61f * scale, tip.Y + size));
    }

    public Shape Union(Shape other)
    {
        var (a, b) = (distance, other.distance);
        var (p, q) = (Bounds, other.Bounds);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (point) => MathF.Min(a(point), b(point)),
            Rect.MinMax(MathF.Min(p.xMin, q.xMin), MathF.Min(p.yMin, q.yMin), MathF.Max(p.xMax, q.xMax), MathF.Max(p.yMax, q.yMax)));
    }

    /// <summary>This shape with <paramref name="hole"/> taken out of it.</summary>
    public Shape Cut(Shape hole)
    {
        var (a, b) = (distance, hole.distance);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (point) => MathF.Max(a(point), -b(point)), Bounds);
    }

    public Shape Intersect(Shape other)
    {
        var (a, b) = (distance, other.distance);
        var (p, q) = (Bounds, other.Bounds);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (point) => MathF.Max(a(point), b(point)),
            Rect.MinMax(MathF.Max(p.xMin, q.xMin), MathF.Max(p.yMin, q.yMin), MathF.Min(p.xMax, q.xMax), MathF.Min(p.yMax, q.yMax)));
    }

    /// <summary>A band <paramref name="thickness"/> wide centred on this shape's edge.</summary>
    public Shape Outline(float thickness)
    {
        var a = distance;
        var half = thickness / 2f;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (point) => MathF.Abs(a(point)) - half, Grown(Bounds, half));
    }

    /// <summary>This shape pushed outwards by <paramref name="amount"/> pixels (inwards when negative), rounding its corners.</summary>
    public Shape Grow(float amount)
    {
        var a = distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (point) => a(point) - amount, Grown(Bounds, MathF.Max(amount, 0f)));
    }

    /// <summary>The unit vector at <paramref name="angle"/> degrees.</summary>
    public static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
        return new Vector2(cos, sin);
    }

    private static Rect Square(Vector2 centre, float half) => Rect.MinMax(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);

    private static Rect Grown(Rect r, float by) => Rect.MinMax(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    // Nearest edge for the size, and a crossing count along +x for the sign, so either winding works.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var nearest = (p - v[0]).LengthSquared();
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var edge = v[j] - v[i];
            var w = p - v[i];
            var b = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, b.LengthSquared());
            var above = p.Y >= v[i].Y;
            var below = p.Y < v[j].Y;
            var left = edge.X * w.Y > edge.Y * w.X;
            if ((above && below && left) || (!above && !below && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(nearest);
    }
}
