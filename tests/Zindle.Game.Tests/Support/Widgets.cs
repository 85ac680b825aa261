using System.Text.RegularExpressions;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests;

internal enum WidgetKind { Text, Control, Picture }

/// <summary>
/// One control, picture or text a player sees, the screen pixels it takes, and whether it sits on a plate: a
/// picture above it (a tag, a veil) that holds it whole.
/// </summary>
internal sealed record Widget(string Name, Rect Rect, GameObject Object, WidgetKind Kind, bool OnPlate);

/// <summary>
/// The visible controls (buttons, but not a backdrop that closes a popup), pictures (cards, icons, sliders,
/// markers; not a backdrop) and texts under some objects, less those a later one covers whole, each with the pixels it takes: a button or a picture its whole
/// rectangle, a text only its lines, estimated from the bundled bold font's widths (capitals and digits about 0.72
/// of the size, small letters 0.6, a space 0.32), so a test needs no font. Animated demonstrations are left out.
/// </summary>
internal static partial class Widgets
{
    public static List<Widget> Of(IEnumerable<GameObject> roots)
    {
        var list = new List<Widget>();
        foreach (var root in roots) Collect(root, null, null, list);
        // What a later control or picture (a lock, a veil) covers whole is not seen: the list is in drawing order.
        return list.Where((w, i) => !list.Skip(i + 1).Any(over => over.Kind != WidgetKind.Text && Holds(over.Rect, w.Rect)
            && !IsAncestor(over.Object, w.Object) && !IsAncestor(w.Object, over.Object))).ToList();
    }

    /// <summary>Whether two widgets share more than a pixel's width of the screen where they may not.</summary>
    public static bool Cross(Widget a, Widget b) => Inset(a.Rect).Overlaps(Inset(b.Rect)) && !MayShare(a, b);

    private static Rect Inset(Rect r) => new(r.x + 0.5f, r.y + 0.5f, MathF.Max(0f, r.width - 1f), MathF.Max(0f, r.height - 1f));

    /// <summary>
    /// Whether two widgets may share pixels: one is the other's parent, a control or picture holds the other whole
    /// (a caption on its button, a switch on its row, a title on its card), or both are pictures (a badge on a
    /// tile's corner, a ring round a coin), a text on a plate counting as its plate. A text and a control never
    /// cross anything else.
    /// </summary>
    public static bool MayShare(Widget a, Widget b) =>
        IsAncestor(a.Object, b.Object) || IsAncestor(b.Object, a.Object) ||
        (a.Kind != WidgetKind.Text && Holds(a.Rect, b.Rect)) || (b.Kind != WidgetKind.Text && Holds(b.Rect, a.Rect)) ||
        (IsPicture(a) && IsPicture(b));

    private static bool IsPicture(Widget w) => w.Kind == WidgetKind.Picture || w.OnPlate;

    /// <param name="clip">The rectangle a scroll view above shows; what lies outside it is not seen.</param>
    /// <param name="plate">The nearest picture above, unless a control lies between.</param>
    private static void Collect(GameObject go, Rect? clip, Rect? plate, List<Widget> list)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<CanvasGroup>() is { Alpha: <= 0f } || go.GetComponent<TweenAnimationPlayer>() is not null) return;
        var rect = go.GetComponent<RectTransform>();
        void Add(Rect r, WidgetKind kind)
        {
            if (clip is { } c)
            {
                if (!r.Overlaps(c)) return;
                r = Rect.MinMax(MathF.Max(r.xMin, c.xMin), MathF.Max(r.yMin, c.yMin), MathF.Min(r.xMax, c.xMax), MathF.Min(r.yMax, c.yMax));
            }
            var onPlate = plate is { } p && Holds(p, r);
            list.Add(new Widget((go.Transform.Parent?.GameObject.Name is { } parent ? parent + "/" : "") + go.Name, r, go, kind, onPlate));
        }
        var isButton = go.GetComponent<Button>() is { Enabled: true };
        if (rect is not null && isButton && !FillsParent(rect))
        {
            Add(rect.ScreenRect, WidgetKind.Control);
            // What sits on a control sits on the control, not on a card further up.
            plate = null;
        }
        else if (rect is not null && go.GetComponent<Image>() is { Enabled: true } image && image.Color.a > 0f && !FillsParent(rect))
        {
            Add(rect.ScreenRect, WidgetKind.Picture);
            plate = rect.ScreenRect;
        }
        if (go.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 } label && label.Color.a > 0f) Add(Ink(label), WidgetKind.Text);
        if (rect is not null && go.GetComponent<ScrollView>() is not null) clip = rect.ScreenRect;
        foreach (var child in go.Transform.Children) Collect(child.GameObject, clip, plate, list);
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
