/*
 * Checks the velocities, normals and points that come out of a bounce, against values worked out
 * by plain reflection. Each test places colliders and a ball in a PhysicsScene, steps until they
 * have met, and reads the ContactLog that the scene puts on the objects. Reflection follows v - 2
 * (v · n) n, where n is the unit normal toward the ball. Restitution, paddle speed and friction
 * then change the part along the normal or along the surface.
 */
using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Engine.Tests.Physics;

public class BounceTests
{
    [Fact]
    public void Restitution_one_keeps_every_speed_over_thousands_of_bounces()
    {
        var scene = new PhysicsScene();
        var half = new Vector2(3, 4);
        scene.Walls(half);
        // The tilted boxes turn the balls into ever new directions, so they also meet faces and
        // corners at odd angles, not just the four straight walls.
        scene.Box(new Vector2(-1.2f, 1.5f), new Vector2(1.2f, 0.4f), angleDegrees: 30);
        scene.Box(new Vector2(1.3f, -0.8f), new Vector2(0.8f, 0.8f), angleDegrees: 45);
        scene.Box(new Vector2(0, -2.8f), new Vector2(1.5f, 0.3f), angleDegrees: -17);
        var balls = new List<Ball>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve start angles from 0.3 to about 5.9 radians spread the balls over nearly the
            // full circle, all at speed 25.
            var angle = 0.3f + i * 0.51f;
            balls.Add(scene.Ball(new Vector2(-2.6f + i * 0.45f, 3.3f), 25 * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        var bounces = 0;
        for (var step = 0; step < 3000; step++)
        {
            scene.Step();
            foreach (var ball in balls)
            {
                bounces += ball.Log.Contacts.Count;
                // Cleared after each step, so a contact is counted once.
                ball.Log.Contacts.Clear();
                // The limit is one part in ten thousand of the starting speed, held over the whole
                // run, so even a tiny gain or loss per bounce would add up and fail.
                Assert.InRange(ball.Velocity.Length(), 25 * (1 - 1e-4f), 25 * (1 + 1e-4f));
                Assert.InRange(ball.Position.X, -half.X, half.X);
                Assert.InRange(ball.Position.Y, -half.Y, half.Y);
            }
        }
        // Guards against a run in which the balls hardly touch anything and the speed check passes
        // for nothing.
        Assert.True(bounces > 3000, $"only {bounces} bounces");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(45f)]
    [InlineData(89.5f)]
    public void Shallow_and_steep_hits_on_a_floor_bounce_with_their_speed(float degreesBelowHorizontal)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0, -0.5f), new Vector2(200, 1));
        var angle = degreesBelowHorizontal * MathF.PI / 180f;
        var incoming = 25 * new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        // The floor's top is at y = 0, so the ball starts 0.05 clear of it. At half a degree it
        // travels about 5.7 units before it touches, still far from the ends of the 200-wide
        // floor.
        var ball = scene.Ball(new Vector2(-50, 0.18f + 0.05f), incoming);

        Assert.True(scene.Host.RunUntil(() => ball.Log.Contacts.Count > 0, 300), "never touched the floor");

        // One bounce must give one contact, even when a shallow hit leaves the ball very close to
        // the floor.
        var contact = Assert.Single(ball.Log.Contacts);
        VectorAssert.Near(Vector2.UnitY, contact.Normal);
        VectorAssert.Near(new Vector2(incoming.X, -incoming.Y), contact.Velocity);
        VectorAssert.Near(new Vector2(incoming.X, -incoming.Y), ball.Velocity);
        Assert.True(ball.Position.Y >= 0.18f);
    }

    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.09f, 0f)]
    [InlineData(0.17f, 0f)]
    [InlineData(0.09f, 30f)]
    [InlineData(0.12f, -100f)]
    public void A_corner_hit_reflects_about_the_corners_normal(float heightAboveTop, float turnDegrees)
    {
        // A ball flying along +x just above a 2 × 2 box's top face meets its top-left corner; the whole set-up
        // is then turned about the origin.
        const float r = 0.18f;
        var turn = Matrix3x2.CreateRotation(turnDegrees * MathF.PI / 180f);
        var scene = new PhysicsScene();
        scene.Box(Vector2.Zero, new Vector2(2, 2), angleDegrees: turnDegrees);
        var incoming = Vector2.TransformNormal(new Vector2(10, 0), turn);
        var ball = scene.Ball(Vector2.Transform(new Vector2(-3, 1 + heightAboveTop), turn), incoming, r);

        var corner = new Vector2(-1, 1);
        // At impact the centre is r away from the corner. For a height of 0.09 it sits 0.156 left
        // of the corner, the normal is (-0.866, 0.5), and an incoming (10, 0) leaves as (-5,
        // 8.66), still at speed 10. The height has to stay below r, or the ball would pass over.
        var centerAtImpact = new Vector2(-1 - MathF.Sqrt(r * r - heightAboveTop * heightAboveTop), 1 + heightAboveTop);
        var normal = Vector2.TransformNormal((centerAtImpact - corner) / r, turn);
        var expected = incoming - 2 * Vector2.Dot(incoming, normal) * normal;

        // Half a second at speed 10 is 5 units, well past the corner, which is met after about 2.
        scene.Step(30);

        var contact = Assert.Single(ball.Log.Contacts);
        VectorAssert.Near(normal, contact.Normal);
        VectorAssert.Near(Vector2.Transform(corner, turn), contact.Point);
        VectorAssert.Near(expected, contact.Velocity, 1e-3f);
        VectorAssert.Near(expected, ball.Velocity, 1e-3f);
    }

    public static TheoryData<Vector2, Vector2> WallHits => new()
    {
        { new Vector2(20, 0), new Vector2(-1, 0) },
        { new Vector2(-20, 0), new Vector2(1, 0) },
        { new Vector2(0, 20), new Vector2(0, -1) },
        { new Vector2(0, -20), new Vector2(0, 1) },
        { new Vector2(15, 10), new Vector2(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(WallHits))]
    public void Both_sides_hear_the_bounce_with_normals_toward_themselves_and_the_velocity_after_it(Vector2 incoming, Vector2 normalTowardBall)
    {
        var scene = new PhysicsScene();
        scene.Walls(new Vector2(2, 2));
        var ball = scene.Ball(Vector2.Zero, incoming);
        Vector2? velocitySeenInCallback = null;
        // Keeps the first value only. The callback has to see the body's velocity already turned
        // round, not the one it arrived with.
        ball.Log.OnEach = _ => velocitySeenInCallback ??= ball.Body.Velocity;

        scene.Host.RunUntil(() => ball.Log.Contacts.Count > 0, 60);

        var contact = ball.Log.Contacts[0];
        var reflected = incoming - 2 * Vector2.Dot(incoming, normalTowardBall) * normalTowardBall;
        VectorAssert.Near(normalTowardBall, contact.Normal);
        VectorAssert.Near(reflected, contact.Velocity);
        VectorAssert.Near(reflected, velocitySeenInCallback!.Value);
        // The relative velocity is the one from before the bounce, unlike Velocity.
        VectorAssert.Near(incoming, contact.RelativeVelocity);

        var wall = contact.Other.GetComponent<ContactLog>()!;
        var seenByWall = Assert.Single(wall.Contacts);
        Assert.Same(ball.Collider, seenByWall.Other);
        // The wall gets the same contact seen from its side: the normal is reversed, the point is
        // shared, and its own velocity is zero because it does not move.
        VectorAssert.Near(-normalTowardBall, seenByWall.Normal);
        VectorAssert.Near(Vector2.Zero, seenByWall.Velocity);
        VectorAssert.Near(contact.Point, seenByWall.Point);
    }

    [Theory]
    [InlineData(1f, 0f, 20f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0.5f, 0f, 15f, 0f)]
    public void A_moving_kinematic_paddle_throws_the_ball_ahead_of_it(float bounciness, float ballVy, float expectedVx, float expectedVy)
    {
        var scene = new PhysicsScene();
        var paddle = scene.Box(new Vector2(-2, 0), new Vector2(1, 2), bodyType: BodyType.Kinematic);
        // In the paddle's frame the ball comes in at 10 and leaves at 10 × bounciness, so it ends
        // at 10 × (1 + bounciness): 20, 10 or 15.
        paddle.Material = new PhysicsMaterial2D(bounciness, 0f);
        paddle.AttachedRigidbody!.Velocity = new Vector2(10, 0);
        var ball = scene.Ball(Vector2.Zero, new Vector2(0, ballVy));

        scene.Step(30);

        // With a bounciness of 0 the ball moves on at the paddle's own speed, right in front of
        // it, and that must still count as one contact.
        Assert.Single(ball.Log.Contacts);
        VectorAssert.Near(new Vector2(expectedVx, expectedVy), ball.Velocity, 1e-3f);
        // Half the paddle's width plus the ball's radius, less a small tolerance: the ball must
        // not have sunk into the paddle.
        Assert.True(ball.Position.X > paddle.AttachedRigidbody.Position.X + 0.5f + 0.18f - 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Friction_takes_from_the_motion_along_the_surface_only(float friction)
    {
        var scene = new PhysicsScene();
        var floor = scene.Box(new Vector2(0, -0.5f), new Vector2(100, 1));
        floor.Material = new PhysicsMaterial2D(1f, friction);
        var ball = scene.Ball(new Vector2(0, 0.5f), new Vector2(10, -10));
        // The ball's bounciness of 0 does not dull the floor's 1, so the upward speed is a full
        // 10. Both carry the same friction, and the pair uses that value, not the sum.
        ball.Collider.Material = new PhysicsMaterial2D(0f, friction);

        scene.Host.RunUntil(() => ball.Log.Contacts.Count > 0, 60);

        // Normal impulse per unit mass is 20; friction removes up to friction × 20 of the 10 along the floor.
        var expectedVx = MathF.Max(0f, 10 - friction * 20);
        VectorAssert.Near(new Vector2(expectedVx, 10), ball.Log.Contacts[0].Velocity, 1e-3f);
    }
}
