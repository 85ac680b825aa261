namespace Zindle.Engine.Rendering;

/// <summary>
/// A text's parsed runs, kept until the text, its base size or the sprite registry changes, so a label is
/// parsed once per change rather than once per frame.
/// </summary>
internal struct TextCache
{
    private RichText? parsed;
    private string? source;
    private float baseSize;
    private int registryVersion;
    private bool rich;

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
        parsed = !richText ? RichText.Plain(text)
            : text.Contains('<') ? RichText.Parse(text, sprites.Lookup, size)
            : ui.UntaggedTexts.Get(text, size);
        var runs = parsed.Runs;
        for (var i = 0; i < runs.Count; i++)
            if (runs[i].SpriteName is not null && runs[i].Sprite is null)
                log.Warning($"Text \"{text}\" names a sprite '{runs[i].SpriteName}' that is not registered.");
        return parsed;
    }
}
