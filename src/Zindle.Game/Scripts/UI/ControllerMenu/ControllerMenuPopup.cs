using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The two aiming schemes side by side, each with a looping demonstration; choosing one applies it at once (the
/// aiming takes it and stores it) and lights its tile.
/// </summary>
public sealed partial class ControllerMenuPopup : Component
{
    public Button? _slingshotButton, _directButton, _closeButton, _bgbutton;
    public ControlDisplayPanel? _slingshotPanel, _directPanel;

    protected override void OnShown()
    {
        _slingshotButton?.OnClick.AddListener(OnSlingShotClicked);
        _directButton?.OnClick.AddListener(OnDirectClicked);
        _closeButton?.OnClick.AddListener(Close);
        _bgbutton?.OnClick.AddListener(Close);
        var scheme = World.Game.PlayerSave.Controls;
        _slingshotPanel?.Display(scheme == EControlsScheme.Slingshot);
        _directPanel?.Display(scheme == EControlsScheme.Direct);
    }

    protected override void OnHidden()
    {
        _slingshotButton?.OnClick.RemoveListener(OnSlingShotClicked);
        _directButton?.OnClick.RemoveListener(OnDirectClicked);
        _closeButton?.OnClick.RemoveListener(Close);
        _bgbutton?.OnClick.RemoveListener(Close);
    }

    public void OnSlingShotClicked() => Choose(EControlsScheme.Slingshot);

    public void OnDirectClicked() => Choose(EControlsScheme.Direct);

    public void Close() => GameObject.SetActive(false);

    private void Choose(EControlsScheme scheme)
    {
        World.Game.MenuEvents.OnSchemeChanged(scheme);
        _slingshotPanel?.Display(scheme == EControlsScheme.Slingshot);
        _directPanel?.Display(scheme == EControlsScheme.Direct);
    }
}
