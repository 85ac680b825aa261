using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// What the menus tell the rest of the game, one set per world (<c>World.Game.MenuEvents</c>), so a listener
/// hears only the menus of its own world and each world starts with none. The menus' class-wide events below
/// are the same events of the current world (with no world running, a subscription does nothing).
/// </summary>
public sealed class MenuEvents
{
    /// <summary>The player switched the settings' aiming option to this scheme.</summary>
    public event Action<EControlsScheme>? ControlsChanged;

    /// <summary>The player chose this scheme in the aiming popup.</summary>
    public event Action<EControlsScheme>? SchemeChanged;

    /// <summary>The popup explaining a newly chosen scheme comes up (true) or goes (false).</summary>
    public event Action<bool>? NewSchemePopupToggled;

    /// <summary>The worn skin changed; the volley controller reads it again.</summary>
    public event Action? SkinUpdated;

    internal static MenuEvents? Current => World.Current?.Game.MenuEvents;

    internal void OnControlsChanged(EControlsScheme scheme) => ControlsChanged?.Invoke(scheme);

    internal void OnSchemeChanged(EControlsScheme scheme) => SchemeChanged?.Invoke(scheme);

    internal void OnNewSchemePopupToggled(bool shown) => NewSchemePopupToggled?.Invoke(shown);

    internal void OnSkinUpdated() => SkinUpdated?.Invoke();
}

public sealed partial class SettingsMenu
{
    /// <summary>The player switched the aiming option to this scheme (<see cref="MenuEvents.ControlsChanged"/>).</summary>
    public static event Action<EControlsScheme>? ControlsChanged
    {
        add { if (MenuEvents.Current is { } events) events.ControlsChanged += value; }
        remove { if (MenuEvents.Current is { } events) events.ControlsChanged -= value; }
    }
}

public sealed partial class ControllerMenuPopup
{
    /// <summary>The player chose this scheme in the popup (<see cref="MenuEvents.SchemeChanged"/>).</summary>
    public static event Action<EControlsScheme>? SchemeChanged
    {
        add { if (MenuEvents.Current is { } events) events.SchemeChanged += value; }
        remove { if (MenuEvents.Current is { } events) events.SchemeChanged -= value; }
    }
}

public sealed partial class NewControllerPopup
{
    /// <summary>True when the popup comes up, false when it goes (<see cref="MenuEvents.NewSchemePopupToggled"/>).</summary>
    public static event Action<bool>? Toggled
    {
        add { if (MenuEvents.Current is { } events) events.NewSchemePopupToggled += value; }
        remove { if (MenuEvents.Current is { } events) events.NewSchemePopupToggled -= value; }
    }
}

public sealed partial class SkinsMenu
{
    /// <summary>The worn skin changed; the volley controller reads it again (<see cref="MenuEvents.SkinUpdated"/>).</summary>
    public static event Action? SkinUpdated
    {
        add { if (MenuEvents.Current is { } events) events.SkinUpdated += value; }
        remove { if (MenuEvents.Current is { } events) events.SkinUpdated -= value; }
    }
}
