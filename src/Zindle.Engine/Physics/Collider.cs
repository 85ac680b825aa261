using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

/// <summary>
/// Base of the circle and box colliders. A collider takes part in physics while it is shown (its object active,
/// the component enabled); it moves with the nearest <see cref="Rigidbody2D"/> on its object or an ancestor,
/// and is static without one. Its layer is its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 offset;

    internal Rigidbody2D? body;
    internal bool registered;
    internal List<Collider>? homeList;
    internal int homeIndex = -1;
    internal WorldShape shape;
    // Transform version the shape (and, on a dynamic body, the offset from the body) was computed at; -1 = stale.
    internal int shapeVersion = -1;
    internal int offsetVersion = -1;
    internal Vector2 bodyOffset;
    internal int queryStamp;
    // Bounds of a kinematic collider over the whole step.
    internal Vector2 sweptMin, sweptMax;

    /// <summary>A sensor reports entries and never changes anyone's motion.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Bounciness and friction; null means both 0.</summary>
    public PhysicsMaterial2D? Material { get; set; }

    /// <summary>Centre of the shape in the object's local space (scaled and rotated with it), world units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with; null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => registered ? body : null;

    /// <summary>Whether the world point lies inside this collider as it is placed now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShapeIfMoved();
        return ShapeGeometry.Contains(point - shape.Center, shape);
    }

    internal abstract void ComputeShape(in Matrix4x4 localToWorld, ref WorldShape result);

    internal void RefreshShapeIfMoved()
    {
        var version = Transform.Version;
        if (shapeVersion == version) return;
        ComputeShape(Transform.LocalToWorld, ref shape);
        shape.UpdateBounds();
        shapeVersion = version;
    }

    /// <summary>Takes part in contacts now: registered, and its body (if any) registered and simulated.</summary>
    internal bool TakesPart => registered && (body is null || (body.registered && body.simulated));

    protected void ShapeChanged()
    {
        shapeVersion = -1;
        offsetVersion = -1;
        if (registered) World.Physics.ColliderShapeChanged(this);
    }

    protected internal override void OnShown() => World.Physics.AddCollider(this);

    protected internal override void OnHidden() => World.Physics.RemoveCollider(this);

    /// <summary>Length of the local x and y axes of the matrix: the world scale of the object.</summary>
    private protected static Vector2 AxisScales(in Matrix4x4 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private protected Vector2 WorldCenter(in Matrix4x4 m)
    {
        var c = Vector3.Transform(new Vector3(offset, 0f), m);
        return new Vector2(c.X, c.Y);
    }
}
