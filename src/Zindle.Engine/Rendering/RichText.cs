namespace Zindle.Engine.Rendering;

/// <summary>
/// One styled piece of a text: plain characters with an optional colour and size, or an inline picture.
/// A run whose <see cref="Sprite"/> is set draws that picture at the line's height instead of characters.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float SizeScale, Picture? Sprite, string? SpriteName);

/// <summary>
/// A text split into styled runs; line breaks stay inside the runs' text as '\n'. A parsed text never changes,
/// except the one a label keeps for its untagged texts (<see cref="Refillable"/>), which it refills in place when
/// its text changes, so a brick's number costs no allocation per hit; that one is never shared.
/// </summary>
public sealed class RichText
{
    private readonly TextRun[]? own;
    private IReadOnlyList<TextRun> runs;

    public RichText(string source, IReadOnlyList<TextRun> runs)
    {
        Source = source;
        this.runs = runs;
    }

    private RichText()
    {
        Source = "";
        own = new TextRun[1];
        runs = [];
    }

    /// <summary>The text as given, tags included; a text refilled in place gets a new one.</summary>
    public string Source { get; private set; }

    public IReadOnlyList<TextRun> Runs => runs;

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
    // parser's buffers.
    private static RichText Untagged(string source) =>
        new(source, source.Length == 0 ? [] : [new TextRun(source, null, 1f, null, null)]);

    /// <summary>An empty text whose owner refills it with <see cref="Refill"/>.</summary>
    internal static RichText Refillable() => new();

    /// <summary>Makes this owned text <paramref name="source"/> as one plain run (none when empty), allocating nothing.</summary>
    internal void Refill(string source)
    {
        if (own is null) throw new InvalidOperationException("Only a label's own text is refilled in place.");
        Source = source;
        own[0] = new TextRun(source, null, 1f, null, null);
        runs = source.Length == 0 ? [] : own;
    }
}
