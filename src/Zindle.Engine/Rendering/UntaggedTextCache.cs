namespace Zindle.Engine.Rendering;

/// <summary>
/// The parsed form of texts without tags, shared by every label of a world with the same text and base size, so
/// a label whose number changes on every hit (a brick) finds a value shown before without allocating. Parsed
/// texts never change, so sharing one is safe; the cache is emptied when it reaches <see cref="Capacity"/>.
/// Main thread only.
/// </summary>
internal sealed class UntaggedTextCache
{
    public const int Capacity = 4096;

    private readonly Dictionary<(string Text, float BaseSize), RichText> parsed = new(Capacity);

    public RichText Get(string text, float baseSize)
    {
        if (parsed.TryGetValue((text, baseSize), out var known)) return known;
        if (parsed.Count >= Capacity) parsed.Clear();
        var made = RichText.Parse(text, null, baseSize);
        parsed[(text, baseSize)] = made;
        return made;
    }
}
