using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

/// <summary>
/// A body that moves its object. It takes part in physics while it is shown and <see cref="Simulated"/>. Game
/// code may move the object's transform at any time: the next step starts from there. After each step the
/// transform gets the body's position (x and y; z is kept). Bodies do not rotate.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f;

    internal bool registered;
    internal int listIndex = -1;
    internal bool simulated = true;
    internal Vector2 position;
    internal Vector2 velocity;
    internal Vector2 stepVelocity;
    internal Vector2 pendingForce;
    internal Vector2 moveTarget;
    internal bool hasMoveTarget;
    internal bool needsOverlapCheck = true;
    // Transform version the position was last read at or written with; -1 = read it again.
    internal int syncedVersion = -1;
    internal readonly List<Collider> attached = new(1);
    internal readonly List<SensorPair> sensorsInside = new(2);

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (registered) World.Physics.BodyTypeChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    /// <summary>World units per second. A kinematic body moves by it each step; a static one ignores it.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Kilograms; forces and impulses are divided by it. Values below 1e-6 are raised to it.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsNaN(value) ? 1f : MathF.Max(value, 1e-6f);
    }

    /// <summary>Multiplier of the world's gravity for this (dynamic) body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Off: the body and its colliders take no part at all (no motion, no contacts, pending force dropped);
    /// velocity is kept for when it comes back on. Cheap to switch.
    /// </summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            pendingForce = Vector2.Zero;
            hasMoveTarget = false;
            sensorsInside.Clear();
            needsOverlapCheck = true;
            if (value && GameObject is not null) World.Physics.SolidsMayHaveMoved(this);
        }
    }

    /// <summary>World position of the body in world units; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (GameObject is null) return position;
            SyncFromTransform();
            return position;
        }
        set
        {
            position = value;
            hasMoveTarget = false;
            needsOverlapCheck = true;
            if (GameObject is null) return;
            WriteTransform(collidersFollow: false);
            World.Physics.SolidsMayHaveMoved(this);
        }
    }

    /// <summary>
    /// A kinematic body glides to <paramref name="target"/> during the next step (pushing what it meets); any
    /// other body is placed there at once.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (bodyType != BodyType.Kinematic)
        {
            Position = target;
            return;
        }
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>
    /// <see cref="ForceMode2D.Force"/>: newtons acting during exactly the next step; <see cref="ForceMode2D.Impulse"/>:
    /// newton seconds, applied now. Only dynamic bodies feel either.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != BodyType.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceMode2D.Impulse) velocity += force / mass;
        else pendingForce += force;
    }

    protected internal override void OnShown() => World.Physics.AddBody(this);

    protected internal override void OnHidden() => World.Physics.RemoveBody(this);

    /// <summary>Takes the transform's position when game code moved it since the body last read or wrote it.</summary>
    internal bool SyncFromTransform()
    {
        var transform = Transform;
        if (transform.Version == syncedVersion) return false;
        var p = transform.Position;
        position = new Vector2(p.X, p.Y);
        syncedVersion = transform.Version;
        needsOverlapCheck = true;
        return true;
    }

    /// <summary>
    /// Puts the body's position into its transform. With <paramref name="collidersFollow"/>, colliders on the
    /// same object keep their computed shape (moved along) instead of being computed again.
    /// </summary>
    internal void WriteTransform(bool collidersFollow)
    {
        var transform = Transform;
        var previous = syncedVersion;
        var old = transform.Position;
        transform.Position = new Vector3(position.X, position.Y, old.Z);
        var version = transform.Version;
        syncedVersion = version;
        if (!collidersFollow) return;
        for (var i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.GameObject != GameObject || c.offsetVersion != previous) continue;
            c.shape.Center = position + c.bodyOffset;
            c.shape.UpdateBounds();
            c.shapeVersion = version;
            c.offsetVersion = version;
        }
    }
}

/// <summary>A collider of a moving body that is inside a sensor (or, when it is itself a sensor, inside another collider).</summary>
internal readonly record struct SensorPair(Collider Self, Collider Other);
