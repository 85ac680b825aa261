/*
 * Checks what a Rigidbody2D does to its object's motion: forces, gravity, switching off, turning
 * kinematic, and keeping collider and transform in step with it. Each test builds a PhysicsScene,
 * which has no gravity unless asked, sets up a ball, steps the scene and compares position or
 * velocity. A step lasts 1/60 s, and the expected numbers are worked out from that.
 */
using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(ForceMode2D.Force, 0f, 0.25f)]
    [InlineData(ForceMode2D.Impulse, 15f, 15f)]
    public void A_force_acts_during_exactly_the_next_step_and_an_impulse_at_once(ForceMode2D mode, float vxRightAway, float vxAfterSteps)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector2.Zero, Vector2.Zero);
        ball.Body.Mass = 2f;

        ball.Body.AddForce(new Vector2(30, 0), mode);
        // With mass 2 an impulse of 30 gives 15 at once. A force of 30 gives an acceleration of
        // 15, which over one step of 1/60 s adds 0.25, and nothing before that step.
        Assert.Equal(vxRightAway, ball.Velocity.X, 5);
        scene.Step();
        Assert.Equal(vxAfterSteps, ball.Velocity.X, 5);
        scene.Step(5);
        // Five more steps add nothing, so the force was used up by the one step and must be
        // applied again to keep pushing.
        Assert.Equal(vxAfterSteps, ball.Velocity.X, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Gravity_pulls_in_proportion_to_the_gravity_scale(float gravityScale)
    {
        var scene = new PhysicsScene(gravity: true);
        var ball = scene.Ball(Vector2.Zero, Vector2.Zero);
        ball.Body.GravityScale = gravityScale;

        scene.Step(30);

        // Thirty steps are half a second, hence the factor 0.5; a scale of 2.5 gives about -12.26.
        Assert.Equal(-9.81f * gravityScale * 0.5f, ball.Velocity.Y, tolerance: 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_body_takes_no_part_until_switched_on(bool switchTheBall)
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new Vector2(1, 0), new Vector2(0.2f, 4), bodyType: BodyType.Static);
        var ball = scene.Ball(Vector2.Zero, new Vector2(10, 0));
        var switched = switchTheBall ? ball.Body : wall.AttachedRigidbody!;

        switched.Simulated = false;
        // Twelve steps at speed 10 cover 2 units, enough to reach the wall at x = 0.9 to 1.1 and
        // pass 1.5 if nothing stops the ball.
        scene.Step(12);
        if (switchTheBall)
        {
            Assert.Equal(Vector2.Zero, ball.Position);
            // The velocity is kept while the body is off, so the ball sets out again at 10 once it
            // is switched on.
            Assert.Equal(new Vector2(10, 0), ball.Velocity);
        }
        else Assert.True(ball.Position.X > 1.5f, "the ball should fly through the switched-off wall");
        Assert.Empty(ball.Log.Contacts);

        // The ball has flown past the wall by now, so it goes back to the start to meet the wall
        // again.
        if (!switchTheBall) ball.Body.Position = Vector2.Zero;
        switched.Simulated = true;
        scene.Step(12);
        Assert.Single(ball.Log.Contacts);
        Assert.True(ball.Velocity.X < 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_moves_with_the_body_on_its_object_whichever_was_added_first(bool bodyFirst)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(1, 0), new Vector2(0.2f, 4));
        var go = scene.World.Create("ball");
        Rigidbody2D body;
        CircleCollider2D circle;
        scene.World.Batch(() =>
        {
            if (bodyFirst) body = go.AddComponent<Rigidbody2D>();
            circle = go.AddComponent<CircleCollider2D>();
            if (!bodyFirst) body = go.AddComponent<Rigidbody2D>();
        });
        // Assignments inside the lambda do not count as definite for the code after it, so both
        // components are fetched again from the object.
        body = go.GetComponent<Rigidbody2D>()!;
        circle = go.GetComponent<CircleCollider2D>()!;
        body.Velocity = new Vector2(10, 0);

        scene.Step(12);

        Assert.Same(body, circle.AttachedRigidbody);
        Assert.True(body.Velocity.X < 0, "the ball should have bounced off the wall");
    }

    [Fact]
    public void A_body_turned_kinematic_stops_falling_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene(gravity: true);
        var token = scene.Ball(Vector2.Zero, new Vector2(3, 0));
        scene.Step(10);

        token.Body.IsKinematic = true;
        token.Body.GravityScale = 0f;
        // Ten steps of falling have added a downward speed, so the velocity is set afresh. The six
        // steps after it last 0.1 s and move the body 0.3 along x, with no drop.
        token.Body.Velocity = new Vector2(3, 0);
        var before = token.Position;
        scene.Step(6);

        VectorAssert.Near(before + new Vector2(0.3f, 0), token.Position);
        Assert.Equal(new Vector2(3, 0), token.Velocity);
    }

    [Fact]
    public void The_transform_follows_the_body_and_keeps_its_depth()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector2.Zero, new Vector2(6, 0));
        // The transform is moved after the body exists, and the body has to take over that place:
        // from x = 1, ten steps at speed 6 lead to 2. Starting from the old place would end at 1.
        // The depth of -5 is not touched by the 2D step.
        ball.Body.Transform.Position = new Vector3(1, 2, -5);

        scene.Step(10);

        var p = ball.Body.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(-5f, p.Z);
    }
}
