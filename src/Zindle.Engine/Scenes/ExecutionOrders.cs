using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zindle.Engine.Scenes;

/// <summary>Caches each component class's execution order and which steps it overrides.</summary>
internal static class ExecutionOrders
{
    private const DynamicallyAccessedMemberTypes Steps = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly ConcurrentDictionary<Type, int> orders = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();

    public static int Of(Type type) =>
        orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    /// <summary>Whether the class overrides the named step of <see cref="Component"/>, so the engine can skip classes that do not.</summary>
    public static bool Overrides([DynamicallyAccessedMembers(Steps)] Type type, string step)
    {
        if (overrides.TryGetValue((type, step), out var known)) return known;
        // The lookup finds the most derived override of the virtual step, or Component's own.
        var found = type.GetMethod(step, AnyInstance)?.DeclaringType is { } declaring && declaring != typeof(Component);
        overrides[(type, step)] = found;
        return found;
    }
}
