using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// Lays a list's pieces out down its content in rows of cells, as many cells a row as the canvas's width has room
/// for (from <see cref="MinColumns"/> to <see cref="MaxColumns"/>), so a wide window shows more of a page at once
/// and a tall one scrolls; again whenever the canvas's width changes. A piece spans whole cells and keeps its own
/// size; a section starts a new row under its title, which stands alone, centred, and a section shorter than a row
/// is centred too. The content grows to the rows.
/// </summary>
public sealed class FlowLayout : Component
{
    /// <summary>The list's content: the pieces hang from its top middle.</summary>
    public RectTransform? Content;
    /// <summary>Reference units of a cell's width, between two cells and rows, and kept clear at each side.</summary>
    public float CellWidth, Gap, SideMargin;
    /// <summary>Reference units above the first row, between sections and below the last row.</summary>
    public float TopRoom, SectionGap, BottomRoom;
    public int MinColumns = 1, MaxColumns = 1;

    private readonly record struct Piece(RectTransform? Rect, int Span, float Height, bool Starts);

    private readonly List<Piece> pieces = [];
    private float laidOutFor = -1f;

    /// <summary>The cells a row holds now.</summary>
    public int Columns { get; private set; }

    /// <summary>A piece <paramref name="span"/> cells wide, after the last.</summary>
    public void Add(RectTransform piece, int span = 1) => pieces.Add(new Piece(piece, span, piece.SizeDelta.Y, false));

    /// <summary>A new section: its rows start under <paramref name="title"/>, <paramref name="height"/> tall (none for a new row only).</summary>
    public void Section(RectTransform? title = null, float height = 0f) => pieces.Add(new Piece(title, 0, height, true));

    protected override void OnShown() => LayOut();

    protected override void OnFrame()
    {
        if (Width() != laidOutFor) LayOut();
    }

    private float Width() => Content?.Canvas?.Size.X ?? 0f;

    /// <summary>A section that fills less than one row is centred: how far its row moves right, from piece <paramref name="from"/> on.</summary>
    private float Shift(int from)
    {
        var cells = 0;
        for (var i = from; i < pieces.Count && !pieces[i].Starts; i++) cells += Math.Min(pieces[i].Span, Columns);
        return cells < Columns ? (Columns - cells) * (CellWidth + Gap) / 2f : 0f;
    }

    public void LayOut()
    {
        if (Content is null) return;
        laidOutFor = Width();
        var room = MathF.Min(laidOutFor, WideColumn.MaxWidth) - 2f * SideMargin;
        Columns = Math.Clamp((int)MathF.Floor((room + Gap) / (CellWidth + Gap)), MinColumns, MaxColumns);
        var rowWidth = Columns * CellWidth + (Columns - 1) * Gap;
        float y = TopRoom, rowHeight = 0f, shift = Shift(0);
        var column = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Starts)
            {
                if (i > 0) y += rowHeight + SectionGap;
                (rowHeight, column, shift) = (0f, 0, Shift(i + 1));
                if (piece.Rect is { } title) title.AnchoredPosition = new Vector2(0f, -y - piece.Height / 2f);
                y += piece.Height;
                continue;
            }
            var span = Math.Min(piece.Span, Columns);
            if (column + span > Columns)
            {
                y += rowHeight + Gap;
                (rowHeight, column) = (0f, 0);
            }
            var x = -rowWidth / 2f + shift + column * (CellWidth + Gap) + (span * CellWidth + (span - 1) * Gap) / 2f;
            piece.Rect!.AnchoredPosition = new Vector2(x, -y - piece.Height / 2f);
            column += span;
            rowHeight = MathF.Max(rowHeight, piece.Height);
        }
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, y + rowHeight + BottomRoom);
    }
}

/// <summary>
/// A menu's column down the middle of the canvas: <see cref="NarrowWidth"/> wide in a portrait window, wider in a
/// landscape one, up to <see cref="MaxWidth"/>, so its lists (see <see cref="FlowLayout"/>) take more of the width.
/// </summary>
public sealed class WideColumn : Component
{
    /// <summary>Reference units of the widest column: eight slots of the skins page, or tiles of the shop, a row.</summary>
    public const float MaxWidth = 2080f;
    public float NarrowWidth = 1080f;

    private RectTransform? rect;
    private float laidOutFor = -1f;

    protected override void OnShown() => Fit();

    protected override void OnFrame()
    {
        if (Width() != laidOutFor) Fit();
    }

    private float Width() => (rect ??= GetComponent<RectTransform>())?.Canvas?.Size.X ?? 0f;

    private void Fit()
    {
        laidOutFor = Width();
        if (rect is not null) rect.SizeDelta = new Vector2(Math.Clamp(laidOutFor, NarrowWidth, MaxWidth), rect.SizeDelta.Y);
    }
}
