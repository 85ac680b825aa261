using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The "?" beside the aiming option: it takes the placement of a marker laid out in the option's row (it lives
/// elsewhere in the tree, so it draws over the row) and opens the aiming popup.
/// </summary>
public sealed class OpenControllerMenuButton : Component
{
    public ControllerMenuPopup? _popup;
    public RectTransform? _toCopy;
    private Button? _button;
    private RectTransform? _rect;

    protected override void OnCreated()
    {
        _button = GetComponent<Button>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void OnShown()
    {
        CopyPlacement();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnStart() => CopyPlacement();

    protected override void OnHidden() => _button?.OnClick.RemoveListener(OnClick);

    public void OnClick() => _popup?.GameObject.SetActive(true);

    private void CopyPlacement()
    {
        if (_rect is null || _toCopy is null) return;
        Transform.LocalPosition = _toCopy.Transform.LocalPosition;
        Transform.LocalScale = _toCopy.Transform.LocalScale;
        _rect.AnchorMin = _toCopy.AnchorMin;
        _rect.AnchorMax = _toCopy.AnchorMax;
        _rect.SizeDelta = _toCopy.SizeDelta;
        _rect.AnchoredPosition = _toCopy.AnchoredPosition;
        _rect.Pivot = _toCopy.Pivot;
    }
}
