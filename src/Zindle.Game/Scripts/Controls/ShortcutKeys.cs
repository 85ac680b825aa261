using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The keyboard's and the gamepad's shortcuts, by the player's bindings (<see cref="ControlBindings"/>): back
/// (Escape always, B unless changed) presses the topmost screen's or popup's back control, see
/// <see cref="BackControl"/>; fast-forward (F, X) takes the offer; pause (P, Start) pauses and resumes; full screen
/// (F11) switches the window. A shortcut presses its control only when a tap could: shown, and not covered by a
/// popup. Aiming keys belong to <see cref="KeyboardGamepadController"/>.
/// </summary>
public sealed class ShortcutKeys : Component
{
    /// <summary>The in-run pause control, the pause screen's resume control and the fast-forward offer; scene data.</summary>
    public Button? PauseButton, ResumeButton, FastForwardButton;

    protected override void OnFrame()
    {
        var input = World.Input;
        var keys = ControlBindings.Of(World);
        if (keys.Pressed(input, GameAction.Back)) World.UI.GoBack();
        if (keys.Pressed(input, GameAction.FastForward) && Uncovered(FastForwardButton)) World.Game.Manager?.FastForward();
        if (keys.Pressed(input, GameAction.FullScreen))
        {
            var host = World.Services.Get<IHostServices>();
            host.FullScreen = !host.FullScreen;
        }
        if (keys.Pressed(input, GameAction.Pause))
        {
            if (Uncovered(PauseButton)) PauseButton!.Click();
            else if (Uncovered(ResumeButton)) ResumeButton!.Click();
        }
    }

    /// <summary>Shown, pressable and the topmost thing under its own centre, as it is for a tap.</summary>
    private bool Uncovered(Button? button)
    {
        if (button is not { CanBeClicked: true }) return false;
        for (var hit = World.UI.Raycast(button.RectTransform.ScreenCenter)?.Transform; hit is not null; hit = hit.Parent)
            if (hit == button.Transform) return true;
        return false;
    }
}
