using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A wheel of hues to pick a colour from: the hue by the angle round the centre, the saturation from white in
/// the middle to full at the rim. Closing keeps the picked colour; closing without having touched the wheel
/// since start-up keeps the saved one. A colour picked on this showing is worn at once, as the custom colour skin;
/// a reset ends with the plain ball if the custom colour was worn.
/// </summary>
public sealed class ColorPickerPopup : Component
{
    private enum Choice { None, Picked, Reset }

    public Button? _closeButton;
    public Button? _resetButton;
    /// <summary>The colour page's slots of the custom colour and of the plain ball; scene data.</summary>
    public CustomColourSlot? _customSkinSlot;
    public SkinSlot? _defaultSkinSlot;
    public RectTransform? _cursorRect;
    public RectTransform? _colorWheelRect;
    public Image? _ballImage;
    /// <summary>Degrees added to the angle (0 at the top, clockwise) to give the hue; the wheel is painted with it.</summary>
    public float _addedAngle;
    private Color _selectedColor;
    private float _radius;
    private Vector2 _normalizedPosition;
    private bool _fingerOnWheel;
    private Choice _choice;

    public event Action? Closed;

    /// <summary>The colour picked since start-up: all zero until the wheel or the reset is touched.</summary>
    public Color SelectedColor => _selectedColor;

    /// <summary>Where the cursor is, as a share of the radius on each axis from the centre.</summary>
    public Vector2 NormalizedPosition => _normalizedPosition;

    protected override void OnCreated() => _radius = (_colorWheelRect?.Size.X ?? 0f) / 2f;

    protected override void OnShown()
    {
        _closeButton?.OnClick.AddListener(Hide);
        _resetButton?.OnClick.AddListener(ResetColor);
        if (_ballImage is not null) _ballImage.Color = World.Game.SkinSave.SavedColor;
        MoveCursor(Vector2.Zero);
        _fingerOnWheel = false;
        _choice = Choice.None;
    }

    protected override void OnHidden()
    {
        _closeButton?.OnClick.RemoveListener(Hide);
        _resetButton?.OnClick.RemoveListener(ResetColor);
    }

    protected override void OnFrame()
    {
        if (_colorWheelRect is null || _radius <= 0f) return;
        var input = World.Input;
        if (!_colorWheelRect.ScreenPointToLocal(input.Position, out var local)) return;
        if (input.Pressed && _colorWheelRect.LocalRect.Contains(local)) _fingerOnWheel = true;
        if (input.Released) _fingerOnWheel = false;
        if (!input.Held || !_fingerOnWheel) return;
        if (local.Length() > _radius) local = Vector2.Normalize(local) * _radius;
        MoveCursor(local);
        var angle = MathF.Atan2(local.X, local.Y) * Mathf.Rad2Deg;
        var hue = (_addedAngle + 360f + angle) % 360f;
        _selectedColor = Color.HSVToRGB(hue / 360f, Math.Clamp(local.Length() / _radius, 0f, 1f), 1f);
        if (_ballImage is not null) _ballImage.Color = _selectedColor;
        _choice = Choice.Picked;
    }

    public void ResetColor()
    {
        _selectedColor = Color.White;
        if (_ballImage is not null) _ballImage.Color = Color.White;
        MoveCursor(Vector2.Zero);
        _choice = Choice.Reset;
    }

    /// <summary>The close control: keeps the colour, wears it when it was picked now, and closes.</summary>
    public void Hide()
    {
        SaveColor();
        Wear();
        Closed?.Invoke();
        GameObject.SetActive(false);
    }

    private void Wear()
    {
        var wornCustom = World.Game.SkinSave.LastSelectedSkin == SkinType.Custom;
        _customSkinSlot?.Refresh();
        switch (_choice)
        {
            case Choice.Picked when wornCustom:
                World.Game.MenuEvents.OnSkinUpdated();
                break;
            case Choice.Picked:
                _customSkinSlot?.Select();
                break;
            case Choice.Reset when wornCustom:
                _defaultSkinSlot?.Select();
                break;
        }
    }

    public void SaveColor()
    {
        var c = _selectedColor;
        if (c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f) return;
        var skins = World.Game.SkinSave;
        skins.SavedColor = _selectedColor;
        skins.Save(true);
    }

    private void MoveCursor(Vector2 local)
    {
        _normalizedPosition = _radius > 0f ? local / _radius : Vector2.Zero;
        if (_cursorRect is not null) _cursorRect.AnchoredPosition = local;
    }
}
