namespace Zindle.Engine.Rendering;

/// <summary>
/// A label's text as runs, made again only when the text, its base size or the sprite registry changes, so a
/// label is parsed once per change rather than once per frame. A text without tags (a brick's number, a score)
/// refills the label's own plain text in place and allocates nothing.
/// </summary>
internal struct TextCache
{
    // Made with the label, so the first time it shows a number costs nothing either.
    private readonly RichText plain = RichText.Refillable();
    private RichText? parsed;
    private string? source;
    private float baseSize;
    private int registryVersion;
    private bool rich;

    public TextCache() { }

    public RichText Get(string text, bool richText, float size, UI.UiSystem ui, Logging.Log log)
    {
        var sprites = ui.Sprites;
        if (parsed is not null && string.Equals(source, text, StringComparison.Ordinal) && rich == richText && baseSize == size &&
            registryVersion == sprites.Version)
            return parsed;
        source = text;
        rich = richText;
        baseSize = size;
        registryVersion = sprites.Version;
        if (!richText || !text.Contains('<'))
        {
            plain.Refill(text);
            return parsed = plain;
        }
        parsed = RichText.Parse(text, sprites.Lookup, size);
        var runs = parsed.Runs;
        for (var i = 0; i < runs.Count; i++)
            if (runs[i].SpriteName is not null && runs[i].Sprite is null)
                log.Warning($"Text \"{text}\" names a sprite '{runs[i].SpriteName}' that is not registered.");
        return parsed;
    }
}
