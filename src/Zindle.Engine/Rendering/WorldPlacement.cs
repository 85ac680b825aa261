using System.Numerics;

namespace Zindle.Engine.Rendering;

/// <summary>Reads a world matrix as a 2D placement.</summary>
internal static class WorldPlacement
{
    /// <summary>
    /// Position (world units), per-axis scale (positive), z rotation (radians, counter-clockwise), and whether
    /// the matrix mirrors (one negative scale), which callers draw as a horizontal flip.
    /// </summary>
    public static void Of(in Matrix4x4 m, out Vector2 position, out Vector2 scale, out float rotation, out bool mirrored)
    {
        position = new Vector2(m.M41, m.M42);
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        scale = new Vector2(xAxis.Length(), yAxis.Length());
        mirrored = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X < 0f;
        // Mirrored: the y axis still shows the turn; x is drawn flipped.
        rotation = mirrored ? MathF.Atan2(-yAxis.X, yAxis.Y) : MathF.Atan2(xAxis.Y, xAxis.X);
    }
}
