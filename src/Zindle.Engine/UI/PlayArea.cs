using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Marks a screen on which the keys and the gamepad play the game (aim, fire) rather than move the focus: while it
/// is shown and no <see cref="Modal"/> is up, the interface leaves them alone (<see cref="UiSystem.TakesKeys"/> is
/// false) and shows no focus ring.
/// </summary>
public sealed class PlayArea : Component
{
    protected internal override void OnShown() => World.UI.AddPlayArea(this);

    protected internal override void OnHidden() => World.UI.RemovePlayArea(this);
}
