namespace Zindle.Game;

/// <summary>
/// What the menus tell the rest of the game, one set per world (<c>World.Game.MenuEvents</c>), so a listener
/// hears only the menus of its own world and each world starts with none. The menus' class-wide events
/// (<see cref="SettingsMenu.ControlsChanged"/>, …) are the same events of the current world.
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

    internal void OnControlsChanged(EControlsScheme scheme) => ControlsChanged?.Invoke(scheme);

    internal void OnSchemeChanged(EControlsScheme scheme) => SchemeChanged?.Invoke(scheme);

    internal void OnNewSchemePopupToggled(bool shown) => NewSchemePopupToggled?.Invoke(shown);

    internal void OnSkinUpdated() => SkinUpdated?.Invoke();
}
