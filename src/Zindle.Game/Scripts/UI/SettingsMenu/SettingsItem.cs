using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// One option row of the settings panel: a press announces <see cref="Clicked"/> first, then flips the row and
/// announces its new state, so the panel acts on the option before the row shows the change.
/// </summary>
public sealed class SettingsItem : Component
{
    public bool IsToggled;
    public event Action<bool>? Toggled;
    public Button? _button;
    public event Action? Clicked;

    protected override void OnShown() => _button?.OnClick.AddListener(OnClick);

    protected override void OnHidden() => _button?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        Clicked?.Invoke();
        IsToggled = !IsToggled;
        Toggled?.Invoke(IsToggled);
    }

    public void Toggle(bool value)
    {
        IsToggled = value;
        Toggled?.Invoke(value);
    }

    public void Init(bool value) => Toggle(value);
}
