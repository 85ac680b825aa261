using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Zindle.Engine;

namespace QuilletTools.Core.Save;

/// <summary>
/// Applies a record file onto an existing object: a key that is present overwrites its field, a missing key keeps
/// the field's value, an unknown key is ignored, and a field marked <see cref="NotReadFromFileAttribute"/> is never
/// read. Nested objects are applied onto the ones already there; lists are replaced. Value by value: one that
/// cannot be read (the wrong kind, a number out of its type's range or of its field's
/// <see cref="SavedRangeAttribute"/>, null, text that is not valid Unicode) leaves its field as it was and is named
/// in the returned list; a list keeps the items that read whole and drops the others. What the writer writes, the
/// non-finite floats' texts included, reads back as it was. Only text that is not a JSON object at all throws (<see cref="JsonException"/> or <see cref="FormatException"/>),
/// and then nothing has changed.
/// </summary>
internal static class SaveJsonReader
{
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    /// <summary>The values that could not be read, each as "'key' should hold … but holds …".</summary>
    public static List<string> ApplyOnto(object target, string json)
    {
        using var document = JsonDocument.Parse(json, documentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var commits = new List<Action>();
        var problems = new List<string>();
        Apply(document.RootElement, target, commits, problems, "");
        foreach (var commit in commits) commit();
        return problems;
    }

    /// <summary>Queues the sets of <paramref name="target"/>'s fields that read; inner objects queue theirs first.</summary>
    private static void Apply(JsonElement json, object target, List<Action> commits, List<string> problems, string path)
    {
        foreach (var field in SavedFields.Of(target.GetType()))
        {
            if (field.IsDefined(typeof(NotReadFromFileAttribute), inherit: false)) continue;
            var where = path.Length == 0 ? field.Name : path + "." + field.Name;
            var mine = new List<Action>();
            try
            {
                if (!json.TryGetProperty(field.Name, out var element)) continue;
                var value = Convert(element, field.FieldType, field.GetValue(target), mine, problems, where);
                if (field.GetCustomAttributes(typeof(SavedRangeAttribute), inherit: false) is [SavedRangeAttribute range] && !range.Holds(value))
                {
                    problems.Add($"'{where}' should be from {range.Min} to {range.Max} but holds {value}");
                    continue;
                }
                commits.AddRange(mine);
                commits.Add(() =>
                {
                    // A value of another type than its field's is that one value's fault, never the whole record's.
                    try { field.SetValue(target, value); }
                    catch (ArgumentException) { problems.Add($"'{where}' should hold {field.FieldType.Name} but holds {value?.GetType().Name ?? "null"}"); }
                });
            }
            catch (FormatException e) { problems.Add(e.Message); }
            catch (InvalidOperationException) { problems.Add($"'{where}' holds text that is not valid Unicode"); }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
    private static object? Convert(JsonElement e, Type type, object? existing, List<Action> commits, List<string> problems, string where)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (nullable is not null) return null;
            throw Wrong(where, type, "null");
        }
        type = nullable ?? type;
        switch (e.ValueKind)
        {
            case JsonValueKind.Array:
                return List(e, type, commits, where, problems);
            case JsonValueKind.Object:
                if (type == typeof(string) || type.IsPrimitive || type.IsEnum || typeof(IList).IsAssignableFrom(type))
                    throw Wrong(where, type, "an object");
                // A struct is applied onto a boxed copy, set back into its field when everything has converted.
                var onto = existing ?? (type.IsValueType ? Activator.CreateInstance(type)! : New(type, where));
                Apply(e, onto, commits, problems, where);
                return onto;
            default:
                return Scalar(e, type, where);
        }
    }

    /// <summary>The value boxed as exactly <paramref name="type"/>, so setting it into its field cannot fail.</summary>
    private static object Scalar(JsonElement e, Type type, string where)
    {
        var kind = e.ValueKind;
        if (type == typeof(string) && kind == JsonValueKind.String) return e.GetString()!;
        if (type == typeof(char) && kind == JsonValueKind.String && e.GetString() is [var c]) return c;
        if (type == typeof(bool) && kind is JsonValueKind.True or JsonValueKind.False) return kind == JsonValueKind.True;
        if (type.IsEnum && kind == JsonValueKind.Number && e.TryGetInt64(out var n)
            && (Enum.GetUnderlyingType(type) != typeof(int) || n is >= int.MinValue and <= int.MaxValue))
            return Enum.ToObject(type, n);
        if (kind == JsonValueKind.Number)
        {
            if (type == typeof(int) && e.TryGetInt32(out var i)) return i;
            if (type == typeof(long) && e.TryGetInt64(out var l)) return l;
            if (type == typeof(short) && e.TryGetInt16(out var s)) return s;
            if (type == typeof(sbyte) && e.TryGetSByte(out var sb)) return sb;
            if (type == typeof(byte) && e.TryGetByte(out var b)) return b;
            if (type == typeof(ushort) && e.TryGetUInt16(out var us)) return us;
            if (type == typeof(uint) && e.TryGetUInt32(out var ui)) return ui;
            if (type == typeof(ulong) && e.TryGetUInt64(out var ul)) return ul;
            if (type == typeof(float) && e.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            if (type == typeof(double) && e.TryGetDouble(out var d) && double.IsFinite(d)) return d;
            if (type == typeof(decimal) && e.TryGetDecimal(out var m)) return m;
        }
        // The writer's texts for the floats a JSON number cannot hold.
        if (kind == JsonValueKind.String && e.GetString() is { } text && NonFinite(text) is { } value)
        {
            if (type == typeof(float)) return (float)value;
            if (type == typeof(double)) return value;
        }
        throw Wrong(where, type, kind.ToString().ToLowerInvariant());
    }

    private static double? NonFinite(string text) => text switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => null,
    };

    /// <summary>The items that read whole; an item with any value that does not read is dropped (named in <paramref name="problems"/>).</summary>
    private static object List(JsonElement array, Type type, List<Action> commits, string where, List<string> problems)
    {
        Type item;
        if (type.IsArray) item = type.GetElementType()!;
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) item = type.GetGenericArguments()[0];
        else throw Wrong(where, type, "an array");

        var items = new List<object?>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var at = $"{where}[{index++}]";
            var itemCommits = new List<Action>();
            var itemProblems = new List<string>();
            try
            {
                var value = Convert(element, item, null, itemCommits, itemProblems, at);
                if (itemProblems.Count == 0)
                {
                    commits.AddRange(itemCommits);
                    items.Add(value);
                    continue;
                }
            }
            catch (FormatException e) { itemProblems.Add(e.Message); }
            catch (InvalidOperationException) { itemProblems.Add($"'{at}' holds text that is not valid Unicode"); }
            problems.Add($"{itemProblems[0]}, so the item '{at}' is left out");
        }
        // Struct items are boxes whose fields are set only at commit time, so the list is filled then too.
        if (type.IsArray)
        {
            var result = Array.CreateInstance(item, items.Count);
            commits.Add(() => { for (var i = 0; i < items.Count; i++) result.SetValue(items[i], i); });
            return result;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        commits.Add(() => { foreach (var x in items) list.Add(x); });
        return list;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
    private static object New(Type type, string where)
    {
        try { return Activator.CreateInstance(type)!; }
        catch (MissingMethodException) { throw new FormatException($"'{where}': {type.Name} cannot be created"); }
    }

    private static FormatException Wrong(string where, Type type, string found) =>
        new($"'{where}' should hold {type.Name} but holds {found}");
}
