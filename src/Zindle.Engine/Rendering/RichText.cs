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
}
