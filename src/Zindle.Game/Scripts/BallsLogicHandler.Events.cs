using Zindle.Engine;

namespace Zindle.Game;

// The aiming's events belong to the world they were subscribed in: each world starts with none.
public sealed partial class BallsLogicHandler
{
    /// <summary>The aiming's events of one world, reached as <c>World.Game.AimEvents</c>; subscribers are called in order.</summary>
    public sealed class AimEvents
    {
        /// <summary>Aiming opens (true) or closes (false).</summary>
        public event Action<bool>? CanDragEvent;
        /// <summary>The +1-ball pickup effect starts (true) or ends (false).</summary>
        public event Action<bool>? PickupBallActiveEvent;

        internal void RaiseCanDrag(bool open) => CanDragEvent?.Invoke(open);
        internal void RaisePickupBallActive(bool active) => PickupBallActiveEvent?.Invoke(active);
    }

    /// <summary>The events of the current world; null when no world runs, and then a subscription does nothing.</summary>
    private static AimEvents? CurrentEvents => World.Current?.Game.AimEvents;

    /// <summary>The events this controller raises: those of its own world.</summary>
    private AimEvents Events => World.Game.AimEvents;

    /// <inheritdoc cref="AimEvents.CanDragEvent"/>
    public static event Action<bool>? CanDragEvent
    {
        add { if (CurrentEvents is { } events) events.CanDragEvent += value; }
        remove { if (CurrentEvents is { } events) events.CanDragEvent -= value; }
    }

    /// <inheritdoc cref="AimEvents.PickupBallActiveEvent"/>
    public static event Action<bool>? PickupBallActiveEvent
    {
        add { if (CurrentEvents is { } events) events.PickupBallActiveEvent += value; }
        remove { if (CurrentEvents is { } events) events.PickupBallActiveEvent -= value; }
    }
}
