using Zindle.Engine;

namespace Zindle.Game;

// The popup's class-wide event: the one of the current world's menu events (none when no world runs).
public sealed partial class ControllerMenuPopup
{
    /// <summary>The player chose this scheme in the popup.</summary>
    public static event Action<EControlsScheme>? SchemeChanged
    {
        add { if (World.Current is { } world) world.Game.MenuEvents.SchemeChanged += value; }
        remove { if (World.Current is { } world) world.Game.MenuEvents.SchemeChanged -= value; }
    }
}
