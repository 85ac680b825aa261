/*
 * Builds the playfield as an Aether world, so that the benchmark can step it through ISimulation
 * like the other engine. The constructor makes static boxes for walls and bricks and one dynamic
 * circle per ball; after that the world alone moves the balls, while the collision handler counts
 * contacts and CountOutside reads positions back.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zindle.Bench.Physics;

/// <summary>The playfield in Aether.Physics2D: balls are bullets that only collide with the boxes.</summary>
internal sealed class AetherSimulation : ISimulation
{
    private const float Step = 1f / 60f;
    private readonly World world;
    private readonly Body[] balls;
    private long contacts;

    public AetherSimulation(Playfield field)
    {
        world = new World(XnaVector2.Zero);
        foreach (var (center, size) in Playfield.Walls()) AddBox(center, size);
        foreach (var brick in field.Bricks) AddBox(brick, Playfield.BrickSize);

        balls = new Body[field.BallPositions.Count];
        for (var i = 0; i < balls.Length; i++)
        {
            var p = field.BallPositions[i];
            var v = field.BallVelocities[i];
            var body = world.CreateBody(new XnaVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            body.IsBullet = true;
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            var fixture = body.CreateCircle(Playfield.BallRadius, 1f);
            fixture.Restitution = 1f;
            fixture.Friction = 0f;
            // Two fixtures collide only if each one's mask holds the other's category. Balls are
            // Cat1 and accept only Cat2, so they pass through each other and meet just the boxes.
            fixture.CollisionCategories = Category.Cat1;
            fixture.CollidesWith = Category.Cat2;
            fixture.OnCollision += CountContact;
            body.LinearVelocity = new XnaVector2(v.X, v.Y);
            balls[i] = body;
        }
    }

    public string Name => "Aether";

    public long BallContacts => contacts;

    /// <summary>
    /// Implemented explicitly because the constant already takes the name Step in this class.
    /// </summary>
    void ISimulation.Step() => world.Step(Step);

    public int CountOutside()
    {
        var outside = 0;
        foreach (var body in balls)
            if (Playfield.Outside(body.Position.X, body.Position.Y)) outside++;
        return outside;
    }

    public void Dispose() => world.Clear();

    /// <summary>
    /// Only ball fixtures subscribe and balls never touch each other, so one contact counts once.
    /// Returning false would switch the contact off and let the ball through.
    /// </summary>
    private bool CountContact(Fixture sender, Fixture other, Contact contact)
    {
        contacts++;
        return true;
    }

    /// <summary>
    /// The size is the full width and height, not half extents.
    /// </summary>
    private void AddBox(System.Numerics.Vector2 center, System.Numerics.Vector2 size)
    {
        var body = world.CreateBody(new XnaVector2(center.X, center.Y), 0f, BodyType.Static);
        var fixture = body.CreateRectangle(size.X, size.Y, 1f, XnaVector2.Zero);
        fixture.Restitution = 1f;
        fixture.Friction = 0f;
        fixture.CollisionCategories = Category.Cat2;
        fixture.CollidesWith = Category.All;
    }
}
