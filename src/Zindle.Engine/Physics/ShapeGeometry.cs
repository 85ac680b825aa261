using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>
/// Exact tests of a moving circle against a circle or an oriented box. A swept circle against a box is a ray
/// against the box grown by the radius, with rounded corners: faces give the face normal, corners the normal
/// of the corner's circle. Positions are relative to the shape's centre; displacements cover the whole test.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// The earliest fraction t ∈ [0, 1] of <paramref name="move"/> at which a circle of radius
    /// <paramref name="radius"/> at <paramref name="offset"/> from the shape's centre touches it while moving
    /// toward it; <paramref name="normal"/> is the unit normal from the shape toward the circle. A circle that
    /// already touches or overlaps counts at t = 0 when it moves inward, and not at all when it moves away.
    /// </summary>
    public static bool Cast(Vector2 offset, Vector2 move, float radius, in WorldShape shape, out float t, out Vector2 normal) =>
        shape.Kind == ShapeKind.Circle
            ? CastAgainstCircle(offset, move, radius + shape.Radius, out t, out normal)
            : CastAgainstBox(offset, move, radius, shape.AxisX, shape.Half, out t, out normal);

    /// <summary>Whether the circle overlaps the shape (touching counts).</summary>
    public static bool Overlaps(Vector2 offset, float radius, in WorldShape shape)
    {
        if (shape.Kind == ShapeKind.Circle)
        {
            var reach = radius + shape.Radius;
            return offset.LengthSquared() <= reach * reach;
        }
        var local = ToLocal(offset, shape.AxisX);
        var outside = local - Vector2.Clamp(local, -shape.Half, shape.Half);
        return outside.LengthSquared() <= radius * radius;
    }

    /// <summary>Whether the point lies inside the shape (the boundary counts).</summary>
    public static bool Contains(Vector2 offset, in WorldShape shape) => Overlaps(offset, 0f, shape);

    /// <summary>
    /// When the circle overlaps the shape, the shortest way out: a unit <paramref name="direction"/> and the
    /// <paramref name="depth"/> to move along it, in world units.
    /// </summary>
    public static bool Penetration(Vector2 offset, float radius, in WorldShape shape, out Vector2 direction, out float depth)
    {
        if (shape.Kind == ShapeKind.Circle)
        {
            var distance = offset.Length();
            depth = radius + shape.Radius - distance;
            direction = distance > 0f ? offset / distance : Vector2.UnitY;
            return depth > 0f;
        }

        var axisY = Perpendicular(shape.AxisX);
        var local = ToLocal(offset, shape.AxisX);
        var half = shape.Half;
        var outside = local - Vector2.Clamp(local, -half, half);
        var outsideSquared = outside.LengthSquared();
        if (outsideSquared > 0f)
        {
            var distance = MathF.Sqrt(outsideSquared);
            depth = radius - distance;
            var n = outside / distance;
            direction = shape.AxisX * n.X + axisY * n.Y;
            return depth > 0f;
        }

        // The centre is inside the box itself: leave through the nearest face.
        var toFaceX = half.X - MathF.Abs(local.X);
        var toFaceY = half.Y - MathF.Abs(local.Y);
        if (toFaceX <= toFaceY)
        {
            depth = toFaceX + radius;
            direction = shape.AxisX * SignOrPlus(local.X);
        }
        else
        {
            depth = toFaceY + radius;
            direction = axisY * SignOrPlus(local.Y);
        }
        return true;
    }

    private static bool CastAgainstCircle(Vector2 offset, Vector2 move, float reach, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        var c = offset.LengthSquared() - reach * reach;
        var b = Vector2.Dot(offset, move);
        if (c <= 0f)
        {
            if (b >= 0f) return false;
            normal = UnitOr(offset, -move);
            return true;
        }
        if (b >= 0f) return false;
        var a = move.LengthSquared();
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        // The nearer root, written so that it stays exact when it is close to 0.
        t = c / (-b + MathF.Sqrt(discriminant));
        if (t > 1f) return false;
        normal = UnitOr(offset + move * t, -move);
        return true;
    }

    private static bool CastAgainstBox(Vector2 offset, Vector2 move, float radius, Vector2 axisX, Vector2 half, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        var axisY = Perpendicular(axisX);
        var p = ToLocal(offset, axisX);
        var d = ToLocal(move, axisX);

        var outside = p - Vector2.Clamp(p, -half, half);
        var outsideSquared = outside.LengthSquared();
        if (outsideSquared <= radius * radius)
        {
            Vector2 n;
            if (outsideSquared > 0f) n = outside / MathF.Sqrt(outsideSquared);
            else if (half.X - MathF.Abs(p.X) <= half.Y - MathF.Abs(p.Y)) n = new Vector2(SignOrPlus(p.X), 0f);
            else n = new Vector2(0f, SignOrPlus(p.Y));
            if (Vector2.Dot(d, n) >= 0f) return false;
            normal = axisX * n.X + axisY * n.Y;
            return true;
        }

        // Slabs of the box grown by the radius; the rounded corners are handled below.
        var grown = half + new Vector2(radius, radius);
        float enter = 0f, exit = 1f;
        var enterAxis = -1;
        if (!Slab(p.X, d.X, grown.X, 0, ref enter, ref exit, ref enterAxis)) return false;
        if (!Slab(p.Y, d.Y, grown.Y, 1, ref enter, ref exit, ref enterAxis)) return false;
        if (enter > exit) return false;

        var q = p + d * enter;
        if (enterAxis == 0 && MathF.Abs(q.Y) <= half.Y)
        {
            t = enter;
            normal = axisX * -MathF.Sign(d.X);
            return true;
        }
        if (enterAxis == 1 && MathF.Abs(q.X) <= half.X)
        {
            t = enter;
            normal = axisY * -MathF.Sign(d.Y);
            return true;
        }

        // Entered the grown box in a corner's square: only that corner's circle can be hit from here.
        var corner = new Vector2(q.X >= 0f ? half.X : -half.X, q.Y >= 0f ? half.Y : -half.Y);
        if (!CastAgainstCircle(p - corner, d, radius, out t, out var localNormal)) return false;
        normal = axisX * localNormal.X + axisY * localNormal.Y;
        return true;
    }

    private static bool Slab(float start, float delta, float extent, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (delta == 0f) return MathF.Abs(start) <= extent;
        var inverse = 1f / delta;
        var near = (-extent - start) * inverse;
        var far = (extent - start) * inverse;
        if (near > far) (near, far) = (far, near);
        if (near > enter)
        {
            enter = near;
            enterAxis = axis;
        }
        if (far < exit) exit = far;
        return enter <= exit;
    }

    /// <summary><paramref name="v"/> in the frame whose x axis is <paramref name="axisX"/> (unit length).</summary>
    internal static Vector2 ToLocal(Vector2 v, Vector2 axisX) =>
        new(v.X * axisX.X + v.Y * axisX.Y, -v.X * axisX.Y + v.Y * axisX.X);

    /// <summary><paramref name="v"/> turned a quarter turn counter-clockwise.</summary>
    internal static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static float SignOrPlus(float v) => v < 0f ? -1f : 1f;

    private static Vector2 UnitOr(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        if (length > 0f) return v / length;
        var fallbackLength = fallback.Length();
        return fallbackLength > 0f ? fallback / fallbackLength : Vector2.UnitY;
    }
}
