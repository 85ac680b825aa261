using Zindle.Engine.Scenes;
using Zindle.Engine.State;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// One option row of the settings panel: a press announces <see cref="Clicked"/> first, then flips the row's
/// <see cref="State"/>, so the panel acts on the option before the row shows the change. With a
/// <see cref="ValueStepper"/>, the right key presses it when it is off and the left when it is on.
/// </summary>
public sealed class SettingsItem : Component
{
    /// <summary>Whether the option shows on; the row's slider and scheme names bind to it.</summary>
    public readonly Bindable<bool> State = new();
    public Button? _button;
    public event Action? Clicked;

    public bool IsToggled
    {
        get => State.Value;
        set => State.Value = value;
    }

    /// <summary>The row's state changed; the same as <see cref="State"/>'s changes.</summary>
    public event Action<bool>? Toggled
    {
        add => State.ValueChanged += value;
        remove => State.ValueChanged -= value;
    }

    protected override void OnShown()
    {
        _button?.OnClick.AddListener(OnClick);
        GetComponent<ValueStepper>()?.OnStep.AddListener(OnStep);
    }

    protected override void OnHidden()
    {
        _button?.OnClick.RemoveListener(OnClick);
        GetComponent<ValueStepper>()?.OnStep.RemoveListener(OnStep);
    }

    private void OnStep(int step)
    {
        if (step > 0 != IsToggled) _button?.Click();
    }

    public void OnClick()
    {
        Clicked?.Invoke();
        IsToggled = !IsToggled;
    }

    public void Toggle(bool value) => IsToggled = value;

    public void Init(bool value) => Toggle(value);
}
