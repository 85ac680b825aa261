using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// A component class with one registered instance per world, kept across scene loads. Only a created component
/// registers (<see cref="Instance"/> never searches); a later one destroys its own object silently. Once the
/// app has begun to quit nothing registers any more. Runs its steps before default-order components.
/// A deriving class that extends <see cref="OnCreated"/> or <see cref="OnDestroyed"/> calls the base step first.
/// </summary>
[ExecutionOrder(-1000)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The registered component of the current world.</summary>
    protected static T? _instance => InstanceSlot.Live(InstanceSlot<T>.Current?.Value);

    /// <summary>True once the current world has begun to quit; each new world (each run, each test) starts clean.</summary>
    protected static bool isQuitting => World.CurrentFor(nameof(Singleton<T>)) is { IsQuitting: true };

    /// <summary>The registered component; null when none is registered.</summary>
    public static T? Instance => _instance;

    /// <summary>The registered component of <paramref name="world"/>; null when none is registered.</summary>
    public static T? In(World world) => InstanceSlot.Live(InstanceSlot<T>.Of(world).Value);

    public static void Instantiate(T instance) => InstantiateInternal(instance);

    /// <summary>
    /// Registers <paramref name="instance"/> in its world, or destroys its object when another one is registered
    /// there. One with no object yet belongs to no world and is not registered (it would read as empty anyway).
    /// Once its world has begun to quit nothing registers any more.
    /// </summary>
    protected static void InstantiateInternal(T? instance)
    {
        var world = instance?.GameObject?.World;
        if (world is null || world.IsQuitting) return;
        var slot = InstanceSlot<T>.Of(world);
        if (InstanceSlot.IsEmpty(slot.Value))
        {
            slot.Value = instance;
            return;
        }
        if (instance is not null && !ReferenceEquals(instance, slot.Value) && instance.GameObject is not null)
            instance.World.Destroy(instance.GameObject);
    }

    /// <summary>Destroys, at the end of the frame, the registered component, or its whole object when asked.</summary>
    public static void Uninstantiate(bool destroyGameObject = false)
    {
        if (Instance is not { } registered) return;
        if (destroyGameObject) registered.World.Destroy(registered.GameObject);
        else registered.World.Destroy(registered);
    }

    /// <summary>A hook for deriving classes; the base never calls it.</summary>
    protected virtual void OnInstantiate() { }

    /// <summary>Called on the registered component when it is destroyed, before the registration empties.</summary>
    protected virtual void OnUninstantiate() { }

    protected override void OnCreated()
    {
        if (!ReferenceEquals(InstanceSlot<T>.Of(World).Value, this)) InstantiateInternal((T)this);
        GameObject.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        var slot = InstanceSlot<T>.Of(World);
        if (!ReferenceEquals(slot.Value, this)) return;
        OnUninstantiate();
        slot.Value = null;
    }
}
