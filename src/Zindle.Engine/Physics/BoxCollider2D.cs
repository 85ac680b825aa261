using System.Numerics;

namespace Zindle.Engine.Physics;

/// <summary>A rectangle turned by the object's world rotation about z and stretched by its world scale.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Max(value, Vector2.Zero); ShapeChanged(); }
    }

    internal override void ComputeShape(in Matrix4x4 localToWorld, ref WorldShape result)
    {
        var scales = AxisScales(localToWorld);
        result.Kind = ShapeKind.Box;
        result.Center = WorldCenter(localToWorld);
        result.AxisX = scales.X > 0f ? new Vector2(localToWorld.M11, localToWorld.M12) / scales.X : Vector2.UnitX;
        result.Half = size * scales * 0.5f;
        result.Radius = 0f;
    }
}
