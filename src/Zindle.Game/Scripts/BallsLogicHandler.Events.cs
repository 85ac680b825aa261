using Zindle.Engine;

namespace Zindle.Game;

// The aiming's class-wide events belong to the world they were subscribed in: each world starts with none.
public sealed partial class BallsLogicHandler
{
    private sealed class AimEvents
    {
        public Action<bool>? CanDragEvent, PickupBallActiveEvent;
    }

    /// <summary>The events of the current world; null when no world runs, and then a subscription does nothing.</summary>
    private static AimEvents? CurrentEvents => World.Current?.State.Get<AimEvents>();

    /// <summary>The events this controller raises: those of its own world.</summary>
    private AimEvents Events => World.State.Get<AimEvents>();

    /// <summary>Aiming opens (true) or closes (false).</summary>
    public static event Action<bool>? CanDragEvent
    {
        add { if (CurrentEvents is { } events) events.CanDragEvent += value; }
        remove { if (CurrentEvents is { } events) events.CanDragEvent -= value; }
    }

    /// <summary>The +1-ball pickup effect starts (true) or ends (false).</summary>
    public static event Action<bool>? PickupBallActiveEvent
    {
        add { if (CurrentEvents is { } events) events.PickupBallActiveEvent += value; }
        remove { if (CurrentEvents is { } events) events.PickupBallActiveEvent -= value; }
    }
}
