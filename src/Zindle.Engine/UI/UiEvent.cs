using Zindle.Engine.Logging;

namespace Zindle.Engine.UI;

/// <summary>
/// A list of handlers an interface element calls, such as a button's click. Handlers run in the order they
/// were connected; connecting or disconnecting while it runs takes effect from the next call. A handler that
/// throws is logged to the caller's world's log and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] handlers = [];

    public int ListenerCount => handlers.Length;

    public void AddListener(Action handler) => handlers = [.. handlers, handler];

    /// <summary>Disconnects every connection of <paramref name="handler"/>.</summary>
    public void RemoveListener(Action handler) => handlers = handlers.Where(h => !h.Equals(handler)).ToArray();

    public void RemoveAllListeners() => handlers = [];

    public void Invoke(Log log)
    {
        foreach (var handler in handlers)
        {
            try { handler(); }
            catch (Exception e) { log.Error($"A click handler ({handler.Method.Name}) failed: {e}"); }
        }
    }
}

/// <summary>A list of handlers called with a value, such as a scroll view's new position.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] handlers = [];

    public int ListenerCount => handlers.Length;

    public void AddListener(Action<T> handler) => handlers = [.. handlers, handler];

    public void RemoveListener(Action<T> handler) => handlers = handlers.Where(h => !h.Equals(handler)).ToArray();

    public void RemoveAllListeners() => handlers = [];

    public void Invoke(T value, Log log)
    {
        foreach (var handler in handlers)
        {
            try { handler(value); }
            catch (Exception e) { log.Error($"An interface handler ({handler.Method.Name}) failed: {e}"); }
        }
    }
}
