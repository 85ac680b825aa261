namespace Zindle.Engine.Rendering;

/// <summary>
/// One styled piece of a text: plain characters with an optional colour and size, or an inline picture.
/// A run whose <see cref="Sprite"/> is set draws that picture at the line's height instead of characters.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float SizeScale, Picture? Sprite, string? SpriteName);

/// <summary>A text split into styled runs; line breaks stay inside the runs' text as '\n'.</summary>
public sealed class RichText
{
    public RichText(string source, IReadOnlyList<TextRun> runs)
    {
        Source = source;
        Runs = runs;
    }

    public string Source { get; }
    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>The text without tags (inline pictures left out).</summary>
    public string PlainText => string.Concat(Runs.Where(r => r.Sprite is null && r.SpriteName is null).Select(r => r.Text));

    public static RichText Plain(string text) => new(text, [new TextRun(text, null, 1f, null, null)]);

    /// <summary>
    /// Splits a text with tags into runs. Tags understood: <c>&lt;color=#rrggbb&gt;</c>, <c>#rrggbbaa</c>,
    /// <c>#rgb</c> or a few colour names, closed by <c>&lt;/color&gt;</c>; <c>&lt;size=110%&gt;</c>,
    /// <c>&lt;size=1.5em&gt;</c> or <c>&lt;size=40&gt;</c> (reference units, relative to
    /// <paramref name="baseSize"/>), closed by <c>&lt;/size&gt;</c>; <c>&lt;sprite name="coin"&gt;</c> (quotes
    /// optional), looked up through <paramref name="spriteLookup"/>; <c>&lt;b&gt;</c> and <c>&lt;/b&gt;</c>,
    /// accepted and ignored. Tags left open run to the end; anything else, and a closing tag with nothing open,
    /// stays as literal text.
    /// </summary>
    public static RichText Parse(string source, Func<string, Picture?>? spriteLookup = null, float baseSize = 0f) =>
        source.Contains('<') ? new RichTextParser(source, spriteLookup, baseSize).Run() : Untagged(source);

    // A text with no tag is one run of itself (none when empty), the runs the parser would give, without the
    // parser's buffers: brick numbers change on every hit and must not cost more than their one run.
    private static RichText Untagged(string source) =>
        new(source, source.Length == 0 ? [] : [new TextRun(source, null, 1f, null, null)]);
}
