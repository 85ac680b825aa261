using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Base of the game's controllers that exist once, reached through <see cref="Instance"/>. The first component
/// created registers itself; a later one logs <see cref="SingletonMessages.DuplicateFound"/> and destroys its own
/// object at the end of the frame. Any destroyed instance empties the registration, and the next read of
/// <see cref="Instance"/> finds the survivor in the loaded scenes. Not kept across scene loads. A deriving class
/// that extends <see cref="OnCreated"/> or <see cref="OnDestroyed"/> calls the base step first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The registered component, else the first active one in the loaded scenes; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (InstanceSlot.IsEmpty(_instance)) _instance = World.Current?.FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        if (InstanceSlot.IsEmpty(_instance)) _instance = (T)this;
        if (ReferenceEquals(_instance, this)) return;
        World.Log.Warning(SingletonMessages.DuplicateFound);
        World.Destroy(GameObject);
    }

    protected override void OnDestroyed() => _instance = null;
}

/// <summary>What the game's single-instance bases write to the log.</summary>
public static class SingletonMessages
{
    public const string DuplicateFound = "Destroying this instance because I found another.";
}
