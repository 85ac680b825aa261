using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Rendering;

/// <summary>How wide text is and how tall a line is, in pixels, at a font size in pixels.</summary>
public interface ITextMeasurer
{
    float Width(string text, int start, int length, float fontSize);

    float LineHeight(float fontSize);
}

/// <summary>
/// One piece of laid-out text: characters <see cref="Start"/>..+<see cref="Length"/> of run
/// <see cref="Run"/>, or that run's inline picture. <see cref="Offset"/> is its top-left corner from the
/// box's top-left, x right and y down.
/// </summary>
public readonly record struct LaidPiece(int Run, int Start, int Length, Vector2 Offset, Vector2 Size, float FontSize, bool IsSprite);

/// <summary>
/// Lays a <see cref="RichText"/> out inside a box: '\n' starts a line, wrapping (when asked) breaks between
/// words, each line is aligned on its own and the block of lines as a whole. Pieces of different sizes on one
/// line share its bottom edge, so their baselines meet. Pieces and lines are kept and reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidPiece> pieces = [];
    private readonly List<Line> lines = [];
    private int lineFirstPiece;

    private struct Line
    {
        public int FirstPiece, PieceCount;
        public float Width, VisibleWidth, Height;
    }

    public IReadOnlyList<LaidPiece> Pieces => pieces;

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Extent { get; private set; }

    public void Build(RichText text, float fontSize, Vector2 box, TextAlign align, bool wrap, ITextMeasurer measure)
    {
        pieces.Clear();
        lines.Clear();
        lineFirstPiece = 0;
        var line = new Line();

        for (var r = 0; r < text.Runs.Count; r++)
        {
            var run = text.Runs[r];
            var size = fontSize * (run.SizeScale > 0f ? run.SizeScale : 1f);
            if (run.Sprite is { } sprite)
            {
                var height = measure.LineHeight(size);
                var width = height * sprite.Width / sprite.Height;
                if (wrap && line.PieceCount > 0 && line.Width + width > box.X) EndLine(ref line, measure.LineHeight(fontSize));
                Append(ref line, new LaidPiece(r, 0, 0, default, new Vector2(width, height), size, true), width);
                continue;
            }
            if (run.SpriteName is not null) continue; // a picture tag whose picture is unknown draws nothing

            var s = run.Text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    EndLine(ref line, measure.LineHeight(fontSize));
                    i++;
                    continue;
                }
                // A word and the spaces after it; without wrapping, everything up to the next line break.
                var end = wrap ? WordEnd(s, i) : LineEnd(s, i);
                var fullWidth = measure.Width(s, i, end - i, size);
                var trimmed = TrimmedLength(s, i, end);
                var visibleWidth = trimmed == end - i ? fullWidth : measure.Width(s, i, trimmed, size);
                if (wrap && line.PieceCount > 0 && line.Width + visibleWidth > box.X) EndLine(ref line, measure.LineHeight(fontSize));
                Append(ref line, new LaidPiece(r, i, end - i, default, new Vector2(fullWidth, measure.LineHeight(size)), size, false), fullWidth, visibleWidth);
                i = end;
            }
        }
        EndLine(ref line, measure.LineHeight(fontSize));
        Place(box, align);
    }

    private void Append(ref Line line, LaidPiece piece, float width, float? visibleWidth = null)
    {
        // Words of the same run on one line become one piece: one draw call instead of several.
        if (line.PieceCount > 0 && !piece.IsSprite && pieces[^1] is { IsSprite: false } last &&
            last.Run == piece.Run && last.Start + last.Length == piece.Start)
            pieces[^1] = last with { Length = last.Length + piece.Length, Size = new Vector2(last.Size.X + width, last.Size.Y) };
        else
        {
            pieces.Add(piece);
            line.PieceCount++;
        }
        line.VisibleWidth = line.Width + (visibleWidth ?? width);
        line.Width += width;
        line.Height = MathF.Max(line.Height, piece.Size.Y);
    }

    private void EndLine(ref Line line, float emptyLineHeight)
    {
        line.FirstPiece = lineFirstPiece;
        if (line.PieceCount == 0) line.Height = emptyLineHeight;
        lines.Add(line);
        lineFirstPiece = pieces.Count;
        line = new Line();
    }

    private void Place(Vector2 box, TextAlign align)
    {
        var total = 0f;
        var widest = 0f;
        foreach (var l in lines)
        {
            total += l.Height;
            widest = MathF.Max(widest, l.VisibleWidth);
        }
        Extent = new Vector2(widest, total);

        var y = (align & TextAlign.Bottom) != 0 ? box.Y - total
            : (align & TextAlign.Middle) != 0 ? (box.Y - total) / 2f
            : 0f;
        foreach (var l in lines)
        {
            var x = (align & TextAlign.Right) != 0 ? box.X - l.VisibleWidth
                : (align & TextAlign.Center) != 0 ? (box.X - l.VisibleWidth) / 2f
                : 0f;
            for (var p = l.FirstPiece; p < l.FirstPiece + l.PieceCount; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = new Vector2(x, y + l.Height - piece.Size.Y) };
                x += piece.Size.X;
            }
            y += l.Height;
        }
    }

    private static int WordEnd(string s, int i)
    {
        while (i < s.Length && s[i] != '\n' && s[i] != ' ') i++;
        while (i < s.Length && s[i] == ' ') i++;
        return i;
    }

    private static int LineEnd(string s, int i)
    {
        var end = s.IndexOf('\n', i);
        return end < 0 ? s.Length : end;
    }

    private static int TrimmedLength(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end - start;
    }
}
