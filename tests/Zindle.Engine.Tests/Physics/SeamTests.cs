using System.Numerics;

namespace Zindle.Engine.Tests.Physics;

/// <summary>
/// Shots at the gap between two bricks of a row (1.58 wide, 1.75 apart, so the gap is narrower than a ball), at the
/// gap between a brick and a wall, and at corners with room beside them. Each set-up is turned about the origin, so
/// faces along either axis of a box, and boxes at any angle, are covered.
/// </summary>
public class SeamTests
{
    private const float Radius = 0.18f;
    private const float Side = 1.58f;
    private const float Pitch = 1.75f;
    private const float Speed = 25f;

    public static TheoryData<float, float, float> SeamShots()
    {
        var data = new TheoryData<float, float, float>();
        // Where the ball's centre crosses the face's plane, from the middle of the gap (half the gap is 0.085),
        // the angle of the shot from the face's normal, and the turn of the whole set-up.
        foreach (var (along, degrees) in new[] { (0f, 0f), (0.05f, 0f), (-0.084f, 0f), (0.02f, 30f), (-0.06f, -45f), (0.07f, 60f), (0f, -75f) })
            foreach (var turn in new[] { 0f, 90f, 37f })
                data.Add(along, degrees, turn);
        return data;
    }

    [Theory]
    [MemberData(nameof(SeamShots))]
    public void A_ball_meeting_the_gap_between_two_bricks_bounces_as_off_one_flat_face(float along, float degrees, float turn)
    {
        var scene = new PhysicsScene();
        var t = Turn(turn);
        scene.Box(Vector2.Transform(new Vector2(-Pitch / 2, 0), t), new Vector2(Side), turn, name: "left brick");
        scene.Box(Vector2.Transform(new Vector2(Pitch / 2, 0), t), new Vector2(Side), turn, name: "right brick");

        var (ball, incoming) = ShootAt(scene, new Vector2(along, -Side / 2 - Radius), degrees, t);
        scene.Step(30);

        var normal = Vector2.TransformNormal(-Vector2.UnitY, t);
        var contact = Assert.Single(ball.Log.Contacts);
        VectorAssert.Near(normal, contact.Normal);
        VectorAssert.Near(Reflect(incoming, normal), contact.Velocity, 1e-3f);
        Assert.Equal(Speed, ball.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(0.03f, 0f, 0f)]
    [InlineData(0.06f, -20f, 0f)]
    [InlineData(0.03f, -30f, 90f)]
    [InlineData(0.05f, 0f, 211f)]
    public void A_ball_meeting_the_gap_between_a_brick_and_a_wall_bounces_as_off_the_bricks_face(float pastTheCorner, float degrees, float turn)
    {
        // The wall's face stands 0.25 beside the brick's: room for the ball's centre to pass the brick's corner,
        // none for the ball to pass between them.
        var scene = new PhysicsScene();
        var t = Turn(turn);
        scene.Box(Vector2.Zero, new Vector2(Side), turn, name: "brick");
        scene.Box(Vector2.Transform(new Vector2(-Side / 2 - 0.25f - 0.5f, -2f), t), new Vector2(1f, 8f), turn, name: "wall");

        var (ball, incoming) = ShootAt(scene, new Vector2(-Side / 2 - pastTheCorner, -Side / 2 - Radius), degrees, t);
        scene.Step(30);

        var normal = Vector2.TransformNormal(-Vector2.UnitY, t);
        var contact = ball.Log.Contacts[0];
        Assert.Equal("brick", contact.Other.GameObject.Name);
        VectorAssert.Near(normal, contact.Normal);
        VectorAssert.Near(Reflect(incoming, normal), contact.Velocity, 1e-3f);
    }

    public static TheoryData<string, float> CornersWithRoom => new()
    {
        { "a lone brick", 0f },
        { "the end of a row", 0f },
        { "a neighbour a ball can pass", 0f },
        { "a lone brick", 125f },
        { "the end of a row", 90f },
        { "a neighbour a ball can pass", 33f },
    };

    [Theory]
    [MemberData(nameof(CornersWithRoom))]
    public void A_corner_with_room_beside_it_still_bounces_as_a_corner(string beside, float turn)
    {
        var scene = new PhysicsScene();
        var t = Turn(turn);
        scene.Box(Vector2.Zero, new Vector2(Side), turn, name: "brick");
        Vector2? neighbour = beside switch
        {
            "the end of a row" => new Vector2(-Pitch, 0),
            "a neighbour a ball can pass" => new Vector2(Side + 2 * Radius + 0.05f, 0),
            _ => null,
        };
        if (neighbour is { } at) scene.Box(Vector2.Transform(at, t), new Vector2(Side), turn, name: "neighbour");

        // Straight up, its centre 0.05 past the brick's lower right corner.
        var (ball, incoming) = ShootAt(scene, new Vector2(Side / 2 + 0.05f, -Side / 2 - Radius), 0f, t);
        scene.Step(30);

        var corner = new Vector2(Side / 2, -Side / 2);
        var centreAtImpact = new Vector2(Side / 2 + 0.05f, -Side / 2 - MathF.Sqrt(Radius * Radius - 0.05f * 0.05f));
        var normal = Vector2.TransformNormal((centreAtImpact - corner) / Radius, t);
        var contact = ball.Log.Contacts[0];
        Assert.Equal("brick", contact.Other.GameObject.Name);
        VectorAssert.Near(normal, contact.Normal);
        VectorAssert.Near(Reflect(incoming, normal), contact.Velocity, 1e-3f);
    }

    /// <summary>
    /// A ball whose centre, on a shot <paramref name="degrees"/> off straight up, reaches <paramref name="target"/>
    /// (in the set-up's own frame) after 3 units of flight; it starts from there turned by <paramref name="turn"/>.
    /// </summary>
    private static (Ball Ball, Vector2 Incoming) ShootAt(PhysicsScene scene, Vector2 target, float degrees, Matrix3x2 turn)
    {
        var angle = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var incoming = Vector2.TransformNormal(Speed * direction, turn);
        return (scene.Ball(Vector2.Transform(target - 3f * direction, turn), incoming, Radius), incoming);
    }

    private static Matrix3x2 Turn(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);

    private static Vector2 Reflect(Vector2 v, Vector2 normal) => v - 2 * Vector2.Dot(v, normal) * normal;
}
