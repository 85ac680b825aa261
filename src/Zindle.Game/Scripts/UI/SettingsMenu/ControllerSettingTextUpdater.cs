using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The two scheme names beside the aiming option's slider: the chosen one takes the highlight colour. The
/// "classic" name is the direct scheme's (the slider's "on" side), the "inverted" one the slingshot's.
/// </summary>
public sealed class ControllerSettingTextUpdater : Component
{
    public Label? _classicText, _invertedText;
    public Color _pickedColor;
    public SettingsItem? _controllerSettingItem;

    /// <summary>The stored scheme at once (the panel has just set its row to it), then the row's changes.</summary>
    protected override void OnShown()
    {
        OnToggled(World.Game.PlayerSave.Controls == EControlsScheme.Direct);
        _controllerSettingItem?.State.BindValueChanged(this, OnToggled);
    }

    public void OnToggled(bool value)
    {
        if (_classicText is not null) _classicText.Color = value ? _pickedColor : Color.White;
        if (_invertedText is not null) _invertedText.Color = value ? Color.White : _pickedColor;
    }
}
