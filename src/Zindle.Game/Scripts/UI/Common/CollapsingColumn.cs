using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A card whose lines (titles, buttons, rows of buttons) stand one under another: when some are hidden, the rest
/// close up, keeping the gaps they were built with, and the card shrinks about its middle, so an offer that is
/// not made leaves no hole. Lines are the items whose heights overlap as built (a row of buttons is one line, and
/// so are two panels built in the same place); a line shows while any of its items does. The layout as built is
/// what <see cref="Apply"/> goes back to when everything shows.
/// </summary>
public sealed class CollapsingColumn : Component
{
    /// <summary>The card behind the lines; it is centred on its anchor and its height follows the lines shown.</summary>
    public RectTransform? Card;
    /// <summary>Every item of every line, each anchored at a point of the card's parent.</summary>
    public List<RectTransform> Items = [];

    private sealed class Line(float top)
    {
        public readonly List<(RectTransform Item, float Y)> Items = [];
        public readonly float Top = top;
        public float Bottom = top;
    }

    private List<Line>? built;
    private float cardTop, cardHeight;

    /// <summary>Lays the shown lines out; call it after showing or hiding items.</summary>
    public void Apply()
    {
        if (Card is null) return;
        built ??= Measure(Card);
        // Each shown line moves up by what went above it; then all move down by half of what went, round the card's middle.
        var removed = 0f;
        var shifts = new float[built.Count];
        for (var i = 0; i < built.Count; i++)
        {
            var line = built[i];
            if (line.Items.Exists(e => e.Item.GameObject.ActiveSelf)) shifts[i] = removed;
            else removed += (i == 0 ? cardTop : built[i - 1].Bottom) - line.Bottom;
        }
        for (var i = 0; i < built.Count; i++)
            foreach (var (item, y) in built[i].Items)
                item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, y + shifts[i] - removed / 2f);
        Card.SizeDelta = new Vector2(Card.SizeDelta.X, cardHeight - removed);
    }

    private List<Line> Measure(RectTransform card)
    {
        cardHeight = card.SizeDelta.Y;
        cardTop = card.AnchoredPosition.Y + cardHeight / 2f;
        var lines = new List<Line>();
        foreach (var item in Items.OrderByDescending(Top))
        {
            if (lines.Count == 0 || Top(item) <= lines[^1].Bottom) lines.Add(new Line(Top(item)) { Bottom = Bottom(item) });
            var line = lines[^1];
            line.Items.Add((item, item.AnchoredPosition.Y));
            line.Bottom = MathF.Min(line.Bottom, Bottom(item));
        }
        return lines;
    }

    private static float Top(RectTransform item) => item.AnchoredPosition.Y + item.SizeDelta.Y * (1f - item.Pivot.Y);

    private static float Bottom(RectTransform item) => item.AnchoredPosition.Y - item.SizeDelta.Y * item.Pivot.Y;
}
