/*
 * Builds small physics worlds for tests and records what the objects in them touch. A test makes a
 * scene, places boxes, walls and balls in it, calls Step, then reads motion through the returned
 * Ball and touches through the ContactLog components. Everything lives in the world of the one
 * headless host the scene owns, so scenes do not see each other's objects. VectorAssert compares
 * the resulting positions and velocities within a tolerance.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Physics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Physics;

/// <summary>A headless world with helpers to place walls, bricks and balls; one frame is one physics step.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Given to boxes only; a ball's collider keeps the material it was created with.
    /// </summary>
    public static readonly PhysicsMaterial2D Elastic = new(bounciness: 1f, friction: 0f);

    public PhysicsScene(bool gravity = false)
    {
        // Host is set by its property initialiser, which runs before this body, so World can
        // already be used here.
        if (!gravity) World.Physics.Gravity = Vector2.Zero;
    }

    public HeadlessHost Host { get; } = HeadlessHost.CreateTemporary();
    public World World => Host.World;
    public float StepSeconds => World.Time.FixedDeltaTime;

    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>A box collider; static unless <paramref name="bodyType"/> gives it a body.</summary>
    public BoxCollider2D Box(Vector2 center, Vector2 size, float angleDegrees = 0f, BodyType? bodyType = null, string name = "box", bool logContacts = true)
    {
        var go = World.Create(name);
        go.Transform.Position = new Vector3(center, 0f);
        go.Transform.LocalAngle = angleDegrees;
        // With no body type the object gets no Rigidbody2D at all, only its collider.
        if (bodyType is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Material = Elastic;
        if (logContacts) go.AddComponent<ContactLog>();
        return box;
    }

    /// <summary>Four walls of the given thickness around the area [-half, half].</summary>
    public void Walls(Vector2 half, float thickness = 1f, bool logContacts = true)
    {
        // With half (3, 5) and t = 1 the left wall is centred at x = -3.5, so its inner face lies
        // at x = -3. Its height is 2 * 5 + 2 * 1 = 12, which makes it overlap the top and bottom
        // walls and leaves no gap in the corners.
        var t = thickness;
        Box(new Vector2(-half.X - t / 2, 0), new Vector2(t, 2 * half.Y + 2 * t), name: "left", logContacts: logContacts);
        Box(new Vector2(half.X + t / 2, 0), new Vector2(t, 2 * half.Y + 2 * t), name: "right", logContacts: logContacts);
        Box(new Vector2(0, -half.Y - t / 2), new Vector2(2 * half.X + 2 * t, t), name: "bottom", logContacts: logContacts);
        Box(new Vector2(0, half.Y + t / 2), new Vector2(2 * half.X + 2 * t, t), name: "top", logContacts: logContacts);
    }

    public Ball Ball(Vector2 at, Vector2 velocity, float radius = 0.18f)
    {
        var go = World.Create("ball");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.Velocity = velocity;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return new Ball(body, collider, go.AddComponent<ContactLog>());
    }
}

internal sealed record Ball(Rigidbody2D Body, CircleCollider2D Collider, ContactLog Log)
{
    /// <summary>
    /// Read from the body on each call, so the values follow the ball after every step.
    /// </summary>
    public Vector2 Position => Body.Position;
    public Vector2 Velocity => Body.Velocity;
}

/// <summary>Records every contact and sensor entry its object hears.</summary>
internal sealed class ContactLog : Component
{
    public List<Contact> Contacts { get; } = [];
    public List<SensorContact> Sensors { get; } = [];

    /// <summary>Called after recording each solid contact (to act from inside the call-back).</summary>
    public Action<Contact>? OnEach { get; set; }

    protected internal override void OnContact(in Contact contact)
    {
        // Recorded before the call-back, so OnEach finds the contact already in the list.
        Contacts.Add(contact);
        OnEach?.Invoke(contact);
    }

    protected internal override void OnSensor(in SensorContact contact) => Sensors.Add(contact);
}

internal static class VectorAssert
{
    /// <summary>
    /// The tolerance is a distance, not a limit per axis; a NaN in either vector fails the
    /// comparison.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
