/*
 * Keeps the physics world's lists in step with which bodies and colliders are shown. AddBody and
 * RemoveBody place a body in the list for its type, then re-home the colliders under it through
 * RemoveCollider and AddCollider, which ask FindBody who owns each one. Lists are unordered: an
 * element stores its own index, so removal swaps in the last one without searching. Changes only
 * raise staticsDirty or solidsChanged, which the next step reads.
 */
using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

// Bodies and colliders join when shown and leave when hidden; a collider lives in the static list (with the
// grid over it), the kinematic list, or only in its dynamic body's list.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The count is extra to what is already held, and both lists get room for all of it.
    /// </summary>
    internal void Reserve(int bodies)
    {
        dynamicBodies.EnsureCapacity(dynamicBodies.Count + bodies);
        kinematicBodies.EnsureCapacity(kinematicBodies.Count + bodies);
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (body.registered) return;
        body.registered = true;
        // No transform version matches -1, so the next sync reads the position afresh.
        body.syncedVersion = -1;
        body.needsOverlapCheck = true;
        body.hasMoveTarget = false;
        var list = ListOf(body.BodyType);
        if (list is not null)
        {
            body.listIndex = list.Count;
            list.Add(body);
        }
        if (body.BodyType != BodyType.Dynamic) solidsChanged = true;
        // Must follow registered = true, because FindBody returns null for an unregistered body
        // and nothing would be adopted.
        AdoptColliders(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (!body.registered) return;
        RemoveFromList(body);
        body.registered = false;
        body.ClearSensorPairs();
        // Colliders that stay shown move on to the next body up the hierarchy, or become static.
        scratch.Clear();
        // Copied first because RemoveCollider detaches from the attached list this would otherwise
        // be walking.
        for (var i = 0; i < body.attachedCount; i++) scratch.Add(body.attached[i]);
        foreach (var c in scratch)
        {
            RemoveCollider(c);
            // The body is already unregistered here, so while it is still alive FindBody stops at
            // it and returns null, making the collider static; the search goes further up only
            // once IsAlive is false.
            if (c.IsActiveAndEnabled && c.GameObject.ActiveInHierarchy) AddCollider(c);
        }
        scratch.Clear();
    }

    /// <summary>
    /// BodyType already holds the new value when this runs, so RemoveFromList has to find the old
    /// list by identity, not by type.
    /// </summary>
    internal void BodyTypeChanged(Rigidbody2D body)
    {
        RemoveBody(body);
        AddBody(body);
    }

    internal void SolidsMayHaveMoved(Rigidbody2D body)
    {
        if (body.registered && body.BodyType != BodyType.Dynamic) solidsChanged = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.shapeVersion = -1;
        c.offsetVersion = -1;
        c.shape.Velocity = Vector2.Zero;
        var body = FindBody(c);
        c.body = body;
        body?.Attach(c);
        // A collider without a body counts as static. Under a dynamic body homeList stays null,
        // which later tells RemoveCollider there is no list to leave.
        switch (body?.BodyType ?? BodyType.Static)
        {
            case BodyType.Static:
                AddTo(staticColliders, c);
                staticsDirty = true;
                break;
            case BodyType.Kinematic:
                AddTo(kinematicColliders, c);
                solidsChanged = true;
                break;
            default:
                body!.needsOverlapCheck = true;
                break;
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        var list = c.homeList;
        if (list is not null)
        {
            // Removing B from [A, B, C, D] puts D at index 1, updates D's homeIndex to 1 and drops
            // the tail. If c is itself last, it overwrites itself and is then dropped.
            var last = list[^1];
            list[c.homeIndex] = last;
            last.homeIndex = c.homeIndex;
            list.RemoveAt(list.Count - 1);
            if (list == staticColliders) staticsDirty = true;
        }
        c.body?.Detach(c);
        c.body = null;
        c.homeList = null;
        c.homeIndex = -1;
        c.registered = false;
    }

    private static void AddTo(List<Collider> list, Collider c)
    {
        c.homeList = list;
        c.homeIndex = list.Count;
        list.Add(c);
    }

    internal void ColliderShapeChanged(Collider c)
    {
        // An unregistered collider has neither list nor body, so nothing is flagged.
        if (c.homeList == staticColliders) staticsDirty = true;
        else if (c.homeList == kinematicColliders) solidsChanged = true;
        else if (c.body is not null) c.body.needsOverlapCheck = true;
    }

    /// <summary>Colliders already registered under a newly shown body that should move with it.</summary>
    private void AdoptColliders(Rigidbody2D body)
    {
        scratch.Clear();
        CollectColliders(body.Transform, scratch);
        foreach (var c in scratch)
        {
            // Colliders with a nearer body of their own stay with it, and hidden ones, which
            // CollectColliders also gathers, are skipped.
            if (!c.registered || c.body == body || FindBody(c) != body) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        scratch.Clear();
    }

    private static void CollectColliders(Transform transform, List<Collider> into)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c) into.Add(c);
        for (var i = 0; i < transform.ChildCount; i++) CollectColliders(transform.GetChild(i), into);
    }

    /// <summary>The nearest body on the collider's object or an ancestor, if it is registered.</summary>
    private static Rigidbody2D? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D body && body.IsAlive)
                    return body.registered ? body : null;
        }
        return null;
    }

    private List<Rigidbody2D>? ListOf(BodyType type) => type switch
    {
        BodyType.Dynamic => dynamicBodies,
        BodyType.Kinematic => kinematicBodies,
        _ => null,
    };

    private void RemoveFromList(Rigidbody2D body)
    {
        foreach (var list in (ReadOnlySpan<List<Rigidbody2D>>)[dynamicBodies, kinematicBodies])
        {
            var index = body.listIndex;
            // The stored index may be valid in both lists, so the identity check decides which one
            // holds the body; a static body matches neither.
            if (index < 0 || index >= list.Count || list[index] != body) continue;
            var last = list[^1];
            list[index] = last;
            last.listIndex = index;
            list.RemoveAt(list.Count - 1);
            break;
        }
        body.listIndex = -1;
    }
}
