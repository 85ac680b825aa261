using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Zindle.Engine;

namespace QuilletTools.Core.Save;

/// <summary>
/// The fields a record file holds for a type: public instance fields that are neither read-only nor marked
/// <see cref="NonSerializedAttribute"/>, base classes first, each class's fields in declaration order.
/// </summary>
internal static class SavedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.GameKeptWhole)]
    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        var fields = new List<FieldInfo>();
        foreach (var level in chain)
            fields.AddRange(level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
                // Metadata tokens grow in declaration order within a class.
                .OrderBy(f => f.MetadataToken));
        return [.. fields];
    }
}
