using System.Text.RegularExpressions;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests;

/// <summary>One control or text a player sees, and the screen pixels it takes.</summary>
internal sealed record Widget(string Name, Rect Rect, GameObject Object, bool IsText);

/// <summary>
/// The visible controls (buttons, but not a backdrop that closes a popup), pictures (cards, icons, sliders,
/// markers; not a backdrop) and texts under some objects, each with the pixels it takes: a button or a picture its whole
/// rectangle, a text only its lines, estimated from the bundled bold font's widths (capitals and digits about 0.72
/// of the size, small letters 0.6, a space 0.32), so a test needs no font. Animated demonstrations are left out.
/// </summary>
internal static partial class Widgets
{
    public static List<Widget> Of(IEnumerable<GameObject> roots)
    {
        var list = new List<Widget>();
        foreach (var root in roots) Collect(root, null, list);
        return list;
    }

    /// <summary>
    /// Whether two widgets may share pixels: one is the other's parent, or a control or picture holds the other
    /// whole (a caption on its button, a switch on its row, a title on its card). Texts never share.
    /// </summary>
    public static bool MayShare(Widget a, Widget b) =>
        IsAncestor(a.Object, b.Object) || IsAncestor(b.Object, a.Object) ||
        (!a.IsText && Holds(a.Rect, b.Rect)) || (!b.IsText && Holds(b.Rect, a.Rect));

    /// <param name="clip">The rectangle a scroll view above shows; what lies outside it is not seen.</param>
    private static void Collect(GameObject go, Rect? clip, List<Widget> list)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<CanvasGroup>() is { Alpha: <= 0f } || go.GetComponent<TweenAnimationPlayer>() is not null) return;
        var rect = go.GetComponent<RectTransform>();
        void Add(Rect r, bool isText)
        {
            if (clip is { } c)
            {
                if (!r.Overlaps(c)) return;
                r = Rect.MinMax(MathF.Max(r.xMin, c.xMin), MathF.Max(r.yMin, c.yMin), MathF.Min(r.xMax, c.xMax), MathF.Min(r.yMax, c.yMax));
            }
            list.Add(new Widget(go.Name, r, go, isText));
        }
        var isButton = go.GetComponent<Button>() is { Enabled: true };
        if (rect is not null && isButton && !FillsParent(rect)) Add(rect.ScreenRect, false);
        else if (rect is not null && go.GetComponent<Image>() is { Enabled: true } image && image.Color.a > 0f && !FillsParent(rect))
            Add(rect.ScreenRect, false);
        if (go.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 } label && label.Color.a > 0f) Add(Ink(label), true);
        if (rect is not null && go.GetComponent<ScrollView>() is not null) clip = rect.ScreenRect;
        foreach (var child in go.Transform.Children) Collect(child.GameObject, clip, list);
    }

    private static bool FillsParent(RectTransform rect) => rect.AnchorMin == System.Numerics.Vector2.Zero && rect.AnchorMax == System.Numerics.Vector2.One;

    private static bool IsAncestor(GameObject ancestor, GameObject of)
    {
        for (var t = of.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>The pixels a label's lines take inside its box, by its alignment.</summary>
    private static Rect Ink(Label label)
    {
        var box = label.RectTransform.ScreenRect;
        var pixelsPerUnit = box.height / label.RectTransform.Size.Y;
        var size = label.FontSize * pixelsPerUnit;
        var lines = Lines(Tag().Replace(label.Text.Replace("<sprite", "W<sprite"), ""), size, label.Wrap ? box.width : float.MaxValue);
        var width = MathF.Min(box.width, lines.Max());
        // A line's glyphs take about the size; further lines add the font's line spacing.
        var height = MathF.Min(box.height, size + (lines.Count - 1) * size * 1.17f);
        var align = label.Alignment;
        var x = align.HasFlag(TextAlign.Left) ? box.xMin : align.HasFlag(TextAlign.Right) ? box.xMax - width : box.center.X - width / 2f;
        var y = align.HasFlag(TextAlign.Top) ? box.yMax - height : align.HasFlag(TextAlign.Bottom) ? box.yMin : box.center.Y - height / 2f;
        return new Rect(x, y, width, height);
    }

    /// <summary>The width of each line, broken at '\n' and, when wrapping, between words at <paramref name="wrapAt"/>.</summary>
    private static List<float> Lines(string text, float size, float wrapAt)
    {
        var widths = new List<float>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var w = word.Sum(c => Width(c)) * size;
                var space = 0.32f * size;
                if (line > 0f && line + space + w > wrapAt)
                {
                    widths.Add(line);
                    line = w;
                }
                else line += (line > 0f ? space : 0f) + w;
            }
            widths.Add(line);
        }
        return widths;
    }

    private static float Width(char c) => char.IsUpper(c) || char.IsDigit(c) ? 0.72f : char.IsLower(c) ? 0.6f : c == ' ' ? 0.32f : 0.5f;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();
}
