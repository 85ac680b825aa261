using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuilletTools.Core.Save;

/// <summary>
/// Writes a record as compact JSON keyed by field names (<see cref="SavedFields"/>): numbers for integers and
/// enumerations, true/false, texts (a character is a text of one), arrays for lists, objects for nested objects and
/// structs (a colour is its "r", "g", "b", "a" fields). Floats that JSON cannot hold are written as the texts "NaN",
/// "Infinity", "-Infinity", which <see cref="SaveJsonReader"/> reads back as they were.
/// </summary>
internal static class SaveJsonWriter
{
    private const int MaxDepth = 32;

    private static readonly JsonWriterOptions options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, options)) WriteValue(json, data, 0);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException("the record nests deeper than " + MaxDepth + " levels");
        switch (value)
        {
            case null: json.WriteNullValue(); return;
            case string s: json.WriteStringValue(s); return;
            case char c: json.WriteStringValue(c.ToString()); return;
            case bool b: json.WriteBooleanValue(b); return;
            case Enum e: json.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int or long or short or sbyte or byte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case ulong u: json.WriteNumberValue(u); return;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); return;
            case float f: json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); return;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); return;
            case double d: json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); return;
            case decimal m: json.WriteNumberValue(m); return;
            case IDictionary: throw new NotSupportedException("dictionaries cannot be saved: " + value.GetType().Name);
            case IList list:
                json.WriteStartArray();
                foreach (var item in list) WriteValue(json, item, depth + 1);
                json.WriteEndArray();
                return;
            default:
                json.WriteStartObject();
                foreach (var field in SavedFields.Of(value.GetType()))
                {
                    json.WritePropertyName(field.Name);
                    WriteValue(json, field.GetValue(value), depth + 1);
                }
                json.WriteEndObject();
                return;
        }
    }
}
