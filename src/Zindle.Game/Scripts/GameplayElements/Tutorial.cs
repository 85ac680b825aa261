/*
 * Switches between two help objects by the player's saved control scheme each time the component
 * is shown, and turns both off when it is hidden.
 */
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>First-turn aiming help for the chosen scheme.</summary>
public sealed class Tutorial : Component
{
    public GameObject? _slingshotTutorial;
    public GameObject? _aiTmTutorial;

    protected override void OnShown() => Refresh();

    protected override void OnHidden()
    {
        _slingshotTutorial?.SetActive(false);
        _aiTmTutorial?.SetActive(false);
    }

    /// <summary>
    /// The scheme is read only here, so a change made while the help is up needs another call; any
    /// scheme but Slingshot selects _aiTmTutorial.
    /// </summary>
    public void Refresh()
    {
        var slingshot = World.Game.PlayerSave.Controls == EControlsScheme.Slingshot;
        _aiTmTutorial?.SetActive(!slingshot);
        _slingshotTutorial?.SetActive(slingshot);
    }
}
