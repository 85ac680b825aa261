using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zindle.Engine.Storage;

/// <summary>
/// The preference file: one JSON object with a section per kind, keys sorted, e.g.
/// <c>{"version":1,"ints":{"SoundOff":1},"floats":{"volume":0.3},"strings":{"name":"Zoé"}}</c>.
/// Floats are written in round-trip form (invariant culture), so they read back bit for bit; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // One buffer and writer per thread, kept between writes: the file is written whole every time the settings change.
    [ThreadStatic] private static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] private static Utf8JsonWriter? writer;

    /// <summary>The file's bytes (UTF-8, ending with a line break) for the store's settings, which it keeps sorted by key.</summary>
    public static byte[] Format(SortedDictionary<string, Preference> values)
    {
        var bytes = buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        bytes.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(bytes, writerOptions);
        json.Reset(bytes);
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("ints");
        foreach (var (key, p) in values)
            if (p.Kind == PreferenceKind.Int) json.WriteNumber(key, p.Int);
        json.WriteEndObject();
        json.WriteStartObject("floats");
        foreach (var (key, p) in values)
        {
            if (p.Kind != PreferenceKind.Float) continue;
            json.WritePropertyName(key);
            var text = p.Float.ToString("R", CultureInfo.InvariantCulture);
            if (float.IsFinite(p.Float)) json.WriteRawValue(text);
            else json.WriteStringValue(text);
        }
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var (key, p) in values)
            if (p.Kind == PreferenceKind.String) json.WriteString(key, p.String);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        var file = new byte[bytes.WrittenCount + 1];
        bytes.WrittenSpan.CopyTo(file);
        file[^1] = (byte)'\n';
        return file;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every entry that reads; false with a short reason when the text is not a
    /// preference file at all. An entry that does not read (a value of the wrong kind, a number out of range, text
    /// that is not valid Unicode) is left out and named in <paramref name="dropped"/>; so is a section that is not an object.
    /// </summary>
    public static bool TryParse(string text, IDictionary<string, Preference> into, List<string> dropped, out string reason)
    {
        reason = "";
        JsonDocument document;
        try { document = JsonDocument.Parse(text, readerOptions); }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = "it is not a JSON object"; return false; }
            foreach (var section in root.EnumerateObject())
            {
                var kind = NameOf(section) switch
                {
                    "ints" => PreferenceKind.Int,
                    "floats" => PreferenceKind.Float,
                    "strings" => PreferenceKind.String,
                    _ => (PreferenceKind?)null,
                };
                if (kind is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"the section '{section.Name}' (not an object)");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (NameOf(entry) is not { } name) dropped.Add($"a key in '{section.Name}' that is not valid text");
                    else if (TryRead(kind.Value, entry.Value, out var value)) into[name] = value;
                    else dropped.Add($"'{name}' in '{section.Name}'");
                }
            }
            return true;
        }
    }

    /// <summary>The property's name; null when it holds an escape that is not valid Unicode (a lone surrogate).</summary>
    private static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    private static bool TryRead(PreferenceKind kind, JsonElement element, out Preference value)
    {
        value = default;
        try
        {
            switch (kind)
            {
                case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                    value = Preference.Of(i);
                    return true;
                case PreferenceKind.Float when element.ValueKind is JsonValueKind.Number or JsonValueKind.String:
                    var text = element.ValueKind == JsonValueKind.String ? element.GetString() : element.GetRawText();
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return false;
                    value = Preference.Of(f);
                    return true;
                case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                    value = Preference.Of(element.GetString() ?? "");
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // A text holding a lone surrogate escape cannot become a string.
            return false;
        }
    }
}
