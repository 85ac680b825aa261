using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

/// <summary>
/// The 2D physics of the world: dynamic circles swept exactly against static and kinematic colliders.
/// <para>
/// Each fixed step: static colliders moved by game code are picked up (and the grid over them rebuilt);
/// kinematic bodies take their transform's position and their velocity (or <see cref="Rigidbody2D.MovePosition"/>
/// target) for the step; every simulated dynamic body gets gravity, its pending force and drag, is pushed out of
/// any solid it starts inside, then moves to its earliest time of impact, bounces, and goes on with the rest of
/// the step, at most <see cref="MaxImpactsPerStep"/> times (after that the rest of its motion in this step is
/// dropped, so it never passes through anything); then kinematic bodies move. Positions go back into transforms.
/// </para>
/// <para>
/// Contacts are collected during the step and delivered after it, body by body in the order the bodies were
/// registered and each body's contacts in time order, to every component of both objects: first the moving
/// body's side, then the other's. A solid contact carries the point, the normal from the other collider toward
/// the receiver and the receiver's velocity right after that bounce. A sensor entry is reported once, when a
/// collider of a moving body first overlaps a sensor (or, being a sensor itself, another collider); staying
/// and leaving are not reported. If a call-back switches a moving body off (not simulated, collider disabled,
/// object hidden), that body's later contacts of the step are dropped on both sides, since they happened after
/// it would have stopped; a static or kinematic collider switched off gets no more contacts, but the bodies
/// that bounced off it still hear of it.
/// </para>
/// <para>
/// Dynamic bodies never touch each other, and box colliders on dynamic bodies move along without colliding.
/// Kinematic and static colliders never touch each other either. Same inputs give the same results: every list
/// is walked in a fixed order and nothing runs in parallel.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> dynamicBodies = [];
    private readonly List<Rigidbody2D> kinematicBodies = [];
    internal readonly List<Collider> staticColliders = [];
    internal readonly List<Collider> kinematicColliders = [];
    internal readonly StaticGrid grid = new();
    internal readonly ContactBuffer contacts = new();
    private readonly uint[] layerMasks = new uint[32];
    private readonly ContinuousSolver solver;
    private readonly List<Collider> scratch = [];
    private bool staticsDirty;
    private bool solidsChanged;
    private int maxImpactsPerStep = 8;

    internal PhysicsWorld(World world)
    {
        World = world;
        Array.Fill(layerMasks, uint.MaxValue);
        solver = new ContinuousSolver(this);
    }

    public World World { get; }

    /// <summary>Acceleration of dynamic bodies, world units per second squared (scaled by each body's gravity scale).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether a moving solid circle bounces off static and kinematic solid circles (sensors always report).</summary>
    public bool CirclesCollideWithCircles { get; set; }

    /// <summary>Most bounces of one body in one step; the rest of its motion in that step is dropped.</summary>
    public int MaxImpactsPerStep
    {
        get => maxImpactsPerStep;
        set => maxImpactsPerStep = Math.Max(1, value);
    }

    /// <summary>Side of a cell of the grid over static colliders, world units (raised when the colliders spread far).</summary>
    public float GridCellSize { get; set; } = 1f;

    /// <summary>Solid contacts and sensor entries found during the last step, before delivery.</summary>
    public int PendingContactCount => contacts.Count;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> (0–31) pass through each other, or meet again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            World.Log.Warning($"Physics layers are 0 to 31; ignoring the layer pair {a}, {b}.");
            return;
        }
        if (ignore)
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        else
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (layerMasks[a] & (1u << b)) == 0;

    internal bool LayersMeet(Collider a, Collider b) =>
        (layerMasks[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0;

    /// <summary>The first collider taking part that contains the world point, among the given layers (a bit mask).</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        foreach (var list in (ReadOnlySpan<List<Collider>>)[staticColliders, kinematicColliders])
            for (var i = 0; i < list.Count; i++)
                if (Hits(list[i], point, layerMask)) return list[i];
        for (var b = 0; b < dynamicBodies.Count; b++)
        {
            var attached = dynamicBodies[b].attached;
            for (var i = 0; i < attached.Count; i++)
                if (Hits(attached[i], point, layerMask)) return attached[i];
        }
        return null;
    }

    private static bool Hits(Collider c, Vector2 point, int layerMask) =>
        c.TakesPart && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && c.OverlapPoint(point);

    // ---- the step -------------------------------------------------------------------------------------

    /// <summary>Advances every simulated body by one fixed step of game time, in seconds.</summary>
    internal void Step(float dt)
    {
        contacts.Clear();
        if (!(dt > 0f)) return;
        PrepareStatics();
        PrepareKinematics(dt);
        solver.BeginStep(dt, solidsChanged);
        for (var i = 0; i < dynamicBodies.Count; i++)
        {
            var body = dynamicBodies[i];
            if (body.simulated) solver.Move(body);
        }
        FinishKinematics(dt);
        solidsChanged = false;
    }

    private void PrepareStatics()
    {
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            if (c.shapeVersion == c.Transform.Version) continue;
            c.RefreshShapeIfMoved();
            staticsDirty = true;
        }
        if (!staticsDirty) return;
        grid.Build(staticColliders, GridCellSize);
        staticsDirty = false;
        solidsChanged = true;
    }

    private void PrepareKinematics(float dt)
    {
        for (var i = 0; i < kinematicBodies.Count; i++)
        {
            var body = kinematicBodies[i];
            if (!body.simulated) continue;
            if (body.SyncFromTransform()) solidsChanged = true;
            body.stepVelocity = body.hasMoveTarget ? (body.moveTarget - body.position) / dt : body.velocity;
        }
        for (var i = 0; i < kinematicColliders.Count; i++)
        {
            var c = kinematicColliders[i];
            c.RefreshShapeIfMoved();
            c.shape.Velocity = c.body!.stepVelocity;
            var travel = c.shape.Velocity * dt;
            c.sweptMin = Vector2.Min(c.shape.Min, c.shape.Min + travel);
            c.sweptMax = Vector2.Max(c.shape.Max, c.shape.Max + travel);
        }
    }

    private void FinishKinematics(float dt)
    {
        for (var i = 0; i < kinematicBodies.Count; i++)
        {
            var body = kinematicBodies[i];
            if (!body.simulated) continue;
            if (body.hasMoveTarget)
            {
                body.position = body.moveTarget;
                body.hasMoveTarget = false;
            }
            else if (body.stepVelocity != Vector2.Zero) body.position += body.stepVelocity * dt;
            else continue;
            body.WriteTransform(collidersFollow: false);
        }
    }

    /// <summary>Delivers the contacts collected during the last step.</summary>
    internal void DeliverContacts()
    {
        var lifecycle = World.Lifecycle;
        for (var i = 0; i < contacts.Count; i++)
        {
            var p = contacts[i];
            if (!p.Mover.TakesPart) continue;
            if (p.IsSensor)
            {
                Send(lifecycle, p.Mover, new SensorContact(p.Mover, p.Other));
                if (p.Other.TakesPart) Send(lifecycle, p.Other, new SensorContact(p.Other, p.Mover));
            }
            else
            {
                Send(lifecycle, p.Mover, new Contact(p.Mover, p.Other, p.Point, p.Normal, p.MoverVelocity, p.RelativeVelocity));
                if (p.Other.TakesPart)
                    Send(lifecycle, p.Other, new Contact(p.Other, p.Mover, p.Point, -p.Normal, p.OtherVelocity, -p.RelativeVelocity));
            }
        }
        contacts.Clear();
    }

    // The collider's object hears it, and so does its body's object when the collider sits on a child.
    private static void Send(Lifecycle lifecycle, Collider receiver, in Contact contact)
    {
        lifecycle.SendContact(receiver.GameObject, contact);
        var body = receiver.body;
        if (body is not null && body.GameObject != receiver.GameObject) lifecycle.SendContact(body.GameObject, contact);
    }

    private static void Send(Lifecycle lifecycle, Collider receiver, in SensorContact contact)
    {
        lifecycle.SendSensor(receiver.GameObject, contact);
        var body = receiver.body;
        if (body is not null && body.GameObject != receiver.GameObject) lifecycle.SendSensor(body.GameObject, contact);
    }

    // ---- registration ---------------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D body)
    {
        if (body.registered) return;
        body.registered = true;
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
        AdoptColliders(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (!body.registered) return;
        RemoveFromList(body);
        body.registered = false;
        body.sensorsInside.Clear();
        // Colliders that stay shown move on to the next body up the hierarchy, or become static.
        scratch.Clear();
        scratch.AddRange(body.attached);
        foreach (var c in scratch)
        {
            RemoveCollider(c);
            if (c.IsActiveAndEnabled && c.GameObject.ActiveInHierarchy) AddCollider(c);
        }
        scratch.Clear();
    }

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
        body?.attached.Add(c);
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
            var last = list[^1];
            list[c.homeIndex] = last;
            last.homeIndex = c.homeIndex;
            list.RemoveAt(list.Count - 1);
            if (list == staticColliders) staticsDirty = true;
        }
        c.body?.attached.Remove(c);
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
