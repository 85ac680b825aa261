using Zindle.Engine;

namespace Zindle.Game;

// The skins screen's class-wide event belongs to the world it was subscribed in: each world starts with none.
public sealed partial class SkinsMenu
{
    private sealed class MenuEvents
    {
        public Action? SkinUpdated;
    }

    private static MenuEvents? CurrentEvents => World.Current?.State.Get<MenuEvents>();

    private MenuEvents Events => World.State.Get<MenuEvents>();

    /// <summary>The worn skin changed; the volley controller reads it again.</summary>
    public static event Action? SkinUpdated
    {
        add { if (CurrentEvents is { } events) events.SkinUpdated += value; }
        remove { if (CurrentEvents is { } events) events.SkinUpdated -= value; }
    }
}
