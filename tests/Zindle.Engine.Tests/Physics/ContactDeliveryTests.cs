/*
 * Checks which contact callbacks run when one of them switches a body or collider off, or throws.
 * The scenes are laid out so that several contacts fall into a single step, and the ContactLog
 * entries on each side show who was told. Switching off affects contacts still to be told, while a
 * failure in one callback must not keep the next component from hearing.
 */
using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Engine.Tests.Physics;

public class ContactDeliveryTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 2, 1)]
    public void A_ball_switched_off_by_its_first_contact_misses_the_rest_of_that_step(bool switchOffOnFloor, int ballContacts, int wallContacts)
    {
        // In one step the ball bounces off the floor and then off the wall beside it.
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0, -0.5f), new Vector2(10, 1), name: "floor");
        var wall = scene.Box(new Vector2(1.5f, 0), new Vector2(1, 10), name: "wall");
        // The ball moves 0.5 along each axis in a step. With a radius of 0.18 it meets the floor
        // after 0.12 and the wall at x = 1 after 0.22, so the floor comes first and both fall into
        // one step.
        var ball = scene.Ball(new Vector2(0.6f, 0.3f), new Vector2(30, -30));
        ball.Log.OnEach = c =>
        {
            if (switchOffOnFloor && c.OtherObject.Name == "floor") ball.Body.Simulated = false;
        };

        scene.Step();

        Assert.Equal(ballContacts, ball.Log.Contacts.Count);
        Assert.Equal("floor", ball.Log.Contacts[0].OtherObject.Name);
        // Once the ball is off, the wall's contact is dropped on both sides: the wall hears
        // nothing either.
        Assert.Equal(wallContacts, wall.GetComponent<ContactLog>()!.Contacts.Count);
    }

    [Fact]
    public void A_brick_switched_off_by_its_first_hit_hears_no_more_but_every_ball_bounced_off_it()
    {
        var scene = new PhysicsScene();
        var brick = scene.Box(new Vector2(0, 1), new Vector2(2, 0.5f), name: "brick");
        var brickLog = brick.GetComponent<ContactLog>()!;
        brickLog.OnEach = _ => brick.Enabled = false;
        var first = scene.Ball(new Vector2(-0.5f, 0.5f), new Vector2(0, 10));
        // Both balls start 0.07 below the brick and rise at the same speed, so they hit it in the
        // same step.
        var second = scene.Ball(new Vector2(0.5f, 0.5f), new Vector2(0, 10));

        scene.Step();

        Assert.Single(brickLog.Contacts);
        Assert.Single(first.Log.Contacts);
        Assert.Single(second.Log.Contacts);
        // The second ball bounces and hears its contact although the brick was switched off by the
        // first hit; only the brick's own second callback is left out.
        Assert.True(first.Velocity.Y < 0 && second.Velocity.Y < 0);

        scene.Step(30);
        // In later steps the disabled brick takes no further hits.
        Assert.Single(brickLog.Contacts);
    }

    [Fact]
    public void A_failing_contact_call_back_is_logged_and_the_others_still_run()
    {
        var scene = new PhysicsScene();
        scene.Walls(new Vector2(1, 1));
        var ball = scene.Ball(Vector2.Zero, new Vector2(20, 0));
        ball.Body.GameObject.AddComponent<ThrowsOnContact>();
        // Added after the throwing component, so its entry shows that delivery went on past the
        // failure.
        var later = ball.Body.GameObject.AddComponent<ContactLog>();

        // Five steps cover about 1.67 units: the ball reaches the wall after 0.82 and does not get
        // as far as the opposite one, so there is one contact.
        scene.Step(5);

        Assert.Single(later.Contacts);
        Assert.Contains(scene.Host.LogLines, line => line.Message.Contains(nameof(ThrowsOnContact)));
    }

    private sealed class ThrowsOnContact : Zindle.Engine.Scenes.Component
    {
        protected internal override void OnContact(in Contact contact) => throw new InvalidOperationException("boom");
    }
}
