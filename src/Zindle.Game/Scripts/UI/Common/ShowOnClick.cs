using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>A button that shows an object of the scene's, a popup say, when pressed.</summary>
public sealed class ShowOnClick : Component
{
    public Button? _button;
    public GameObject? _target;

    protected override void OnCreated() => _button ??= GetComponent<Button>();

    protected override void OnShown() => _button?.OnClick.AddListener(OnClick);

    protected override void OnHidden() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => _target?.SetActive(true);
}
