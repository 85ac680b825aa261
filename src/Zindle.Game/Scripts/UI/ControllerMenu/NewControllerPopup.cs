using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>Explains the aiming scheme just chosen; aiming waits while it is up.</summary>
public sealed partial class NewControllerPopup : Component
{
    public Button? _gotItButton;
    /// <summary>The explanation of each scheme; the chosen one shows. Scene data.</summary>
    public GameObject? _slingshotHelp, _directHelp;

    protected override void OnShown()
    {
        var direct = World.Game.PlayerSave.Controls == EControlsScheme.Direct;
        _slingshotHelp?.SetActive(!direct);
        _directHelp?.SetActive(direct);
        World.Game.MenuEvents.OnNewSchemePopupToggled(true);
        _gotItButton?.OnClick.AddListener(Close);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void OnHidden()
    {
        _gotItButton?.OnClick.RemoveListener(Close);
        World.Game.MenuEvents.OnNewSchemePopupToggled(false);
    }
}
