using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Engine.Scenes;

/// <summary>Caches each component class's execution order and which steps it overrides.</summary>
internal static class ExecutionOrders
{
    private static readonly ConcurrentDictionary<Type, int> orders = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();

    public static int Of(Type type) =>
        orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);

    /// <summary>Whether the class overrides the named step, so the engine can skip classes that do not.</summary>
    public static bool Overrides(Type type, string method) =>
        overrides.GetOrAdd((type, method), key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
                if (t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly) is not null)
                    return true;
            return false;
        });
}
