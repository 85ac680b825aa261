/*
 * Checks the rules of the physics world as a whole: which pairs collide, which collider lies under
 * a point, whether runs repeat exactly, and whether a warmed-up step allocates. The short tests
 * build a small PhysicsScene and read the outcome from the ball's velocity or log. The two crowded
 * ones use the helpers at the end: StepPhysics drives the world directly, without the host, and
 * RunBusyWorld boils a whole run down to one hash. Random numbers come from seeded generators, so
 * the order of the draws is part of each set-up.
 */
using System.Numerics;
using Zindle.Engine.Physics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// The first two rows name the same pair in both orders, since ignoring must work either way
    /// round. The third ignores an unrelated pair, so the ball bounces, and the last lets a layer
    /// ignore itself.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5, false)]
    [InlineData(3, 5, 5, 3, false)]
    [InlineData(3, 5, 3, 6, true)]
    [InlineData(7, 7, 7, 7, false)]
    public void Layers_that_ignore_each_other_pass_through(int ballLayer, int wallLayer, int ignoreA, int ignoreB, bool bounces)
    {
        var scene = new PhysicsScene();
        scene.World.Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        var wall = scene.Box(new Vector2(1, 0), new Vector2(0.2f, 4));
        wall.GameObject.Layer = wallLayer;
        var ball = scene.Ball(Vector2.Zero, new Vector2(10, 0));
        ball.Body.GameObject.Layer = ballLayer;

        // The ball touches the wall at x = 0.72, in the fifth step; twelve steps carry an
        // unhindered ball to 2, clear of the far side.
        scene.Step(12);

        Assert.Equal(bounces, ball.Velocity.X < 0);
        Assert.Equal(bounces ? 1 : 0, ball.Log.Contacts.Count);
    }

    [Fact]
    public void Circles_meet_circles_only_when_the_world_says_so()
    {
        // Both settings run on a fresh scene. The post and the ball touch when their centres are
        // 0.3 + 0.18 = 0.48 apart, which the ball reaches in the fourth step.
        foreach (var collide in new[] { false, true })
        {
            var scene = new PhysicsScene();
            scene.World.Physics.CirclesCollideWithCircles = collide;
            var post = scene.World.Create("post");
            post.Transform.Position = new Vector3(1, 0, 0);
            var circle = post.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.Material = PhysicsScene.Elastic;
            var ball = scene.Ball(Vector2.Zero, new Vector2(10, 0));

            scene.Step(12);

            Assert.Equal(collide, ball.Velocity.X < 0);
        }
    }

    [Fact]
    public void Same_inputs_give_the_same_positions()
    {
        var first = RunBusyWorld(seed: 7);
        Assert.Equal(first, RunBusyWorld(seed: 7));
        // A different seed must change the result; otherwise a hash that ignored the positions
        // would pass the line above.
        Assert.NotEqual(first, RunBusyWorld(seed: 8));
    }

    [Fact]
    public void A_warm_step_with_a_thousand_balls_allocates_nothing()
    {
        var scene = new PhysicsScene();
        // Contact logs stay off throughout this test, because lists that grow with every contact
        // would allocate and spoil the measurement.
        scene.Walls(new Vector2(6.3f, 7.5f), logContacts: false);
        var random = new Random(3);
        for (var i = 0; i < 30; i++)
            scene.Box(new Vector2(random.Next(-5, 6), random.Next(-6, 7)), new Vector2(0.8f, 0.4f), angleDegrees: random.Next(0, 90), logContacts: false);
        // A sensor among the bricks brings trigger handling into the measured step.
        scene.Box(new Vector2(0, 7), new Vector2(1, 1), name: "pickup", logContacts: false).IsTrigger = true;
        for (var i = 0; i < 1000; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var ball = scene.World.Create("ball");
            ball.Transform.Position = new Vector3(random.NextSingle() * 12 - 6, random.NextSingle() * 14 - 7, 0);
            ball.AddComponent<Rigidbody2D>().Velocity = 25 * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ball.AddComponent<CircleCollider2D>().Radius = 0.18f;
            ball.AddComponent<ContactCounter>();
        }
        var physics = scene.World.Physics;
        // Two seconds of warm-up let reusable buffers grow to their working size before anything
        // is measured.
        for (var i = 0; i < 120; i++) StepPhysics(physics);

        Assert.Equal(0, Allocations.Settled(() => StepPhysics(physics), repeats: 120));
    }

    /// <summary>
    /// At 45 degrees the box's corners reach 1.414 along the axes, so (1.3, 0) is inside and (0.9,
    /// 0.9) outside, the reverse of an unturned box. The ball is hit at 0.1 from its centre and
    /// missed at 0.5, and a trigger is found like any other collider.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, "turned")]
    [InlineData(0.9f, 0.9f, null)]
    [InlineData(-2f, 0.1f, "ball")]
    [InlineData(-2f, 0.5f, null)]
    [InlineData(3f, 0f, "sensor")]
    public void OverlapPoint_finds_the_collider_under_a_world_point(float x, float y, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Box(Vector2.Zero, new Vector2(2, 2), angleDegrees: 45, name: "turned");
        scene.Box(new Vector2(3, 0), new Vector2(0.5f, 0.5f), name: "sensor").IsTrigger = true;
        scene.Ball(new Vector2(-2, 0), Vector2.Zero);
        scene.Step();

        Assert.Equal(expected, scene.World.Physics.OverlapPoint(new Vector2(x, y))?.GameObject.Name);
    }

    /// <summary>
    /// Delivery is a separate call after the step, so both are needed for components to receive
    /// OnContact.
    /// </summary>
    private static void StepPhysics(PhysicsWorld physics)
    {
        physics.Step(1f / 60f);
        physics.DeliverContacts();
    }

    /// <summary>Bricks, a moving paddle, gravity, sensors and call-backs that change velocities; returns a hash of every position.</summary>
    private static int RunBusyWorld(int seed)
    {
        var scene = new PhysicsScene(gravity: true);
        var random = new Random(seed);
        scene.Walls(new Vector2(4, 6));
        for (var i = 0; i < 12; i++)
            scene.Box(new Vector2(random.NextSingle() * 6 - 3, random.NextSingle() * 8 - 3), new Vector2(0.7f, 0.35f), angleDegrees: random.NextSingle() * 180);
        scene.Box(new Vector2(0, -5), new Vector2(1.5f, 1.5f), name: "pickup").IsTrigger = true;
        var paddle = scene.Box(new Vector2(-3, -5.5f), new Vector2(1.5f, 0.3f), bodyType: BodyType.Kinematic);
        // In 240 steps, or 4 seconds, the paddle glides 6 units from x = -3 to 3; its right end
        // stops at 3.75, short of the wall at 4.
        paddle.AttachedRigidbody!.Velocity = new Vector2(1.5f, 0);
        var balls = new List<Ball>();
        for (var i = 0; i < 150; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var ball = scene.Ball(new Vector2(random.NextSingle() * 7 - 3.5f, random.NextSingle() * 10 - 5), 20 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            // The call-back feeds back into the simulation by raising the vertical speed by a
            // fifth on contacts with "left", so a change in when contacts are delivered shows up
            // in the hash.
            ball.Log.OnEach = c => { if (c.OtherObject.Name == "left") ball.Body.Velocity *= new Vector2(1, 1.2f); };
            balls.Add(ball);
        }

        scene.Step(240);

        // HashCode is seeded at random per process, so these values can be compared within one run
        // but not stored as expected numbers.
        var hash = new HashCode();
        foreach (var ball in balls)
        {
            // Hashing the raw bits makes a difference in the last bit count, where a tolerance
            // would hide it.
            hash.Add(BitConverter.SingleToInt32Bits(ball.Position.X));
            hash.Add(BitConverter.SingleToInt32Bits(ball.Position.Y));
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// Receives contacts without storing them, so delivery is exercised with no allocation of its
    /// own.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnContact(in Contact contact) => Count++;
    }
}
