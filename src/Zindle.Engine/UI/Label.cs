using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

/// <summary>
/// Text in the element's rectangle. With <see cref="RichTextEnabled"/> the text's colour, size and sprite tags
/// apply (sprites come from <see cref="UiSystem.Sprites"/>); it is parsed once per change. Font metrics belong
/// to the host, which lays the runs out in the rectangle; labels take no touches unless flagged.
/// </summary>
public sealed class Label : Graphic
{
    private TextCache cache = new();

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public bool RichTextEnabled { get; set; } = true;

    /// <summary>The text as it is drawn.</summary>
    public RichText Parsed => cache.Get(Text, RichTextEnabled, FontSize, World.UI, World.Log);

    internal override void Draw(DrawList list, in UiNode node)
    {
        if (Text.Length == 0) return;
        var color = UiDraw.Final(Color, node);
        if (color.a <= 0f) return;
        UiDraw.Text(list, node, Parsed, node.LocalRect, FontSize, color, Alignment, Wrap);
    }
}
