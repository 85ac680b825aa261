using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// A component class with one registered instance, kept across scene loads. Only a created component
/// registers (<see cref="Instance"/> never searches); a later one destroys its own object silently. Once the
/// app has begun to quit nothing registers any more. Runs its steps before default-order components.
/// A deriving class that extends <see cref="OnCreated"/> or <see cref="OnDestroyed"/> calls the base step first.
/// </summary>
[ExecutionOrder(-1000)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    protected static T? _instance;

    /// <summary>
    /// True once the app has begun to quit. It is the quitting state of the current world, so each new world
    /// (each run, each test) starts clean.
    /// </summary>
    protected static bool isQuitting => World.Current is { IsQuitting: true };

    /// <summary>The registered component; null when none is registered.</summary>
    public static T? Instance => InstanceSlot.IsEmpty(_instance) ? null : _instance;

    public static void Instantiate(T instance) => InstantiateInternal(instance);

    /// <summary>Registers <paramref name="instance"/>, or destroys its object when another one is registered.</summary>
    protected static void InstantiateInternal(T? instance)
    {
        if (isQuitting) return;
        if (InstanceSlot.IsEmpty(_instance))
        {
            _instance = instance;
            return;
        }
        if (instance is not null && !ReferenceEquals(instance, _instance) && instance.GameObject is not null)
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
        if (!ReferenceEquals(_instance, this)) InstantiateInternal((T)this);
        GameObject.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(_instance, this)) return;
        OnUninstantiate();
        _instance = null;
    }
}
