using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Physics;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// A copy of the board in a world of its own, where a volley is tried before it is fired: the walls, every brick and
/// pickup as colliders of the same shape and place, and balls made as the game makes them, moved by the same physics at
/// the same step and bounced off the side walls by the same rule (<see cref="Ball.SideWallCorrection"/>). A volley of
/// many balls is tried as a few probes that leave in its place and each hit as hard as the balls it stands for, as
/// fast-forward merges them. Main thread only; the game's world is the current one again after each step here.
/// </summary>
public sealed class VolleySimulation : IDisposable
{
    /// <summary>Frames of one physics step each (1/60 s of game time), the longest a tried volley is followed.</summary>
    public const int MostFrames = 60 * 20;

    /// <summary>Frames between two launches, as <see cref="Timings.BallWaitTime"/> falls on whole frames.</summary>
    public const int FramesBetweenLaunches = 5;

    private readonly World sim, game;
    private readonly string folder;
    private readonly List<SimBrick> bricks = [];
    private readonly List<SimProbe> probes = [];
    private readonly Dictionary<Collider, int> brickOf = [];
    private Collider? floor, left, right;

    /// <summary>What a tried volley did: damage and breaks by brick, pickups taken, where its first ball came home.</summary>
    public sealed class Outcome
    {
        public int[] HitsLeft = [];
        public int Broken, BallPickups, Coins;
        public float LandingX;
    }

    /// <summary>A brick or pickup of the copied board: its slot, and a brick's number.</summary>
    public readonly record struct Item(int Slot, bool IsBrick, bool IsBallPickup, int HitsLeft);

    /// <param name="game">The world whose board is copied, made the current one again after every step here.</param>
    public VolleySimulation(World game)
    {
        this.game = game;
        folder = Path.Combine(Path.GetTempPath(), "zindle-bot-" + Guid.NewGuid().ToString("N"));
        sim = new World(new WorldOptions { DataFolder = folder, Seed = 0, LogToConsole = false });
        game.MakeCurrent();
    }

    public IReadOnlyList<Item> Items => bricks.ConvertAll(b => b.Item);

    /// <summary>Copies the walls and the live rows of the game's board.</summary>
    public void CopyBoard()
    {
        sim.MakeCurrent();
        try
        {
            foreach (var root in sim.Scenes.AllRoots().ToList()) sim.Destroy(root.GameObject);
            sim.Frame(0f, 0);
            bricks.Clear();
            probes.Clear();
            brickOf.Clear();
            if (game.Game.Manager is not { } gm || game.Game.Board is not { } board) return;
            floor = Copy(gm.GamePlayEnvironment_Bottom);
            left = Copy(gm.GamePlayEnvironment_Left);
            right = Copy(gm.GamePlayEnvironment_Right);
            Copy(gm.GamePlayEnvironment_Top);
            foreach (var row in board.LiveRows)
                foreach (var (_, cell) in row.InstantiatedObjectsInRow)
                {
                    if (!cell.InstantiatedItem.IsAlive || cell.InstantiatedItem.GetComponent<BaseRowItem>() is not { } item) continue;
                    var shape = item.GetComponent<Collider>();
                    if (Copy(shape) is not { } copy) continue;
                    var isBrick = item is Obstacle;
                    brickOf[copy] = bricks.Count;
                    bricks.Add(new SimBrick(copy, new Item(row.currentYPositionNumber, isBrick, item is BallPlusPowerup, isBrick ? item.GetValueOfItem() : 0)));
                }
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    private Collider? Copy(Collider? original)
    {
        if (original is not { Enabled: true } || !original.GameObject.ActiveInHierarchy) return null;
        var go = sim.Create(original.GameObject.Name);
        go.Layer = original.GameObject.Layer;
        go.Transform.Position = original.Transform.Position;
        go.Transform.Rotation = original.Transform.Rotation;
        go.Transform.LocalScale = original.Transform.LossyScale;
        Collider copy;
        if (original is BoxCollider2D box)
        {
            var copiedBox = go.AddComponent<BoxCollider2D>();
            copiedBox.Size = box.Size;
            copy = copiedBox;
        }
        else if (original is CircleCollider2D circle)
        {
            var copiedCircle = go.AddComponent<CircleCollider2D>();
            copiedCircle.Radius = circle.Radius;
            copy = copiedCircle;
        }
        else return null;
        copy.Offset = original.Offset;
        copy.IsTrigger = original.IsTrigger;
        copy.Material = original.Material is { } m ? new PhysicsMaterial2D(m.Bounciness, m.Friction) : null;
        return copy;
    }

    /// <summary>
    /// Tries a volley of <paramref name="balls"/> from <paramref name="launch"/> at <paramref name="degrees"/>, as
    /// <paramref name="probeCount"/> probes (at most one per ball).
    /// </summary>
    public Outcome Try(Vector3 launch, float degrees, int balls, int probeCount)
    {
        sim.MakeCurrent();
        try
        {
            foreach (var brick in bricks) brick.Reset();
            var count = Math.Clamp(probeCount, 1, Math.Max(1, balls));
            while (probes.Count < count) probes.Add(NewProbe());
            var direction = AimModel.FromDegrees(degrees);
            var outcome = new Outcome { LandingX = launch.X };
            var landedFirst = false;
            var strength = balls / count;
            var extra = balls % count;
            for (var i = 0; i < probes.Count; i++) probes[i].Park();
            var span = (balls - 1) * FramesBetweenLaunches;
            for (var frame = 0; frame < MostFrames; frame++)
            {
                var flying = false;
                for (var i = 0; i < count; i++)
                {
                    var probe = probes[i];
                    if (probe.State == SimProbe.Waiting && frame >= (count == 1 ? 0 : span * i / (count - 1)))
                        probe.Launch(launch, direction, strength + (i < extra ? 1 : 0));
                    flying |= probe.State != SimProbe.Home;
                }
                if (!flying) break;
                sim.Frame(1f / 60f, frame / 60.0);
                for (var i = 0; i < count && !landedFirst; i++)
                    if (probes[i].State == SimProbe.Home)
                    {
                        landedFirst = true;
                        outcome.LandingX = probes[i].Transform.Position.X;
                    }
            }
            outcome.HitsLeft = [.. bricks.Select(b => b.HitsLeft)];
            foreach (var brick in bricks)
            {
                if (brick.Item.IsBrick && brick.Item.HitsLeft > 0 && brick.HitsLeft <= 0) outcome.Broken++;
                if (!brick.Item.IsBrick && brick.Taken)
                {
                    if (brick.Item.IsBallPickup) outcome.BallPickups++;
                    else outcome.Coins++;
                }
            }
            return outcome;
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    private SimProbe NewProbe()
    {
        var go = sim.Instantiate(BallContent.Ball(Zindle.Engine.Rendering.Sprite.White));
        // The game's own ball needs the game's board; the probe plays its part here.
        if (go.GetComponent<Ball>() is { } ball) sim.Destroy(ball);
        var probe = go.AddComponent<SimProbe>();
        probe.Simulation = this;
        return probe;
    }

    /// <summary>A probe touched a collider of the copy: bounce off a side wall, land on the floor, hit a brick, take a pickup.</summary>
    internal void Touched(SimProbe probe, in Contact contact)
    {
        if (contact.Other == floor)
        {
            probe.Land();
            return;
        }
        if ((contact.Other == left || contact.Other == right) && probe.Body is { } body)
        {
            body.Velocity = Ball.SideWallCorrection(contact.Normal, body.Velocity);
            return;
        }
        if (brickOf.TryGetValue(contact.Other, out var at)) bricks[at].Hit(probe.Strength);
    }

    internal void Entered(SimProbe probe, Collider other)
    {
        if (brickOf.TryGetValue(other, out var at)) bricks[at].Hit(probe.Strength);
    }

    /// <summary>Beyond the walls or below the floor, the game lands a ball where it is; so does the copy.</summary>
    internal bool Escaped(Vector2 p) =>
        p.X < -Playfield.HalfWidth - 1f || p.X > Playfield.HalfWidth + 1f || p.Y < Playfield.FloorLine - 1f || p.Y > Playfield.CeilingY + 3f;

    public void Dispose()
    {
        if (!Directory.Exists(folder)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temporary folder left behind is harmless */ }
    }

    /// <summary>One brick or pickup of the copy, with what the tried volley did to it.</summary>
    private sealed class SimBrick(Collider collider, Item item)
    {
        public Item Item { get; } = item;
        public int HitsLeft { get; private set; } = item.HitsLeft;
        public bool Taken { get; private set; }

        public void Reset()
        {
            HitsLeft = Item.HitsLeft;
            Taken = false;
            collider.Enabled = true;
        }

        public void Hit(int strength)
        {
            if (!Item.IsBrick)
            {
                Taken = true;
                collider.Enabled = false;
                return;
            }
            if (HitsLeft <= 0) return;
            HitsLeft = Math.Max(0, HitsLeft - strength * Timings.BlockBreakCount);
            if (HitsLeft == 0) collider.Enabled = false;
        }
    }
}

/// <summary>A ball of a tried volley: waiting to leave, in the air, or home.</summary>
public sealed class SimProbe : Component
{
    public const int Waiting = 0, Flying = 1, Home = 2;

    internal VolleySimulation? Simulation;
    public Rigidbody2D? Body;
    private CircleCollider2D? shape;
    private float flightSeconds;

    public int State { get; private set; }
    public int Strength { get; private set; } = 1;

    protected override void OnCreated()
    {
        Body = GetComponent<Rigidbody2D>();
        shape = GetComponent<CircleCollider2D>();
    }

    public void Park()
    {
        State = Waiting;
        Switch(false);
    }

    public void Launch(Vector3 at, Vector2 direction, int strength)
    {
        Strength = strength;
        State = Flying;
        flightSeconds = 0f;
        Transform.Position = at;
        Switch(true);
        if (Body is not null)
        {
            Body.Velocity = Vector2.Zero;
            Body.AddForce(BallContent.MaxSpeed * direction, ForceMode2D.Force);
        }
    }

    public void Land()
    {
        State = Home;
        Switch(false);
    }

    private void Switch(bool on)
    {
        if (Body is not null) Body.Simulated = on;
        if (shape is not null) shape.Enabled = on;
    }

    protected override void OnContact(in Contact contact)
    {
        if (State == Flying && contact.Self == shape) Simulation?.Touched(this, contact);
    }

    protected override void OnSensor(in SensorContact contact)
    {
        if (State == Flying) Simulation?.Entered(this, contact.Other);
    }

    protected override void OnFrame()
    {
        if (State != Flying || Body is not { } body || Simulation is null) return;
        flightSeconds += World.Time.DeltaTime;
        var stalled = flightSeconds > BallContent.StallGraceSeconds && body.Velocity.LengthSquared() < BallContent.StalledSpeed * BallContent.StalledSpeed;
        if (Simulation.Escaped(body.Position) || stalled || flightSeconds > BallContent.MaxFlightSeconds) Land();
    }
}
