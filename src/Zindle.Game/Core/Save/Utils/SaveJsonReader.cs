using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuilletTools.Core.Save;

/// <summary>
/// Applies a record file onto an existing object: a key that is present overwrites its field, a missing key keeps
/// the field's value, an unknown key is ignored. Nested objects are applied onto the ones already there; lists are
/// replaced. All or nothing: a value of the wrong kind anywhere throws <see cref="FormatException"/> before any
/// field of the record has changed.
/// </summary>
internal static class SaveJsonReader
{
    private static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    public static void ApplyOnto(object target, string json)
    {
        var node = JsonNode.Parse(json, nodeOptions, documentOptions);
        if (node is not JsonObject root) throw new FormatException("the file is not a JSON object");
        var commits = new List<Action>();
        Apply(root, target, commits);
        foreach (var commit in commits) commit();
    }

    /// <summary>Queues the sets of <paramref name="target"/>'s fields; inner objects queue theirs first.</summary>
    private static void Apply(JsonObject json, object target, List<Action> commits)
    {
        foreach (var field in SavedFields.Of(target.GetType()))
        {
            if (!json.TryGetPropertyValue(field.Name, out var node)) continue;
            var value = Convert(node, field.FieldType, field.GetValue(target), commits, field.Name);
            commits.Add(() => field.SetValue(target, value));
        }
    }

    private static object? Convert(JsonNode? node, Type type, object? existing, List<Action> commits, string where)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (node is null)
        {
            if (!type.IsValueType || nullable is not null) return null;
            throw Wrong(where, type, "null");
        }
        type = nullable ?? type;

        if (node is JsonValue value)
        {
            var element = value.GetValue<JsonElement>();
            return Scalar(element, type, where);
        }
        if (node is JsonArray array) return List(array, type, commits, where);

        var obj = (JsonObject)node;
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum || typeof(IList).IsAssignableFrom(type))
            throw Wrong(where, type, "an object");
        // A struct is applied onto a boxed copy, set back into its field when everything has converted.
        var onto = existing ?? (type.IsValueType ? Activator.CreateInstance(type)! : New(type, where));
        Apply(obj, onto, commits);
        return onto;
    }

    private static object Scalar(JsonElement e, Type type, string where)
    {
        var kind = e.ValueKind;
        if (type == typeof(string) && kind == JsonValueKind.String) return e.GetString()!;
        if (type == typeof(bool) && kind is JsonValueKind.True or JsonValueKind.False) return kind == JsonValueKind.True;
        if (type.IsEnum && kind == JsonValueKind.Number && e.TryGetInt64(out var n)) return Enum.ToObject(type, n);
        if (kind == JsonValueKind.Number)
        {
            if (type == typeof(int) && e.TryGetInt32(out var i)) return i;
            if (type == typeof(long) && e.TryGetInt64(out var l)) return l;
            if (type == typeof(short) && e.TryGetInt16(out var s)) return s;
            if (type == typeof(byte) && e.TryGetByte(out var b)) return b;
            if (type == typeof(uint) && e.TryGetUInt32(out var ui)) return ui;
            if (type == typeof(ulong) && e.TryGetUInt64(out var ul)) return ul;
            if (type == typeof(float) && e.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            if (type == typeof(double) && e.TryGetDouble(out var d)) return d;
            if (type == typeof(decimal) && e.TryGetDecimal(out var m)) return m;
        }
        if (kind == JsonValueKind.String && (type == typeof(float) || type == typeof(double))
            && e.GetString() is "NaN" or "Infinity" or "-Infinity")
        {
            var text = e.GetString()!;
            return type == typeof(float) ? float.Parse(text, CultureInfo.InvariantCulture) : double.Parse(text, CultureInfo.InvariantCulture);
        }
        throw Wrong(where, type, kind.ToString().ToLowerInvariant());
    }

    private static object List(JsonArray array, Type type, List<Action> commits, string where)
    {
        Type item;
        if (type.IsArray) item = type.GetElementType()!;
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) item = type.GetGenericArguments()[0];
        else throw Wrong(where, type, "an array");

        var items = new object?[array.Count];
        for (var i = 0; i < array.Count; i++) items[i] = Convert(array[i], item, null, commits, $"{where}[{i}]");
        // Struct items are boxes whose fields are set only at commit time, so the list is filled then too.
        if (type.IsArray)
        {
            var result = Array.CreateInstance(item, items.Length);
            commits.Add(() => Array.Copy(items, result, items.Length));
            return result;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        commits.Add(() => { foreach (var x in items) list.Add(x); });
        return list;
    }

    private static object New(Type type, string where)
    {
        try { return Activator.CreateInstance(type)!; }
        catch (MissingMethodException) { throw new FormatException($"'{where}': {type.Name} cannot be created"); }
    }

    private static FormatException Wrong(string where, Type type, string found) =>
        new($"'{where}' should hold {type.Name} but holds {found}");
}
