/*
 * Drives balls at thin, overlapping and moved boxes and checks that impacts are found along the
 * path of a step, not just at its end. The tests build their own PhysicsScene, place boxes and a
 * ball, run steps, and then read the ball's position, velocity and contact log. The expected
 * numbers rest on a ball radius of 0.18 and a step of 1/60 second, so changing either in the scene
 * helper shifts them.
 */
using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Engine.Tests.Physics;

public class ContinuousCollisionTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(37f, 0f)]
    [InlineData(71f, 0f)]
    [InlineData(20f, 30f)]
    [InlineData(55f, 45f)]
    public void Nothing_passes_through_tenth_unit_walls_at_200_units_per_second(float headingDegrees, float boxTurnDegrees)
    {
        // A closed 3 × 3 room of 0.1-unit walls, turned as a whole; every step moves the ball over 3 units.
        var scene = new PhysicsScene();
        var turn = boxTurnDegrees * MathF.PI / 180f;
        var toWorld = Matrix3x2.CreateRotation(turn);
        // The opposite turn brings a position back into the room's own axes, where the limits are
        // plain X and Y ranges even for a turned room.
        var toRoom = Matrix3x2.CreateRotation(-turn);
        const float half = 1.5f, thickness = 0.1f;
        // Centres sit half a thickness beyond 1.5, which puts the inner faces exactly at ±1.5. The
        // walls are 3.2 long, so they overlap at the corners and leave no gap there.
        foreach (var (center, size) in new[]
                 {
                     (new Vector2(-half - thickness / 2, 0), new Vector2(thickness, 2 * half + 2 * thickness)),
                     (new Vector2(half + thickness / 2, 0), new Vector2(thickness, 2 * half + 2 * thickness)),
                     (new Vector2(0, -half - thickness / 2), new Vector2(2 * half + 2 * thickness, thickness)),
                     (new Vector2(0, half + thickness / 2), new Vector2(2 * half + 2 * thickness, thickness)),
                 })
            scene.Box(Vector2.Transform(center, toWorld), size, angleDegrees: boxTurnDegrees);
        var heading = headingDegrees * MathF.PI / 180f;
        var ball = scene.Ball(new Vector2(0.3f, -0.2f), 200 * new Vector2(MathF.Cos(heading), MathF.Sin(heading)));

        var bounces = 0;
        for (var step = 0; step < 600; step++)
        {
            scene.Step();
            bounces += ball.Log.Contacts.Count;
            // Contacts pile up in the log, so without clearing it earlier bounces would be counted
            // again.
            ball.Log.Contacts.Clear();
            var inRoom = Vector2.Transform(ball.Position, toRoom);
            // The centre stays one radius off the inner face: 1.5 - 0.18 = 1.32, with 0.001 for
            // rounding.
            Assert.InRange(inRoom.X, -half + 0.18f - 1e-3f, half - 0.18f + 1e-3f);
            Assert.InRange(inRoom.Y, -half + 0.18f - 1e-3f, half - 0.18f + 1e-3f);
        }
        // Heading 0 bounces least: 3.33 units a step across a free span of 2.64 makes about 757
        // bounces in 600 steps.
        Assert.True(bounces > 600, $"only {bounces} bounces");
    }

    [Fact]
    public void When_the_impact_cap_is_reached_the_rest_of_the_step_is_dropped_not_tunnelled()
    {
        // Between two walls 0.4 apart a ball at 600 units per second would bounce 25 times in one step.
        var scene = new PhysicsScene();
        scene.World.Physics.MaxImpactsPerStep = 3;
        // The inner faces stand at ±0.2, which leaves a ball of radius 0.18 just 0.02 of travel
        // either side of the middle.
        scene.Box(new Vector2(-0.7f, 0), new Vector2(1, 10));
        scene.Box(new Vector2(0.7f, 0), new Vector2(1, 10));
        var ball = scene.Ball(Vector2.Zero, new Vector2(600, 0));

        for (var step = 0; step < 20; step++)
        {
            scene.Step();
            // The log is not cleared here, so the limit grows by three with every step.
            Assert.True(ball.Log.Contacts.Count <= 3 * (step + 1));
            Assert.InRange(ball.Position.X, -0.02f - 1e-4f, 0.02f + 1e-4f);
            // Dropping the rest of a step costs distance but must not cost speed.
            Assert.Equal(600, ball.Velocity.Length(), 2);
        }
    }

    /// <summary>
    /// The nearest face decides: from (0.7, 0.1) the right face is 0.3 away, so the ball ends at 1
    /// + 0.18 = 1.18 with Y unchanged. In the third row the centre is already outside and only the
    /// rim overlaps.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.1f, 1.18f, 0.1f)]
    [InlineData(-0.1f, -0.8f, -0.1f, -1.18f)]
    [InlineData(1.1f, 0.3f, 1.18f, 0.3f)]
    [InlineData(-0.5f, 0.9f, -0.5f, 1.18f)]
    public void A_ball_spawned_inside_a_box_is_pushed_out_the_shortest_way(float x, float y, float expectedX, float expectedY)
    {
        var scene = new PhysicsScene();
        scene.Box(Vector2.Zero, new Vector2(2, 2));
        var ball = scene.Ball(new Vector2(x, y), Vector2.Zero);

        scene.Step();

        VectorAssert.Near(new Vector2(expectedX, expectedY), ball.Position, 1e-3f);
        VectorAssert.Near(Vector2.Zero, ball.Velocity);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_brick_moved_by_game_code_is_hit_where_it_is_now(bool kinematic, bool queriedBeforeTheStep)
    {
        var scene = new PhysicsScene();
        var brick = scene.Box(new Vector2(5, 0), new Vector2(1, 1), bodyType: kinematic ? BodyType.Kinematic : null);
        var ball = scene.Ball(Vector2.Zero, new Vector2(10, 0));

        scene.Step(3);
        brick.Transform.Position = new Vector3(2, 0, 0);
        // Querying first makes the physics world look at the moved brick before the step does; the
        // step must still see the move. A brick without a body falls back to the expected
        // position.
        if (queriedBeforeTheStep)
        {
            Assert.True(brick.OverlapPoint(new Vector2(2, 0)));
            Assert.Equal(new Vector2(2, 0), brick.AttachedRigidbody?.Position ?? new Vector2(2, 0));
        }
        scene.Step(20);

        // In 23 steps the ball covers at most 3.83 units, short of the 4.32 where it would touch
        // the brick's old place, so this contact can only come from the new one, whose left face
        // is at 1.5.
        var contact = Assert.Single(ball.Log.Contacts);
        Assert.Equal(1.5f, contact.Point.X, 3);
        Assert.True(ball.Velocity.X < 0);
        Assert.Equal(new Vector3(2, 0, 0), brick.Transform.Position);
    }

    [Fact]
    public void A_kinematic_MovePosition_glides_there_in_one_step_and_pushes_on_the_way()
    {
        var scene = new PhysicsScene();
        var paddle = scene.Box(new Vector2(-1, 0), new Vector2(1, 1), bodyType: BodyType.Kinematic);
        var body = paddle.AttachedRigidbody!;
        var ball = scene.Ball(new Vector2(0.1f, 0), Vector2.Zero);

        // The paddle's right face travels from -0.5 to 0 and meets the ball's left edge at -0.08,
        // part of the way through the step.
        body.MovePosition(new Vector2(-0.5f, 0));
        scene.Step();

        VectorAssert.Near(new Vector2(-0.5f, 0), body.Position);
        Assert.Single(ball.Log.Contacts);
        // The paddle moved 0.5 in one step: 30 units per second, thrown elastically to 60.
        VectorAssert.Near(new Vector2(60, 0), ball.Velocity, 1e-2f);
    }
}
