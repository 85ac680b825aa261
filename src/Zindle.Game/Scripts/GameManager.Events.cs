using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// What the run tells the rest of the game, one set per world (<c>World.Game.RunEvents</c>), so a listener hears
/// only the run of its own world and each world starts with none. The run controller's class-wide events
/// (<see cref="GameManager.GameStarted"/>, …) are the same events of the current world.
/// </summary>
public sealed class RunEvents
{
    /// <summary>A run starts, or goes on after a revive.</summary>
    public event Action? GameStarted;

    /// <summary>A run is lost or left.</summary>
    public event Action? GameEnded;

    /// <summary>The run is paused (true) or resumed (false).</summary>
    public event Action<bool>? GamePaused;

    /// <summary>
    /// The events of the current world, for the class-wide event <paramref name="member"/>; null when no world runs
    /// (said once, by name), and then a subscription does nothing.
    /// </summary>
    internal static RunEvents? Current([CallerMemberName] string member = "") => World.CurrentFor(nameof(GameManager), member)?.Game.RunEvents;

    internal void OnGameStarted() => GameStarted?.Invoke();

    internal void OnGameEnded() => GameEnded?.Invoke();

    internal void OnGamePaused(bool paused) => GamePaused?.Invoke(paused);
}

// The run's class-wide events: those of the current world's run events (none when no world runs).
public sealed partial class GameManager
{
    /// <summary>The events this controller raises: those of its own world.</summary>
    private RunEvents Events => World.Game.RunEvents;

    /// <inheritdoc cref="RunEvents.GameStarted"/>
    public static event Action? GameStarted
    {
        add { if (RunEvents.Current() is { } events) events.GameStarted += value; }
        remove { if (RunEvents.Current() is { } events) events.GameStarted -= value; }
    }

    /// <inheritdoc cref="RunEvents.GameEnded"/>
    public static event Action? GameEnded
    {
        add { if (RunEvents.Current() is { } events) events.GameEnded += value; }
        remove { if (RunEvents.Current() is { } events) events.GameEnded -= value; }
    }

    /// <inheritdoc cref="RunEvents.GamePaused"/>
    public static event Action<bool>? GamePaused
    {
        add { if (RunEvents.Current() is { } events) events.GamePaused += value; }
        remove { if (RunEvents.Current() is { } events) events.GamePaused -= value; }
    }
}
