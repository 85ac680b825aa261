using Zindle.Engine;

namespace Zindle.Game;

// The run's events belong to the world they were subscribed in: each world starts with none.
public sealed partial class GameManager
{
    /// <summary>The run's events of one world, reached as <c>World.Game.RunEvents</c>; subscribers are called in order.</summary>
    public sealed class RunEvents
    {
        /// <summary>A run starts, or goes on after a revive.</summary>
        public event Action? GameStarted;
        /// <summary>A run is lost or left.</summary>
        public event Action? GameEnded;
        /// <summary>The run is paused (true) or resumed (false).</summary>
        public event Action<bool>? GamePaused;

        internal void RaiseGameStarted() => GameStarted?.Invoke();
        internal void RaiseGameEnded() => GameEnded?.Invoke();
        internal void RaiseGamePaused(bool paused) => GamePaused?.Invoke(paused);
    }

    /// <summary>The events of the current world; null when no world runs, and then a subscription does nothing.</summary>
    private static RunEvents? CurrentEvents => World.Current?.Game.RunEvents;

    /// <summary>The events this controller raises: those of its own world.</summary>
    private RunEvents Events => World.Game.RunEvents;

    /// <inheritdoc cref="RunEvents.GameStarted"/>
    public static event Action? GameStarted
    {
        add { if (CurrentEvents is { } events) events.GameStarted += value; }
        remove { if (CurrentEvents is { } events) events.GameStarted -= value; }
    }

    /// <inheritdoc cref="RunEvents.GameEnded"/>
    public static event Action? GameEnded
    {
        add { if (CurrentEvents is { } events) events.GameEnded += value; }
        remove { if (CurrentEvents is { } events) events.GameEnded -= value; }
    }

    /// <inheritdoc cref="RunEvents.GamePaused"/>
    public static event Action<bool>? GamePaused
    {
        add { if (CurrentEvents is { } events) events.GamePaused += value; }
        remove { if (CurrentEvents is { } events) events.GamePaused -= value; }
    }
}
