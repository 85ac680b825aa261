using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// What the volley tells the aiming, one set per world (<c>World.Game.AimEvents</c>), so a listener hears only the
/// volley of its own world and each world starts with none. The volley controller's class-wide events
/// (<see cref="BallsLogicHandler.CanDragEvent"/>, …) are the same events of the current world.
/// </summary>
public sealed class AimEvents
{
    /// <summary>Aiming opens (true) or closes (false).</summary>
    public event Action<bool>? CanDragEvent;

    /// <summary>The +1-ball pickup effect starts (true) or ends (false).</summary>
    public event Action<bool>? PickupBallActiveEvent;

    /// <summary>
    /// The events of the current world, for the class-wide event <paramref name="member"/>; null when no world runs
    /// (said once, by name), and then a subscription does nothing.
    /// </summary>
    internal static AimEvents? Current([CallerMemberName] string member = "") => World.CurrentFor(nameof(BallsLogicHandler), member)?.Game.AimEvents;

    internal void OnCanDrag(bool open) => CanDragEvent?.Invoke(open);

    internal void OnPickupBallActive(bool active) => PickupBallActiveEvent?.Invoke(active);
}

// The aiming's class-wide events: those of the current world's aim events (none when no world runs).
public sealed partial class BallsLogicHandler
{
    /// <summary>The events this controller raises: those of its own world.</summary>
    private AimEvents Events => World.Game.AimEvents;

    /// <inheritdoc cref="AimEvents.CanDragEvent"/>
    public static event Action<bool>? CanDragEvent
    {
        add { if (AimEvents.Current() is { } events) events.CanDragEvent += value; }
        remove { if (AimEvents.Current() is { } events) events.CanDragEvent -= value; }
    }

    /// <inheritdoc cref="AimEvents.PickupBallActiveEvent"/>
    public static event Action<bool>? PickupBallActiveEvent
    {
        add { if (AimEvents.Current() is { } events) events.PickupBallActiveEvent += value; }
        remove { if (AimEvents.Current() is { } events) events.PickupBallActiveEvent -= value; }
    }
}
