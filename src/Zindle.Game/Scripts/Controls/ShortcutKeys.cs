using Zindle.Engine.Input;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The keyboard's and the gamepad's shortcuts: Escape or B goes back (the topmost screen's or popup's back
/// control, see <see cref="BackControl"/>), Space or F takes the fast-forward offer, and Start or P pauses and
/// resumes. A shortcut presses its control only when a tap could: shown, and not covered by a popup. Aiming keys
/// belong to <see cref="KeyboardGamepadController"/>.
/// </summary>
public sealed class ShortcutKeys : Component
{
    private static readonly string[] BackKeys = ["Escape", PointerInput.Gamepad.B];
    private static readonly string[] FastForwardKeys = ["Space", "F", PointerInput.Gamepad.X];
    private static readonly string[] PauseKeys = ["P", PointerInput.Gamepad.Start];

    /// <summary>The in-run pause control, the pause screen's resume control and the fast-forward offer; scene data.</summary>
    public Button? PauseButton, ResumeButton, FastForwardButton;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (AnyPressed(input, BackKeys)) World.UI.GoBack();
        if (AnyPressed(input, FastForwardKeys) && Uncovered(FastForwardButton)) World.Game.Manager?.FastForward();
        if (AnyPressed(input, PauseKeys))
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

    private static bool AnyPressed(PointerInput input, string[] keys)
    {
        foreach (var key in keys)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }
}
