using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Randomness;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Content;

/// <summary>
/// What frames the board: a lit edge along each side wall, and, beside the board where a wide window shows the
/// world, soft discs in the bricks' colours, so the space left and right of the board reads as part of the scene.
/// </summary>
public static class SurroundContent
{
    /// <summary>World units: the thickness of the lit edges along the side walls.</summary>
    public const float EdgeThickness = 0.1f;
    public static readonly Color EdgeColor = Palette.ButtonSecondary;

    /// <summary>Discs on each side of the board.</summary>
    public const int DiscsPerSide = 26;
    /// <summary>World units from the edge of the camera's view of the board to the nearest a disc's rim comes.</summary>
    public const float DiscClearance = 0.4f;
    /// <summary>World units from the board's centre to the farthest a disc's centre goes: past any window's edge.</summary>
    public const float DiscReach = 34f;
    public const float DiscMinRadius = 0.8f, DiscMaxRadius = 3.2f;
    public const float DiscMinAlpha = 0.04f, DiscMaxAlpha = 0.11f;
    /// <summary>The discs are laid out the same way in every run.</summary>
    private const int LayoutSeed = 0x2b0a;
    private const int DiscSortingOrder = -30, EdgeSortingOrder = -9;

    public static void Build(World world, GameObject environment)
    {
        // From the ceiling down to the floor line drawn under the resting balls, so the edges meet it.
        var floor = Playfield.FloorLine - BallContent.BallRadius;
        var height = Playfield.CeilingY - floor;
        var midY = (Playfield.CeilingY + floor) * 0.5f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = world.Create(side < 0 ? "LeftEdge" : "RightEdge", environment.Transform);
            edge.Transform.Position = new Vector3(side * (Playfield.HalfWidth + EdgeThickness / 2f), midY, 0f);
            edge.Transform.LocalScale = new Vector3(EdgeThickness, height, 1f);
            var r = edge.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.White;
            r.Color = EdgeColor;
            r.SortingOrder = EdgeSortingOrder;
        }

        var discs = world.Create("Discs", environment.Transform);
        var sprite = Sprite.Create(GameArt.Particle, GameArt.Particle.Width);
        var colours = Palette.TierColors;
        var random = new RandomSource(LayoutSeed);
        for (var i = 0; i < 2 * DiscsPerSide; i++)
        {
            var side = i < DiscsPerSide ? -1f : 1f;
            var radius = random.Range(DiscMinRadius, DiscMaxRadius);
            var x = side * random.Range(Playfield.View.xMax + DiscClearance + radius, DiscReach);
            var y = random.Range(Playfield.FloorLine - 2f, Playfield.CeilingY + 4f);
            var disc = world.Create("Disc", discs.Transform);
            disc.Transform.Position = new Vector3(x, y, 0f);
            disc.Transform.LocalScale = new Vector3(2f * radius);
            var r = disc.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = colours[random.Range(0, colours.Length)].WithAlpha(random.Range(DiscMinAlpha, DiscMaxAlpha));
            r.SortingOrder = DiscSortingOrder;
        }
    }
}
