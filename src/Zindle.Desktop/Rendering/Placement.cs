using Microsoft.Xna.Framework;
using Zindle.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zindle.Desktop.Rendering;

/// <summary>
/// A draw command's box on the window. The engine places the box's pivot at its position, y up, turning
/// counter-clockwise; the window has y down, where sprite batches turn clockwise, so y is mirrored and the
/// angle negated here and nowhere else.
/// </summary>
internal readonly struct BoxPlacement
{
    private readonly XnaVector2 pivotOnWindow;
    private readonly Vector2 pivotInBox;
    private readonly float cos, sin;

    public BoxPlacement(in DrawCommand command, int screenHeight)
    {
        pivotOnWindow = new XnaVector2(command.Position.X, screenHeight - command.Position.Y);
        pivotInBox = new Vector2(command.Pivot.X * command.Size.X, (1f - command.Pivot.Y) * command.Size.Y);
        Rotation = -command.Rotation;
        (sin, cos) = MathF.SinCos(Rotation);
    }

    /// <summary>Sprite-batch rotation in radians (clockwise on the window).</summary>
    public float Rotation { get; }

    /// <summary>A point of the box, given from its top-left corner with y down, on the window.</summary>
    public XnaVector2 WindowPoint(Vector2 offsetInBox)
    {
        var d = offsetInBox - pivotInBox;
        var point = pivotOnWindow + new XnaVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        // Unturned text and pictures land on whole pixels, where glyphs stay sharp.
        return Rotation == 0f ? new XnaVector2(MathF.Round(point.X), MathF.Round(point.Y)) : point;
    }
}

/// <summary>The sprite-batch arguments that draw a picture command.</summary>
internal readonly record struct SpritePlacement(XnaVector2 Position, Rectangle Source, XnaVector2 Origin, float Rotation, XnaVector2 Scale)
{
    /// <summary>Null when the command's source or size is empty.</summary>
    public static SpritePlacement? Of(in DrawCommand command, int textureHeight, int screenHeight)
    {
        var s = command.Source;
        var x = (int)MathF.Round(s.x);
        // A sliver of a picture (a bar filled a little) still samples one whole texel rather than vanishing.
        var w = WholeTexels(s.width);
        var h = WholeTexels(s.height);
        // The engine counts source rows from the bottom of the picture; textures count them from the top.
        var top = (int)MathF.Round(textureHeight - (s.y + s.height));
        if (w <= 0 || h <= 0 || command.Size.X == 0f || command.Size.Y == 0f) return null;

        return new SpritePlacement(
            new XnaVector2(command.Position.X, screenHeight - command.Position.Y),
            new Rectangle(x, top, w, h),
            new XnaVector2(command.Pivot.X * w, (1f - command.Pivot.Y) * h),
            -command.Rotation,
            new XnaVector2(command.Size.X / w, command.Size.Y / h));
    }

    private static int WholeTexels(float length) => length > 0f ? Math.Max(1, (int)MathF.Round(length)) : 0;
}

internal static class XnaColors
{
    /// <summary>Engine colours are straight alpha; the sprite batch blends premultiplied colours.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(Zindle.Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(c.r * a, c.g * a, c.b * a, a);
    }
}
