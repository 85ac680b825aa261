/*
 * Builds the playfield's walls, bricks and balls in a World, then advances it a fixed sixtieth of
 * a second per call. The constructor does all the setup; the caller then alternates stepping with
 * reading the contact total and the number of balls outside. Every ball's listener adds to one
 * shared counter, and the ball bodies are kept so their positions can be read directly.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Physics;
using Zindle.Engine.Scenes;

namespace Zindle.Bench.Physics;

/// <summary>The playfield in our engine, stepped through whole frames of one physics step each.</summary>
internal sealed class ZindleSimulation : ISimulation
{
    private const float Step = 1f / 60f;
    private readonly World world;
    private readonly string dataFolder;
    private readonly Rigidbody2D[] balls;
    private readonly ContactCounter counter = new();
    private double time;

    public ZindleSimulation(Playfield field)
    {
        // A fresh name per instance keeps runs from sharing a data folder, and lets Dispose delete
        // the whole folder.
        dataFolder = Path.Combine(Path.GetTempPath(), "zindle-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { DataFolder = dataFolder, Seed = 1, LogToConsole = false });
        world.Time.FixedDeltaTime = Step;
        world.Physics.Gravity = Vector2.Zero;
        var elastic = new PhysicsMaterial2D(bounciness: 1f, friction: 0f);

        foreach (var (center, size) in Playfield.Walls()) AddBox(center, size, elastic);
        foreach (var brick in field.Bricks) AddBox(brick, Playfield.BrickSize, elastic);

        balls = new Rigidbody2D[field.BallPositions.Count];
        world.Batch(() =>
        {
            for (var i = 0; i < balls.Length; i++)
            {
                var go = world.Create("ball");
                go.Transform.Position = new Vector3(field.BallPositions[i], 0f);
                var body = go.AddComponent<Rigidbody2D>();
                body.GravityScale = 0f;
                body.Velocity = field.BallVelocities[i];
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Radius = Playfield.BallRadius;
                circle.Material = elastic;
                go.AddComponent(new BallListener(counter));
                balls[i] = body;
            }
        });
    }

    public string Name => "Zindle";

    public long BallContacts => counter.Count;

    /// <summary>
    /// Implemented explicitly because the constant Step already takes the name in this class;
    /// callers reach it through ISimulation.
    /// </summary>
    void ISimulation.Step()
    {
        // Advanced before the frame, so the first frame is given 1/60 s, not zero.
        time += Step;
        world.Frame(Step, time);
    }

    public int CountOutside()
    {
        var outside = 0;
        foreach (var body in balls)
        {
            // Tests the ball's centre, so a ball overlapping a wall is not counted until its
            // centre passes the field's edge.
            var p = body.Position;
            if (Playfield.Outside(p.X, p.Y)) outside++;
        }
        return outside;
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not end the
        // benchmark; other exceptions still propagate.
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }

    private void AddBox(Vector2 center, Vector2 size, PhysicsMaterial2D material)
    {
        var go = world.Create("box");
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Material = material;
    }

    /// <summary>
    /// A class, so that all listeners and BallContacts refer to the same count.
    /// </summary>
    private sealed class ContactCounter
    {
        public long Count;
    }

    /// <summary>The component on each ball that hears its contacts, as a game's ball would.</summary>
    private sealed class BallListener(ContactCounter counter) : Component
    {
        protected override void OnContact(in Contact contact) => counter.Count++;
    }
}
