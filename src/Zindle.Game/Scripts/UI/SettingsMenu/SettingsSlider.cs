using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The on/off slider of an option row: its knob slides right for on, left for off, in real time.</summary>
public sealed class SettingsSlider : Component
{
    /// <summary>Reference units from the slider's centre to the knob's, either way; scene data.</summary>
    public float _localOffset;
    public Color _onColor, _offColor;
    public RectTransform? _sliderRect;
    public Image? _bgImage;
    public SettingsItem? _settings;

    /// <summary>Whether the slider shows "on" now (its colour; the knob may still be moving).</summary>
    public bool ShowsOn { get; private set; }

    protected override void OnShown() => _settings?.State.BindValueChanged(this, Toggle, runOnceImmediately: true);

    public void Toggle(bool value)
    {
        ShowsOn = value;
        if (_bgImage is not null) _bgImage.Color = value ? _onColor : _offColor;
        if (_sliderRect is null) return;
        var knob = _sliderRect.Transform;
        knob.DOKill();
        knob.DOLocalMoveX(value ? _localOffset : -_localOffset, SettingsContent.SliderSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
    }
}
