using System.Diagnostics.CodeAnalysis;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>When a single-instance reference counts as empty: never set, destroyed, or never attached to an object.</summary>
internal static class InstanceSlot
{
    public static bool IsEmpty([NotNullWhen(false)] Component? component) =>
        component is null || !component.IsAlive || component.GameObject is null;

    /// <summary>The component, or null when it counts as empty.</summary>
    public static T? Live<T>(T? component) where T : Component => IsEmpty(component) ? null : component;
}

/// <summary>
/// One world's reference to the single instance of T, kept in the world's state: a class-wide Instance reads the
/// slot of the current world; a component registers in the slot of its own world, and code that holds a world
/// reads that world's slot.
/// </summary>
internal sealed class InstanceSlot<T> where T : class
{
    private static readonly string owner = typeof(T).Name;

    public T? Value;

    /// <summary>The slot of the world running on this thread, for T's class-wide <c>Instance</c>; null (reported) when none runs.</summary>
    public static InstanceSlot<T>? Current => World.CurrentFor(owner, "Instance")?.State.Get<InstanceSlot<T>>();

    public static InstanceSlot<T> Of(World world) => world.State.Get<InstanceSlot<T>>();
}
