using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Marks a focusable button whose value the left and right keys (and the gamepad's) change, a toggle or a choice
/// of settings, instead of moving the focus off it: <see cref="OnStep"/> hears −1 for left and +1 for right.
/// </summary>
public sealed class ValueStepper : Component
{
    public UiEvent<int> OnStep { get; } = new();
}
