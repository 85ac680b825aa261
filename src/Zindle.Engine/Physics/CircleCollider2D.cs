using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override void ComputeShape(in Matrix4x4 localToWorld, ref WorldShape result)
    {
        var scales = AxisScales(localToWorld);
        result.Kind = ShapeKind.Circle;
        result.Center = WorldCenter(localToWorld);
        result.AxisX = Vector2.UnitX;
        result.Radius = radius * MathF.Max(scales.X, scales.Y);
        result.Half = new Vector2(result.Radius, result.Radius);
    }
}
