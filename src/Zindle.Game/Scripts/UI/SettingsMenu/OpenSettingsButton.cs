/*
 * Turns the gear on a press and opens the settings panel, then turns it back when that panel's
 * Disabled event announces closing.
 */
using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The gear on the menus: opens the settings panel, turning a quarter of the way round and back when it closes.</summary>
public sealed class OpenSettingsButton : Component
{
    public Button? _button;
    private SettingsMenu? _menu;

    protected override void OnShown()
    {
        _button?.OnClick.AddListener(OnClick);
        // Kept so that OnHidden unsubscribes from this same panel, even if the manager holds
        // another by then.
        _menu = World.Game.Manager?.SettingsPopup;
        if (_menu is not null) _menu.Disabled += OnSettingsMenuDisabled;
    }

    protected override void OnHidden()
    {
        _button?.OnClick.RemoveListener(OnClick);
        if (_menu is not null) _menu.Disabled -= OnSettingsMenuDisabled;
        _menu = null;
    }

    public void OnClick()
    {
        TurnTo(SettingsContent.GearOpenDegrees);
        World.Game.Manager?.SettingsPopup?.Show();
    }

    /// <summary>
    /// Disabled comes before the panel's fade-out, so the gear turns back while the panel fades.
    /// </summary>
    public void OnSettingsMenuDisabled() => TurnTo(0f);

    private void TurnTo(float degrees)
    {
        // Ends a turn still under way, which would otherwise compete with the new one over the
        // rotation.
        Transform.DOKill();
        Transform.DOLocalRotate(new Vector3(0f, 0f, degrees), SettingsContent.GearTurnSeconds).SetUpdate(true);
    }
}
