using System.Collections.Concurrent;

namespace Zindle.Engine.State;

/// <summary>
/// The slot number of each class in a world's holders: handed out once per class and process, the first time
/// the class is asked for, so a holder finds an object by array index instead of by lookup.
/// </summary>
internal static class TypeSlot
{
    private static int handedOut = -1;
    private static readonly ConcurrentDictionary<Type, int> byType = new();

    /// <summary>The slot of <paramref name="type"/>: the same number <see cref="TypeSlot{T}.Index"/> gives it.</summary>
    public static int Of(Type type) =>
        byType.GetOrAdd(type, t => (int)typeof(TypeSlot<>).MakeGenericType(t).GetField(nameof(TypeSlot<>.Index))!.GetValue(null)!);

    internal static int Next() => Interlocked.Increment(ref handedOut);
}

internal static class TypeSlot<T>
{
    public static readonly int Index = TypeSlot.Next();
}
