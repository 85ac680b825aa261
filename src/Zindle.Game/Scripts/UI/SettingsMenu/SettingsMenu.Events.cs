using Zindle.Engine;

namespace Zindle.Game;

// The panel's class-wide event belongs to the world it was subscribed in: each world starts with none.
public sealed partial class SettingsMenu
{
    private sealed class SettingsEvents
    {
        public Action<EControlsScheme>? ControlsChanged;
    }

    private static SettingsEvents? CurrentEvents => World.Current?.State.Get<SettingsEvents>();

    private SettingsEvents Events => World.State.Get<SettingsEvents>();

    /// <summary>The player switched the aiming option to this scheme.</summary>
    public static event Action<EControlsScheme>? ControlsChanged
    {
        add { if (CurrentEvents is { } events) events.ControlsChanged += value; }
        remove { if (CurrentEvents is { } events) events.ControlsChanged -= value; }
    }
}
