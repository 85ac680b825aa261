using Zindle.Engine;

namespace Zindle.Game;

// The popup's class-wide event: the one of the current world's menu events (none when no world runs).
public sealed partial class NewControllerPopup
{
    /// <summary>True when the popup comes up, false when it goes.</summary>
    public static event Action<bool>? Toggled
    {
        add { if (World.Current is { } world) world.Game.MenuEvents.NewSchemePopupToggled += value; }
        remove { if (World.Current is { } world) world.Game.MenuEvents.NewSchemePopupToggled -= value; }
    }
}
