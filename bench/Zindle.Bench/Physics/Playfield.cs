using System.Numerics;

namespace Zindle.Bench.Physics;

/// <summary>
/// The benchmark's world, the same for both engines: a walled 12.6 × 15 box, 50 static bricks in rows of
/// seven slots, and balls of radius 0.18 at 25 units per second in random directions, none starting inside a
/// brick. Every surface is perfectly elastic and frictionless; balls never touch each other.
/// </summary>
internal sealed class Playfield
{
    public const float HalfWidth = 6.3f;
    public const float HalfHeight = 7.5f;
    public const float WallThickness = 1f;
    public const float BallRadius = 0.18f;
    public const float BallSpeed = 25f;
    public const int BrickCount = 50;
    public static readonly Vector2 BrickSize = new(1.5f, 0.7f);

    public Playfield(int balls, int seed)
    {
        var random = new Random(seed);
        var slots = new List<Vector2>();
        for (var row = 0; row < 8; row++)
            for (var column = 0; column < 7; column++)
                slots.Add(new Vector2(-5.4f + column * 1.8f, -4.2f + row * 1.5f));
        while (slots.Count > BrickCount) slots.RemoveAt(random.Next(slots.Count));
        Bricks = slots;

        var positions = new Vector2[balls];
        var velocities = new Vector2[balls];
        for (var i = 0; i < balls; i++)
        {
            Vector2 p;
            do p = new Vector2((random.NextSingle() * 2 - 1) * (HalfWidth - BallRadius), (random.NextSingle() * 2 - 1) * (HalfHeight - BallRadius));
            while (InsideABrick(p));
            var angle = random.NextSingle() * MathF.Tau;
            positions[i] = p;
            velocities[i] = BallSpeed * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        BallPositions = positions;
        BallVelocities = velocities;
    }

    public IReadOnlyList<Vector2> Bricks { get; }
    public IReadOnlyList<Vector2> BallPositions { get; }
    public IReadOnlyList<Vector2> BallVelocities { get; }

    /// <summary>The four walls as centre and size, outside the playing area.</summary>
    public static IEnumerable<(Vector2 Center, Vector2 Size)> Walls()
    {
        const float t = WallThickness;
        yield return (new Vector2(-HalfWidth - t / 2, 0), new Vector2(t, 2 * HalfHeight + 2 * t));
        yield return (new Vector2(HalfWidth + t / 2, 0), new Vector2(t, 2 * HalfHeight + 2 * t));
        yield return (new Vector2(0, -HalfHeight - t / 2), new Vector2(2 * HalfWidth + 2 * t, t));
        yield return (new Vector2(0, HalfHeight + t / 2), new Vector2(2 * HalfWidth + 2 * t, t));
    }

    public static bool Outside(float x, float y) => MathF.Abs(x) > HalfWidth || MathF.Abs(y) > HalfHeight;

    private bool InsideABrick(Vector2 p)
    {
        var reach = BrickSize / 2 + new Vector2(BallRadius + 0.01f);
        foreach (var brick in Bricks)
            if (MathF.Abs(p.X - brick.X) < reach.X && MathF.Abs(p.Y - brick.Y) < reach.Y) return true;
        return false;
    }
}
