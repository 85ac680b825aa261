using Zindle.Engine;

namespace Zindle.Game;

// The run's class-wide events belong to the world they were subscribed in: each world starts with none.
public sealed partial class GameManager
{
    private sealed class RunEvents
    {
        public Action? GameStarted, GameEnded;
        public Action<bool>? GamePaused;
    }

    /// <summary>The events of the current world; null when no world runs, and then a subscription does nothing.</summary>
    private static RunEvents? CurrentEvents => World.Current?.State.Get<RunEvents>();

    /// <summary>The events this controller raises: those of its own world.</summary>
    private RunEvents Events => World.State.Get<RunEvents>();

    /// <summary>A run starts, or goes on after a revive.</summary>
    public static event Action? GameStarted
    {
        add { if (CurrentEvents is { } events) events.GameStarted += value; }
        remove { if (CurrentEvents is { } events) events.GameStarted -= value; }
    }

    /// <summary>A run is lost or left.</summary>
    public static event Action? GameEnded
    {
        add { if (CurrentEvents is { } events) events.GameEnded += value; }
        remove { if (CurrentEvents is { } events) events.GameEnded -= value; }
    }

    /// <summary>The run is paused (true) or resumed (false).</summary>
    public static event Action<bool>? GamePaused
    {
        add { if (CurrentEvents is { } events) events.GamePaused += value; }
        remove { if (CurrentEvents is { } events) events.GamePaused -= value; }
    }
}
