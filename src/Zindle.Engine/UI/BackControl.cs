using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Marks a button as the way back from the screen or popup it sits on: its close, cancel, "no" or pause control.
/// <see cref="UiSystem.GoBack"/> (the Escape key, a gamepad's B) presses the topmost shown one. A screen or popup
/// joins by marking its one back button; one that marks none lets the press go to what lies beneath, and one whose
/// back button cannot be pressed just now (an ad's close during its countdown) keeps it.
/// </summary>
public sealed class BackControl : Component
{
    /// <summary>Clicks the button on this object when it can be clicked; whether it was.</summary>
    public bool Press()
    {
        if (GetComponent<Button>() is not { CanBeClicked: true } button) return false;
        button.Click();
        return true;
    }
}
