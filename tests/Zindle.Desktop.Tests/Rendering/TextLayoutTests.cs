/*
 * Checks how TextLayout breaks rich text into pieces and where it places them in a box.
 * EvenMeasurer replaces real font measuring with fixed widths, so each expected offset can be
 * worked out by hand. Most tests go through Lay, which builds a layout and returns each piece's
 * text and offset; those that need sprite sizes or the layout's extent call Build themselves.
 * Offsets count from the top-left of the box with y down.
 */
using System.Numerics;
using Zindle.Desktop.Rendering;
using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide; a line is the font size tall.</summary>
    private sealed class EvenMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The characters themselves are not looked at, so a space is as wide as a letter: 10 at
        /// the default size of 20.
        /// </summary>
        public float Width(string text, int start, int length, float fontSize) => length * fontSize / 2f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static readonly Vector2 Box = new(200, 100);

    private static (string text, Vector2 offset)[] Lay(RichText text, TextAlign align, bool wrap = false, float size = 20f, Vector2? box = null)
    {
        var layout = new TextLayout();
        layout.Build(text, size, box ?? Box, align, wrap, new EvenMeasurer());
        // A piece refers to its run by index and to its text by start and length, so the words are
        // cut out of the run again here. A sprite has no text and gets a marker.
        return layout.Pieces.Select(p => (p.IsSprite ? "[sprite]" : text.Runs[p.Run].Text.Substring(p.Start, p.Length), p.Offset)).ToArray();
    }

    /// <summary>
    /// The box is 200 × 100, so centring gives (200 - 50) / 2 = 75 and (100 - 20) / 2 = 40, and the
    /// far corner gives 150 and 80.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 75f, 40f)]
    [InlineData(TextAlign.BottomRight, 150f, 80f)]
    [InlineData(TextAlign.TopCenter, 75f, 0f)]
    [InlineData(TextAlign.MiddleRight, 150f, 40f)]
    public void A_line_is_aligned_inside_its_box(TextAlign align, float x, float y)
    {
        // "Hello" is 5 × 10 = 50 wide and 20 tall.
        Assert.Equal([("Hello", new Vector2(x, y))], Lay(RichText.Plain("Hello"), align));
    }

    /// <summary>
    /// In the middle, the two lines are placed as one block of 40, from (100 - 40) / 2 = 30, but
    /// each is centred by its own width: "ab" is 20 wide and starts at 90, "cdef" is 40 wide and
    /// starts at 80.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 90f, 80f, 30f)]
    public void Line_breaks_start_new_lines_each_aligned_on_its_own(TextAlign align, float firstX, float secondX, float top)
    {
        Assert.Equal([("ab", new Vector2(firstX, top)), ("cdef", new Vector2(secondX, top + 20))], Lay(RichText.Plain("ab\ncdef"), align));
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_centres_without_the_trailing_space()
    {
        var pieces = Lay(RichText.Plain("one two three"), TextAlign.TopCenter, wrap: true, box: new Vector2(80, 100));

        // "one two" is 70 wide once its trailing space is left out: (80 - 70) / 2 = 5.
        Assert.Equal([("one two ", new Vector2(5, 0)), ("three", new Vector2(15, 20))], pieces);
    }

    [Fact]
    public void A_word_wider_than_the_box_keeps_a_line_of_its_own()
    {
        // Six characters fit in 60. The long word takes 120, yet it is neither cut nor joined by
        // the "b" after it.
        var pieces = Lay(RichText.Plain("a verylongword b"), TextAlign.TopLeft, wrap: true, box: new Vector2(60, 100));

        Assert.Equal(["a ", "verylongword ", "b"], pieces.Select(p => p.text));
        Assert.Equal([0f, 20f, 40f], pieces.Select(p => p.offset.Y));
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_its_box_evenly()
    {
        var pieces = Lay(RichText.Plain("a long line of text"), TextAlign.MiddleCenter, box: new Vector2(100, 20));

        // 19 characters are 190 wide: centred in 100 they start 45 to the left.
        Assert.Equal([("a long line of text", new Vector2(-45, 0))], pieces);
    }

    [Fact]
    public void Runs_of_different_sizes_share_the_bottom_of_their_line()
    {
        var text = new RichText("ab<size=200%>CD</size>\nef",
        [
            new TextRun("ab", null, 1f, null, null),
            new TextRun("CD", Color.Yellow, 2f, null, null),
            new TextRun("\nef", null, 1f, null, null),
        ]);

        // At size 10 "ab" is 10 high and "CD" 20, so "ab" starts 10 lower for both to end at 20.
        // The line break belongs to no piece.
        var pieces = Lay(text, TextAlign.TopLeft, size: 10f);

        // The first line is as tall as its biggest run (20); the second starts below it.
        Assert.Equal([("ab", new Vector2(0, 10)), ("CD", new Vector2(10, 0)), ("ef", new Vector2(0, 20))], pieces);
    }

    [Fact]
    public void An_inline_picture_is_one_line_high_and_keeps_its_shape()
    {
        var picture = new Picture(20, 10, "ball");
        var text = new RichText("x<sprite>y",
        [
            new TextRun("x", null, 1f, null, null),
            new TextRun("", null, 1f, picture, "ball"),
            new TextRun("y", null, 1f, null, null),
        ]);

        var layout = new TextLayout();
        layout.Build(text, 10f, Box, TextAlign.TopLeft, false, new EvenMeasurer());

        var sprite = Assert.Single(layout.Pieces, p => p.IsSprite);
        // The line is 10 high, so the 20 × 10 picture keeps its full width of 20. It starts after
        // "x" at 5, which puts "y" at 25 and the end of the line at 30.
        Assert.Equal((new Vector2(5, 0), new Vector2(20, 10)), (sprite.Offset, sprite.Size));
        Assert.Equal(25f, layout.Pieces[^1].Offset.X);
        Assert.Equal(new Vector2(30, 10), layout.Extent);
    }

    [Fact]
    public void Empty_lines_still_take_a_line_of_height()
    {
        var layout = new TextLayout();
        // The text makes four lines, "a", an empty one, "b" and an empty one after the last break,
        // hence 4 × 10 = 40. Empty lines add height but no piece, so the last piece is "b" at 20.
        layout.Build(RichText.Plain("a\n\nb\n"), 10f, Box, TextAlign.TopLeft, false, new EvenMeasurer());

        Assert.Equal(new Vector2(5, 40), layout.Extent);
        Assert.Equal(20f, layout.Pieces[^1].Offset.Y);
    }
}
