using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The main menu laid out afresh each frame for the canvas it is in, whatever the window's shape and the interface
/// size: the counters at the top left (side by side, or one over the other when the canvas is narrow), and under the
/// top band a column of lines, each of controls side by side. The lines keep the gaps they were given while there is
/// room; with less, the gaps close, then the optional lines go, then the lines that may shrink shrink, and last the
/// whole column shrinks, so the menu is always whole. A canvas too narrow for one of the wide lines takes the narrow
/// lines instead (PLAY alone, then the buttons that flanked it).
/// </summary>
public sealed class MainMenuLayout : Component
{
    /// <summary>Controls side by side, <see cref="GapAbove"/> reference units below the line above.</summary>
    public sealed class Line
    {
        public RectTransform[] Items = [];
        public float GapAbove;
        /// <summary>Left out when the column has no room for it.</summary>
        public bool Optional;
        /// <summary>How far the line may shrink before the whole column does.</summary>
        public float MinScale = 1f;
        /// <summary>The least gap above it, when more than the column's (a badge standing above a button's corner).</summary>
        public float LeastGapAbove;
    }

    public Line[] Wide = [], Narrow = [];
    /// <summary>Every control the lines hold, so those the chosen lines leave out are hidden; scene data.</summary>
    public RectTransform[] All = [];
    public RectTransform? Coins, Lives;
    /// <summary>Reference units: the top band's height with the counters side by side and one over the other, the room kept at either side and below, the gaps' least, and the gap between controls of a line.</summary>
    public float Band = 225f, NarrowBand = 300f, SideMargin = 30f, BottomMargin = 40f, MinGap = 16f, ItemGap = 20f;
    public Vector2 CoinsAt, LivesAt, NarrowLivesAt;

    private readonly List<float> lineScales = [];
    private readonly List<bool> lineShown = [];

    protected override void OnShown() => Lay();

    protected override void OnFrame() => Lay();

    private void Lay()
    {
        if (GetComponent<RectTransform>() is not { } self) return;
        var size = self.Size;
        var narrow = false;
        foreach (var line in Wide)
            if (Width(line) > size.X - 2f * SideMargin) narrow = true;
        if (Coins is not null) Coins.AnchoredPosition = CoinsAt;
        if (Lives is not null) Lives.AnchoredPosition = narrow ? NarrowLivesAt : LivesAt;
        var lines = narrow ? Narrow : Wide;
        Arrange(lines, size, narrow ? NarrowBand : Band);
    }

    private void Arrange(Line[] lines, Vector2 size, float band)
    {
        var room = size.Y - band - BottomMargin;
        lineScales.Clear();
        lineShown.Clear();
        foreach (var line in lines)
        {
            lineScales.Add(MathF.Min(1f, (size.X - 2f * SideMargin) / MathF.Max(1f, Width(line))));
            lineShown.Add(true);
        }

        // The gaps close toward the least, in proportion to what each had.
        var gaps = Gaps(lines, 1f);
        var heights = Heights(lines);
        var squeeze = 1f;
        if (heights + gaps > room)
        {
            var least = Gaps(lines, 0f);
            squeeze = gaps > least ? Math.Clamp((room - heights - least) / (gaps - least), 0f, 1f) : 0f;
        }
        for (var i = 0; i < lines.Length && heights + Gaps(lines, squeeze) > room; i++)
            if (lines[i].Optional) lineShown[i] = false;
        heights = Heights(lines);
        gaps = Gaps(lines, squeeze);
        var shrinkable = 0f;
        for (var i = 0; i < lines.Length; i++)
            if (lineShown[i] && lines[i].MinScale < 1f) shrinkable += LineHeight(lines[i]) * lineScales[i] * (1f - lines[i].MinScale);
        if (heights + gaps > room && shrinkable > 0f)
        {
            var share = MathF.Min(1f, (heights + gaps - room) / shrinkable);
            for (var i = 0; i < lines.Length; i++)
                if (lines[i].MinScale < 1f) lineScales[i] *= 1f - share * (1f - lines[i].MinScale);
            heights = Heights(lines);
        }
        var whole = heights + gaps > room ? room / (heights + gaps) : 1f;

        foreach (var item in All)
        {
            var shown = Holds(lines, item);
            if (item.GameObject.ActiveSelf != shown) item.GameObject.SetActive(shown);
        }
        var y = band + MathF.Max(0f, room - (heights + gaps) * whole) / 2f;
        var first = true;
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lineShown[i]) continue;
            var line = lines[i];
            if (!first) y += Gap(line, squeeze) * whole;
            first = false;
            var scale = lineScales[i] * whole;
            var height = LineHeight(line) * scale;
            var x = -Width(line) * scale / 2f;
            foreach (var item in line.Items)
            {
                var itemSize = item.SizeDelta;
                item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
                item.Pivot = new Vector2(0.5f);
                item.LayoutScale = scale;
                item.AnchoredPosition = new Vector2(x + itemSize.X * scale / 2f, -(y + height / 2f));
                x += (itemSize.X + ItemGap) * scale;
            }
            y += height;
        }
    }

    /// <summary>Whether a shown line of <paramref name="lines"/> holds the control.</summary>
    private bool Holds(Line[] lines, RectTransform item)
    {
        for (var i = 0; i < lines.Length; i++)
            if (lineShown[i] && Array.IndexOf(lines[i].Items, item) >= 0) return true;
        return false;
    }

    private float Width(Line line)
    {
        var width = 0f;
        foreach (var item in line.Items) width += item.SizeDelta.X;
        return width + ItemGap * MathF.Max(0, line.Items.Length - 1);
    }

    private static float LineHeight(Line line)
    {
        var height = 0f;
        foreach (var item in line.Items) height = MathF.Max(height, item.SizeDelta.Y);
        return height;
    }

    private float Heights(Line[] lines)
    {
        var total = 0f;
        for (var i = 0; i < lines.Length; i++)
            if (lineShown[i]) total += LineHeight(lines[i]) * lineScales[i];
        return total;
    }

    /// <summary>The gaps between the shown lines, at <paramref name="squeeze"/> of the way from the least to their own.</summary>
    private float Gaps(Line[] lines, float squeeze)
    {
        var total = 0f;
        var first = true;
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lineShown[i]) continue;
            if (!first) total += Gap(lines[i], squeeze);
            first = false;
        }
        return total;
    }

    private float Gap(Line line, float squeeze)
    {
        var least = MathF.Max(MinGap, line.LeastGapAbove);
        return least + MathF.Max(0f, line.GapAbove - least) * squeeze;
    }
}
