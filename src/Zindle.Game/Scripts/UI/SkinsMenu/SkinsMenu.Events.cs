using Zindle.Engine;

namespace Zindle.Game;

// The skins screen's class-wide event: the one of the current world's menu events (none when no world runs).
public sealed partial class SkinsMenu
{
    /// <summary>The worn skin changed; the volley controller reads it again.</summary>
    public static event Action? SkinUpdated
    {
        add { if (World.Current is { } world) world.Game.MenuEvents.SkinUpdated += value; }
        remove { if (World.Current is { } world) world.Game.MenuEvents.SkinUpdated -= value; }
    }
}
