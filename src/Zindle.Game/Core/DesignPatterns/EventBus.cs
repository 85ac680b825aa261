using System.Diagnostics.CodeAnalysis;
using QuilletTools.Core.Helpers;
using Zindle.Engine;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>Base of every event channel of <see cref="EventBus"/>.</summary>
public abstract class BaseEventBusAction;

/// <summary>
/// A registry of typed event channels, one hub per world. A channel class (deriving from
/// <see cref="EventBusAction"/> or <see cref="EventBusAction{T}"/>, with a constructor without arguments) is the
/// event's identity; its one channel object is created on first request. With no world on the thread the hub is
/// an empty one that nobody listens to (and that is said once, see <see cref="NoWorld"/>), so nothing is heard.
/// Main thread only, not guarded.
/// </summary>
public static class EventBus
{
    /// <summary>The hub of the current world, made on its first use there.</summary>
    public static EventBusHub eventBusHub => World.CurrentFor(nameof(EventBus)) is { } world ? Of(world) : new EventBusHub();

    /// <summary>The hub of <paramref name="world"/>, made on its first use there.</summary>
    public static EventBusHub Of(World world) => world.State.Get<EventBusHub>();

    public static T Get<T>() where T : BaseEventBusAction, new() => eventBusHub.Get<T>();

    /// <summary>A channel whose listeners take no argument.</summary>
    public abstract class EventBusAction : BaseEventBusAction
    {
        public Action? callback;

        public void AddListener(Action handler) => callback += handler;

        /// <summary>Removes the last occurrence of the handler; nothing when it is absent.</summary>
        public void RemoveListener(Action handler) => callback -= handler;

        public void RemoveAllListener() => callback = null;

        /// <summary>Calls the listeners in the order added; a failing listener stops the rest and reaches the caller.</summary>
        public void Invoke() => callback?.Invoke();
    }

    /// <summary>A channel whose listeners take one <typeparamref name="T"/>.</summary>
    public abstract class EventBusAction<T> : BaseEventBusAction
    {
        public Action<T>? callback;

        public void AddListener(Action<T> handler) => callback += handler;

        /// <summary>Removes the last occurrence of the handler; nothing when it is absent.</summary>
        public void RemoveListener(Action<T> handler) => callback -= handler;

        public void RemoveAllListener() => callback = null;

        /// <summary>Calls the listeners in the order added; a failing listener stops the rest and reaches the caller.</summary>
        public void Invoke(T value) => callback?.Invoke(value);
    }

    /// <summary>The channel objects, one per channel class.</summary>
    public sealed class EventBusHub
    {
        public readonly Dictionary<Type, BaseEventBusAction> eventBusActions = [];

        public T Get<T>() where T : BaseEventBusAction, new() =>
            eventBusActions.TryGetValue(typeof(T), out var channel) ? (T)channel : (T)Bind(typeof(T));

        public T Bind<T>() where T : BaseEventBusAction, new() => (T)Bind(typeof(T));

        /// <summary>
        /// Creates and registers the channel of <paramref name="channelType"/>; a class already bound logs an
        /// error and keeps its existing channel.
        /// </summary>
        [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
        public BaseEventBusAction Bind(Type channelType)
        {
            if (eventBusActions.TryGetValue(channelType, out var existing))
            {
                ToolLog.Error($"EventBusAction already registered for type {channelType.FullName}");
                return existing;
            }
            if (!typeof(BaseEventBusAction).IsAssignableFrom(channelType))
                throw new ArgumentException($"{channelType.FullName} is not an event channel class.", nameof(channelType));
            var channel = (BaseEventBusAction)Activator.CreateInstance(channelType)!;
            eventBusActions.Add(channelType, channel);
            return channel;
        }
    }
}
