using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The click of a button, heard before the button's action (which may mute the game for an ad). Every button of
/// the game gets one when the game scene is built (<see cref="GiveEveryButtonItsClick"/>; buttons made later, from
/// a template, get theirs by calling it again); a button whose own action already clicks (play, pause) is still
/// heard once, since the click sounds at most once a frame.
/// </summary>
public sealed class ButtonAudio : Component
{
    private Button? _button;
    // One delegate for the button's whole life: subscribing a method afresh at every showing would allocate one each time.
    private Action? _click;

    /// <summary>
    /// Adds a click to every button of the scene being played, shown or not, that has none yet (the platform's
    /// own overlays, kept across scenes, are left alone).
    /// </summary>
    public static void GiveEveryButtonItsClick(World world)
    {
        foreach (var button in world.FindObjectsOfType<Button>(includeInactive: true))
            if (button.GameObject.Scene == world.Scenes.Active && button.GetComponent<ButtonAudio>() is null)
                button.GameObject.AddComponent<ButtonAudio>();
    }

    protected override void OnShown()
    {
        _button = GetComponent<Button>();
        if (_button is not null) _button.Clicking += _click ??= PlayClickAudio;
    }

    protected override void OnHidden()
    {
        if (_button is not null) _button.Clicking -= _click;
    }

    public void PlayClickAudio() => World.Game.Audio?.PlayButtonClick();
}
