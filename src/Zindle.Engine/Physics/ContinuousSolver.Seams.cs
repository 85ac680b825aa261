using System.Numerics;

namespace Zindle.Engine.Physics;

// Seams: where two static boxes stand side by side with a gap narrower than a circle, the circle meets the gap as
// one flat face, as engines do against ghost collisions on chained edges. Without this a circle that meets the gap
// touches a rounded corner of one box and leaves tens of degrees off the bounce the player expects.
internal sealed partial class ContinuousSolver
{
    /// <summary>How far a neighbour's face may fall short of a box's face and still continue it, world units.</summary>
    private const float FlushTolerance = 1e-3f;

    /// <summary>Largest sine of the angle between two boxes' axes for them to count as lined up.</summary>
    private const float AlignedSine = 1e-4f;

    private Collider[] neighbours = new Collider[16];

    /// <summary>
    /// When the hit found at <paramref name="t"/> (a fraction of <paramref name="move"/>) is on a corner of the static
    /// box <paramref name="box"/>, and another static solid lies beyond one of the corner's faces nearer than the
    /// circle's diameter, the circle cannot reach that face there: the hit becomes one on the other face, which runs on
    /// across the gap, at the moment the circle reaches its plane. A corner with no such neighbour stays a corner.
    /// </summary>
    private void FlattenSeam(Collider self, Collider box, Vector2 origin, Vector2 move, ref float t, ref Vector2 normal)
    {
        ref readonly var a = ref box.shape;
        var local = ShapeGeometry.ToLocal(origin + move * t - a.Center, a.AxisX);
        if (MathF.Abs(local.X) <= a.Half.X || MathF.Abs(local.Y) <= a.Half.Y) return;

        var side = new Vector2(local.X < 0f ? -1f : 1f, local.Y < 0f ? -1f : 1f);
        var axisY = ShapeGeometry.Perpendicular(a.AxisX);
        var corner = a.Center + a.AxisX * (side.X * a.Half.X) + axisY * (side.Y * a.Half.Y);
        var diameter = 2f * self.shape.Radius;
        ClosedBeside(self, box, corner, side, diameter, out var beyondX, out var beyondY);
        if (!beyondX && !beyondY) return;

        // A closed gap beyond the x face leaves the y face running on, and the other way round; with both closed the
        // circle meets the face it faces more.
        var cornerNormal = ShapeGeometry.ToLocal(normal, a.AxisX);
        var alongY = beyondX && (!beyondY || MathF.Abs(cornerNormal.Y) >= MathF.Abs(cornerNormal.X));
        var face = alongY ? axisY * side.Y : a.AxisX * side.X;
        var approach = Vector2.Dot(move, face);
        if (!(approach < 0f)) return;

        var toPlane = Vector2.Dot(origin - corner, face) - self.shape.Radius;
        t = Math.Clamp(toPlane / -approach, 0f, t);
        normal = face;
    }

    /// <summary>Whether a neighbour of <paramref name="box"/> closes the gap beyond its corner's x face, and beyond its y face.</summary>
    private void ClosedBeside(Collider self, Collider box, Vector2 corner, Vector2 side, float diameter, out bool beyondX, out bool beyondY)
    {
        beyondX = beyondY = false;
        var reach = new Vector2(diameter + FlushTolerance);
        var count = 0;
        unchecked { stamp++; }
        world.grid.Query(corner - reach, corner + reach, world.staticColliders, stamp, ref neighbours, ref count);

        ref readonly var a = ref box.shape;
        for (var i = 0; i < count; i++)
        {
            var other = neighbours[i];
            if (other == box || other.shape.Kind != ShapeKind.Box || !other.TakesPart || Classify(self, other) != Pair.Solid) continue;
            if (!BoundsInFrameOf(a, other.shape, out var min, out var max)) continue;
            beyondX |= ClosesGap(min.X, max.X, a.Half.X, side.X, min.Y, max.Y, a.Half.Y, side.Y, diameter);
            beyondY |= ClosesGap(min.Y, max.Y, a.Half.Y, side.Y, min.X, max.X, a.Half.X, side.X, diameter);
        }
    }

    /// <summary>
    /// Whether a neighbour spanning [<paramref name="min"/>, <paramref name="max"/>] across a box's face at
    /// <paramref name="sign"/> × <paramref name="half"/> closes the gap there: it lies beyond that face, nearer than
    /// <paramref name="diameter"/>, and along the face it reaches at least as far out as the box's other face of the corner.
    /// </summary>
    private static bool ClosesGap(float min, float max, float half, float sign, float alongMin, float alongMax, float alongHalf,
        float alongSign, float diameter)
    {
        var beyond = sign > 0f ? max > half : min < -half;
        var gap = sign > 0f ? min - half : -half - max;
        var reachesOut = alongSign > 0f
            ? alongMax >= alongHalf - FlushTolerance && alongMin < alongHalf
            : alongMin <= -alongHalf + FlushTolerance && alongMax > -alongHalf;
        return beyond && gap < diameter && reachesOut;
    }

    /// <summary>The bounds of box <paramref name="b"/> in the frame of box <paramref name="a"/>, when their sides are parallel.</summary>
    private static bool BoundsInFrameOf(in WorldShape a, in WorldShape b, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var cross = MathF.Abs(a.AxisX.X * b.AxisX.Y - a.AxisX.Y * b.AxisX.X);
        var dot = MathF.Abs(Vector2.Dot(a.AxisX, b.AxisX));
        Vector2 half;
        if (cross <= AlignedSine) half = b.Half;
        else if (dot <= AlignedSine) half = new Vector2(b.Half.Y, b.Half.X);
        else return false;
        var center = ShapeGeometry.ToLocal(b.Center - a.Center, a.AxisX);
        min = center - half;
        max = center + half;
        return true;
    }
}
