/*
 * Scans a text once, left to right, and cuts it into runs wherever colour or size changes or a
 * picture stands inline. Run offers each bracketed piece to ApplyTag, which changes the style
 * stacks or adds a picture run; whatever it refuses goes through Append as ordinary characters.
 * Append gathers characters of one style in a buffer, and Flush turns the buffer into a run. An
 * instance serves one call of Run, because the returned text holds the very list that a second
 * call would add to.
 */
using System.Text;

namespace Zindle.Engine.Rendering;

/// <summary>One pass over a tagged text, keeping stacks of the open colours and sizes.</summary>
internal sealed class RichTextParser(string source, Func<string, Picture?>? spriteLookup, float baseSize)
{
    private readonly List<TextRun> runs = [];
    private readonly Stack<Color> colors = new();
    private readonly Stack<float> sizes = new();
    private readonly StringBuilder pending = new();
    /// <summary>
    /// Style of the characters already buffered, kept apart from the stacks because a tag changes
    /// those before the buffer is flushed.
    /// </summary>
    private Color? pendingColor;
    private float pendingSize = 1f;

    private Color? CurrentColor => colors.Count > 0 ? colors.Peek() : null;
    private float CurrentSize => sizes.Count > 0 ? sizes.Peek() : 1f;

    public RichText Run()
    {
        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (ch == '<')
            {
                // Without a closing '>' this is -1 and the '<' stays text. After a refused tag
                // only the '<' is consumed, so in "a<b<color=red>x" the piece "b<color=red" fails,
                // yet the second '<' still gets its own try and colours the x.
                var close = source.IndexOf('>', i + 1);
                if (close > i && ApplyTag(source.AsSpan(i + 1, close - i - 1).Trim()))
                {
                    i = close + 1;
                    continue;
                }
            }
            Append(ch);
            i++;
        }
        Flush();
        return new RichText(source, runs);
    }

    private void Append(char ch)
    {
        // Styles are compared when a character arrives, not when a tag is read, so tags that
        // change nothing, as in "a<b>b</b>c", leave a single run.
        if (pending.Length > 0 && (pendingColor != CurrentColor || pendingSize != CurrentSize)) Flush();
        if (pending.Length == 0)
        {
            pendingColor = CurrentColor;
            pendingSize = CurrentSize;
        }
        pending.Append(ch);
    }

    private void Flush()
    {
        if (pending.Length == 0) return;
        runs.Add(new TextRun(pending.ToString(), pendingColor, pendingSize, null, null));
        pending.Clear();
    }

    /// <summary>Applies a tag's effect; false when the tag is not one we understand (it stays as text).</summary>
    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            return true;
        // TryPop fails when nothing is open, which leaves a stray closing tag in the text.
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return colors.TryPop(out _);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return sizes.TryPop(out _);
        if (StartsWithKey(tag, "color", out var colorValue))
        {
            if (!TryParseColor(Unquote(colorValue), out var color)) return false;
            colors.Push(color);
            return true;
        }
        if (StartsWithKey(tag, "size", out var sizeValue))
        {
            if (!TryParseSize(Unquote(sizeValue), out var scale)) return false;
            sizes.Push(scale);
            return true;
        }
        // The separator stays in the slice so that ApplySprite can check what stands before
        // "name=": a space is accepted, while "filename=coin" is refused.
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && tag.Length > 6 && (tag[6] == ' ' || tag[6] == '='))
            return ApplySprite(tag[6..]);
        return false;
    }

    private bool ApplySprite(ReadOnlySpan<char> attributes)
    {
        var at = attributes.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
        if (at < 0 || (at > 0 && attributes[at - 1] != ' ')) return false;
        var value = attributes[(at + 5)..].TrimStart();
        string name;
        if (value.Length > 0 && value[0] == '"')
        {
            var end = value[1..].IndexOf('"');
            if (end < 0) return false;
            name = value.Slice(1, end).ToString();
        }
        else
        {
            var end = value.IndexOf(' ');
            name = (end < 0 ? value : value[..end]).ToString();
        }
        if (name.Length == 0) return false;
        // Text read so far must enter the list before the picture to keep reading order. A failed
        // lookup still adds a run with its name and no picture, which TextCache reports.
        Flush();
        // Inline pictures keep their own colours; only the size follows the open size tags.
        runs.Add(new TextRun("", null, CurrentSize, spriteLookup?.Invoke(name), name));
        return true;
    }

    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= key.Length || !tag.StartsWith(key, StringComparison.OrdinalIgnoreCase) || tag[key.Length] != '=')
            return false;
        value = tag[(key.Length + 1)..].Trim();
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    /// <summary>
    /// Gives a multiple of the base size: "110%" is 1.1, "1.5em" is 1.5, and "40" or "40px" with a
    /// base of 32 is 1.25. Plain units count as 1 when no base size is known. Zero passes;
    /// negative, infinite and NaN results are refused.
    /// </summary>
    private bool TryParseSize(ReadOnlySpan<char> value, out float scale)
    {
        scale = 1f;
        if (value.EndsWith("%") && float.TryParse(value[..^1], out var percent)) scale = percent / 100f;
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase) && float.TryParse(value[..^2], out var em)) scale = em;
        else if (float.TryParse(value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value, out var units))
            scale = baseSize > 0f ? units / baseSize : 1f;
        else return false;
        return float.IsFinite(scale) && scale >= 0f;
    }

    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                // Doubles each digit, so "f80" becomes "ff8800"; a fourth digit becomes the alpha
                // pair.
                Span<char> wide = stackalloc char[hex.Length * 2];
                for (var k = 0; k < hex.Length; k++) wide[2 * k] = wide[2 * k + 1] = hex[k];
                return TryParseHex(wide, out color);
            }
            return hex.Length is 6 or 8 && TryParseHex(hex, out color);
        }
        foreach (var (name, named) in names)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and get full opacity: ff8800 becomes
        // ff8800ff, with red in the top byte as for eight digits.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static readonly (string, Color)[] names =
    [
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("orange", new Color(1f, 0.5f, 0f)),
        ("purple", new Color(0.627451f, 0.1254902f, 0.9411765f)),
    ];
}
