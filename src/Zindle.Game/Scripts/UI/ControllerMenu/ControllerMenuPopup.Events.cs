using Zindle.Engine;

namespace Zindle.Game;

// The popup's class-wide event belongs to the world it was subscribed in: each world starts with none.
public sealed partial class ControllerMenuPopup
{
    private sealed class PopupEvents
    {
        public Action<EControlsScheme>? SchemeChanged;
    }

    private static PopupEvents? CurrentEvents => World.Current?.State.Get<PopupEvents>();

    private PopupEvents Events => World.State.Get<PopupEvents>();

    /// <summary>The player chose this scheme in the popup.</summary>
    public static event Action<EControlsScheme>? SchemeChanged
    {
        add { if (CurrentEvents is { } events) events.SchemeChanged += value; }
        remove { if (CurrentEvents is { } events) events.SchemeChanged -= value; }
    }
}
