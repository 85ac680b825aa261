/*
 * Checks that a collider marked as a trigger reports a ball's entry without deflecting it. Balls
 * are shot through sensors, and the ContactLog on either side is read afterwards: entries land in
 * Sensors, real bounces in Contacts. Beyond the plain pass, the tests cover re-entry after leaving
 * and a sensor that shares a step with a wall.
 */
using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Engine.Tests.Physics;

public class SensorTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(25f, false)]
    [InlineData(200f, false)]
    [InlineData(25f, true)]
    public void A_sensor_reports_one_entry_to_both_sides_and_leaves_the_velocity_alone(float speed, bool circleSensor)
    {
        // At 200 units per second the ball enters and leaves the sensor within one step.
        var scene = new PhysicsScene();
        Collider sensor = circleSensor
            ? AddCircleSensor(scene, Vector2.Zero, 0.5f)
            : scene.Box(Vector2.Zero, new Vector2(1, 1), name: "pickup");
        sensor.IsTrigger = true;
        var ball = scene.Ball(new Vector2(-3, 0), new Vector2(speed, 0));

        // Enough whole steps for 6 units of flight, rounded up. At 200 units per second 1.8
        // becomes 2 steps and the ball ends at 3.67, not 3, which is why the expected position is
        // worked out from the steps.
        var steps = (int)MathF.Ceiling(6f / speed / scene.StepSeconds);
        scene.Step(steps);

        var entry = Assert.Single(ball.Log.Sensors);
        Assert.Same(sensor, entry.Other);
        Assert.Same(ball.Collider, Assert.Single(sensor.GetComponent<ContactLog>()!.Sensors).Other);
        Assert.Empty(ball.Log.Contacts);
        Assert.Equal(new Vector2(speed, 0), ball.Velocity);
        Assert.Equal(-3 + speed * steps * scene.StepSeconds, ball.Position.X, 3);
        Assert.Equal(0f, ball.Position.Y);
    }

    /// <summary>
    /// The ball overlaps the sensor while its centre is between 2.32 and 3.68, and it turns at 3.82
    /// under the top wall, so it is fully out before coming back. Waiting for a height above 3.7
    /// makes sure the third pass is complete, after about 114 steps.
    /// </summary>
    [Fact]
    public void A_ball_that_leaves_a_sensor_and_comes_back_enters_again()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0, 3), new Vector2(1, 1)).IsTrigger = true;
        scene.Walls(new Vector2(1, 4));
        var ball = scene.Ball(Vector2.Zero, new Vector2(0, 10));

        // Up through the sensor, off the top wall, down through it, off the floor, up through it again.
        scene.Host.RunUntil(() => ball.Log.Contacts.Count == 2 && ball.Position.Y > 3.7f, 300);

        Assert.Equal(3, ball.Log.Sensors.Count);
    }

    [Fact]
    public void A_sensor_hit_in_the_same_step_as_a_wall_is_reported_only_if_reached_before_the_bounce()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(1, 0), new Vector2(0.2f, 4));
        scene.Box(new Vector2(1.5f, 0), new Vector2(0.5f, 0.5f)).IsTrigger = true;
        scene.Box(new Vector2(0.5f, 0), new Vector2(0.2f, 0.2f), name: "before").IsTrigger = true;
        // One step is 1 unit of travel: the ball enters "before" at x = 0.22, hits the wall at
        // 0.72 and returns to 0.44. It still overlaps "before" all that time, so there is no
        // second entry.
        var ball = scene.Ball(Vector2.Zero, new Vector2(60, 0));

        scene.Step();

        Assert.Equal("before", Assert.Single(ball.Log.Sensors).OtherObject.Name);
        Assert.Single(ball.Log.Contacts);
    }

    /// <summary>
    /// The log is attached by hand because the test reads it from the sensor's own object.
    /// </summary>
    private static CircleCollider2D AddCircleSensor(PhysicsScene scene, Vector2 at, float radius)
    {
        var go = scene.World.Create("pickup");
        go.Transform.Position = new Vector3(at, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        go.AddComponent<ContactLog>();
        return circle;
    }
}
