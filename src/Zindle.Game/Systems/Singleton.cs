using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Base of the game's controllers that exist once, reached through <see cref="Instance"/>. The first component
/// created registers itself; a later one logs <see cref="SingletonMessages.DuplicateFound"/> and destroys its own
/// object at the end of the frame. Any destroyed instance empties the registration, and the next read of
/// <see cref="Instance"/> finds the survivor in the loaded scenes. Not kept across scene loads. Each world has
/// its own registration. A deriving class that extends <see cref="OnCreated"/> or <see cref="OnDestroyed"/>
/// calls the base step first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly string owner = typeof(T).Name;

    /// <summary>
    /// The registered component of the current world, else the first active one in its loaded scenes; null when
    /// there is none, or when no world runs (said once, by name).
    /// </summary>
    public static T? Instance => World.CurrentFor(owner) is { } world ? In(world) : null;

    /// <summary>The registered component of <paramref name="world"/>, else the first active one in its loaded scenes.</summary>
    public static T? In(World world)
    {
        var slot = InstanceSlot<T>.Of(world);
        if (InstanceSlot.IsEmpty(slot.Value)) slot.Value = world.FindObjectOfType<T>();
        return slot.Value;
    }

    protected override void OnCreated()
    {
        var slot = InstanceSlot<T>.Of(World);
        if (InstanceSlot.IsEmpty(slot.Value)) slot.Value = (T)this;
        if (ReferenceEquals(slot.Value, this)) return;
        World.Log.Warning(SingletonMessages.DuplicateFound);
        World.Destroy(GameObject);
    }

    protected override void OnDestroyed() => InstanceSlot<T>.Of(World).Value = null;
}

/// <summary>What the game's single-instance bases write to the log.</summary>
public static class SingletonMessages
{
    public const string DuplicateFound = "Destroying this instance because I found another.";
}
