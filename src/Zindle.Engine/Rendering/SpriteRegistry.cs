namespace Zindle.Engine.Rendering;

/// <summary>
/// The world's named sprites, as text refers to them with a sprite tag (<c>&lt;sprite name="Coin"&gt;</c>).
/// Names are matched ignoring case. <see cref="Version"/> grows on every change, so text parsed against the
/// registry knows when to look again.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);

    public int Version { get; private set; }

    public IEnumerable<string> Names => sprites.Keys;

    public void Register(string name, Sprite sprite)
    {
        sprites[name] = sprite;
        Version++;
    }

    public void Register(string name, Picture picture) => Register(name, Sprite.Create(picture));

    public bool Remove(string name)
    {
        if (!sprites.Remove(name)) return false;
        Version++;
        return true;
    }

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The picture of a named sprite; the lookup that <see cref="RichText.Parse"/> takes.</summary>
    public Picture? FindPicture(string name) => Find(name)?.Picture;

    /// <summary><see cref="FindPicture"/> as one delegate, made once, for the text parser.</summary>
    internal Func<string, Picture?> Lookup => lookup ??= FindPicture;

    private Func<string, Picture?>? lookup;
}
