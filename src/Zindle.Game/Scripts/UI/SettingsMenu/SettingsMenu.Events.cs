using Zindle.Engine;

namespace Zindle.Game;

// The panel's class-wide event: the one of the current world's menu events (none when no world runs).
public sealed partial class SettingsMenu
{
    /// <summary>The player switched the aiming option to this scheme.</summary>
    public static event Action<EControlsScheme>? ControlsChanged
    {
        add { if (World.Current is { } world) world.Game.MenuEvents.ControlsChanged += value; }
        remove { if (World.Current is { } world) world.Game.MenuEvents.ControlsChanged -= value; }
    }
}
