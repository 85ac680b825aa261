using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.IconTool;

/// <summary>
/// The game's icon, painted with the game's own canvas, shapes and colours: the ball on the floor of a dark board,
/// aiming at a brick. Drawn afresh at each size, so small icons stay crisp; the aim dots only from 32 pixels up,
/// where they read as dots rather than smudges.
/// </summary>
internal static class AppIcon
{
    /// <summary>The sizes of the PNGs, in pixels; the .ico and .icns are made of them.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static PictureCanvas Draw(int size)
    {
        var canvas = new PictureCanvas(size, size);
        float S(float fraction) => fraction * size;
        Vector2 At(float x, float y) => new(S(x), S(y));

        // The board: a rounded tile, lighter toward the top like the game's board under its glow.
        var tile = Shape.RoundedRect(canvas.Centre, new Vector2(S(0.47f)), S(0.2f));
        canvas.Fill(tile, p => Color.Lerp(Palette.Background, Palette.BoardBackground, p.Y / size * 1.4f));
        // A rim, so the dark tile still stands out on a dark panel or dock.
        canvas.Fill(tile.Outline(MathF.Max(1f, S(0.02f))), Palette.ButtonSecondary);

        if (size >= 48) canvas.Line(At(0.14f, 0.17f), At(0.86f, 0.17f), S(0.012f), Palette.FloorLine.WithAlpha(0.55f));

        // The brick, in the orange of the middle tier, lit along its top edge and shaded along its bottom.
        var brickColour = Palette.TierColors[1];
        var brick = Shape.RoundedRect(At(0.66f, 0.66f), new Vector2(S(0.2f)), S(0.075f));
        canvas.Fill(brick, p =>
        {
            var inside = -brick.DistanceAt(p);
            var normalY = Math.Clamp((brick.DistanceAt(p + Vector2.UnitY) - brick.DistanceAt(p - Vector2.UnitY)) / 2f, -1f, 1f);
            var bevel = Math.Clamp(inside / MathF.Max(1f, S(0.04f)), 0f, 1f);
            var tone = Mathf.LerpUnclamped(0.8f + 0.25f * normalY, 1f, bevel);
            return new Color(MathF.Min(1f, brickColour.r * tone), MathF.Min(1f, brickColour.g * tone), MathF.Min(1f, brickColour.b * tone));
        });

        var ball = At(0.27f, 0.27f);
        if (size >= 32)
            foreach (var along in (float[])[0.3f, 0.5f, 0.7f])
                canvas.FillCircle(Vector2.Lerp(ball, At(0.55f, 0.55f), along) + At(0.02f, 0.02f) * along, S(0.028f), Color.White.WithAlpha(0.7f));

        var radius = S(0.1f);
        var light = ball + new Vector2(-0.3f, 0.35f) * radius;
        canvas.Fill(Shape.Circle(ball, radius), p =>
        {
            var shade = Math.Clamp((Vector2.Distance(p, light) / radius - 0.7f) / 0.9f, 0f, 1f);
            return new Color(1f - 0.16f * shade, 1f - 0.16f * shade, 1f - 0.12f * shade);
        });
        return canvas;
    }
}
