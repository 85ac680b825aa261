/*
 * Stores an object's local placement and its links in the object tree, and derives world values by
 * following the parents. Changes to placement or parent go through MarkDirty, which flags the
 * cached matrix of the whole subtree; LocalToWorld rebuilds a flagged matrix when it is next read.
 * SetParent keeps child lists, scene roots and the object's scene in step, then tells the object
 * so that its activity can be reconsidered. Rotations are held as quaternions, and the Euler
 * properties convert on each access.
 */
using System.Numerics;

namespace Zindle.Engine.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent; world values are
/// derived through the parent chain. Positions are in world units.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = [];
    /// <summary>
    /// Valid just while worldDirty is false; read it through LocalToWorld.
    /// </summary>
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children, so parenting that many later allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);
    public Transform Root => parent is null ? this : parent.Root;

    /// <summary>Incremented whenever this transform or any ancestor moves; lets caches notice changes cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        // There is no test for an equal value: writing the same position again still raises
        // Version here and in all descendants.
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about the z axis in degrees (the usual 2D rotation), local to the parent.</summary>
    public float LocalAngle
    {
        get => ToEulerDegrees(localRotation).Z;
        // Replaces the whole rotation, so any tilt about x or y is lost. The getter answers in [0,
        // 360): after setting -90 it reads about 270.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEulerDegrees(localRotation);
        set => LocalRotation = FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics transforms row vectors, so the leftmost factor applies first:
                // scale, rotation, translation, and then the parent's matrix.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        // With a parent at x = 10 and scale 2, setting world x = 14 stores local x = (14 - 10) / 2
        // = 2.
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, Inverse(parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. Normalizing
        // stops rounding errors from growing along the chain.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // Takes the parent's turn off again: 120 degrees wanted about z under a parent at 90
        // stores 30.
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => ToEulerDegrees(Rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    /// <summary>
    /// Built from rotation alone, so the three directions keep unit length whatever the scale.
    /// </summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(LocalToWorld));

    /// <summary>
    /// Moves this transform under a new parent (or to the scene root). With <paramref name="keepWorld"/> the
    /// world placement stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        // Starts at the new parent itself, so parenting an object under itself throws as well. A
        // cycle would make Root, MarkDirty and the world getters recurse without end.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own descendant.");

        // World values and activity are read before the links change, because they depend on the
        // old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        parent?.children.Remove(this);
        // Must come before the scene is reassigned below, as DetachRoot looks in the object's
        // current scene. For an object that is not a root it removes nothing.
        GameObject.World.Scenes.DetachRoot(GameObject);
        parent = newParent;
        if (parent is null) GameObject.World.Scenes.AttachRoot(GameObject, GameObject.Scene);
        else
        {
            parent.children.Add(this);
            GameObject.Scene = parent.GameObject.Scene;
        }

        if (keepWorld)
        {
            // Writes the fields directly, so the subtree is marked once below rather than once per
            // value.
            localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, Inverse(parent.LocalToWorld));
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divided axis by axis: world scale 6 under a parent of scale 2 becomes 3.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed without keepWorld too, since the same local values now give another world matrix.
        MarkDirty();
        GameObject.OnHierarchyChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        // Has no effect on root objects, whose order is held by the scene.
        if (parent is null) return;
        parent.children.Remove(this);
        // The count is taken after the removal: of 4 children 3 remain, so int.MaxValue clamps to
        // 3 and appends.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>
    /// This method and the two after it edit one side of the link and do nothing else: no dirty
    /// marking, scene change or activation. A caller making a link has to set both sides.
    /// </summary>
    internal void RemoveChildEntry(Transform child) => children.Remove(child);

    internal void AddChildEntry(Transform child) => children.Add(child);

    internal void SetParentEntry(Transform? newParent) => parent = newParent;

    /// <summary>
    /// A root answers 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        // Searches direct children, not deeper levels, and returns the first match in sibling
        // order.
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Goes on through children that are already dirty, because their Version must still rise.
        // The cost of a move grows with the size of the subtree.
        foreach (var child in children) child.MarkDirty();
    }

    /// <summary>
    /// A zero parent scale would give infinity or NaN; the world scale is kept as the local one
    /// instead.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// A matrix that cannot be inverted, for example from a zero scale, yields identity, so points
    /// pass through unchanged.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Euler angles in degrees, each in [0, 360), applied z, then x, then y.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation order z, x, y (as the engine the game was written for).
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Close to x = ±90 degrees, y and z turn about the same axis and cannot be told apart, so
        // z is set to 0 and y takes the whole turn. The branch also keeps values that round past 1
        // away from Asin, which would return NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    public static Quaternion FromEulerDegrees(Vector3 euler)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Mathf.Deg2Rad);
        // The rightmost factor applies first, giving z, x, y, the order that ToEulerDegrees takes
        // apart.
        return Quaternion.Normalize(qy * qx * qz);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        // -90 becomes 270 and 725 becomes 5. Results within 0.0001 of 360 snap to 0, so a tiny
        // negative angle does not come out as 360.
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }
}
