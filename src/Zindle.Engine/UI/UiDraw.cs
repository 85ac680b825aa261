using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

/// <summary>Turns rectangles of a node's own space into draw commands.</summary>
internal static class UiDraw
{
    /// <summary>Draws <paramref name="source"/> of a picture over <paramref name="rect"/> (own space, reference units).</summary>
    public static void Picture(DrawList list, in UiNode node, Picture picture, Rect source, in Rect rect, Color color)
    {
        if (rect.width <= 0f || rect.height <= 0f) return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Picture;
        c.Picture = picture;
        c.Source = source;
        Place(ref c, node, rect);
        c.Color = color;
    }

    public static void Text(DrawList list, in UiNode node, RichText text, in Rect rect, float fontSize, Color color, TextAlign align, bool wrap)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        Place(ref c, node, rect);
        c.FontSize = fontSize * new Vector2(node.ToScreen.M21, node.ToScreen.M22).Length();
        c.Color = color;
        c.Align = align;
        c.Wrap = wrap;
    }

    /// <summary>The command's box is the rectangle, its pivot the rectangle's bottom-left corner.</summary>
    private static void Place(ref DrawCommand c, in UiNode node, in Rect rect)
    {
        var m = node.ToScreen;
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var mirrored = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X < 0f;
        c.Position = Vector2.Transform(rect.min, m);
        c.Size = rect.size * new Vector2(xAxis.Length(), yAxis.Length());
        c.Pivot = new Vector2(mirrored ? 1f : 0f, 0f);
        c.FlipX = mirrored;
        c.Rotation = mirrored ? MathF.Atan2(-yAxis.X, yAxis.Y) : MathF.Atan2(xAxis.Y, xAxis.X);
        c.HasClip = node.HasClip;
        c.Clip = node.Clip;
    }

    /// <summary>A widget's colour with the node's tint, highlight and alpha applied.</summary>
    public static Color Final(Color color, in UiNode node)
    {
        var c = color * node.Tint;
        if (node.Highlight > 0f)
        {
            c.r += (1f - c.r) * node.Highlight;
            c.g += (1f - c.g) * node.Highlight;
            c.b += (1f - c.b) * node.Highlight;
        }
        c.a *= node.Alpha;
        return c;
    }
}
