using System.Diagnostics.CodeAnalysis;

namespace Zindle.Engine.State;

/// <summary>
/// What the layers above the engine keep for one world (single instances, records, tunables, class-wide events,
/// pools): one object of each class, made with its constructor without arguments the first time it is asked for,
/// and gone with the world, so a new world starts clean. A read is an array index, so a class-wide name that
/// forwards here may be read every frame. Main thread only.
/// </summary>
public sealed class WorldState
{
    private object?[] held = new object?[32];

    /// <summary>This world's object of class T, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var slot = TypeSlot<T>.Index;
        if (slot < held.Length && held[slot] is { } found) return (T)found;
        var made = new T();
        Put(slot, made);
        return made;
    }

    /// <summary>This world's object of <paramref name="type"/>, which needs a public constructor without arguments.</summary>
    public object Get([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var slot = TypeSlot.Of(type);
        if (slot < held.Length && held[slot] is { } found) return found;
        var made = Activator.CreateInstance(type)!;
        Put(slot, made);
        return made;
    }

    private void Put(int slot, object value)
    {
        if (slot >= held.Length) Array.Resize(ref held, Math.Max(slot + 1, held.Length * 2));
        held[slot] = value;
    }
}
