using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One skin on the skins screen: its picture, and whether the balls wear it. A kind of slot decides what a tap
/// does and when the skin is the player's; choosing it raises <see cref="Selected"/>, for the screen to remember.
/// </summary>
public abstract class SkinSlot : Component, ISelectableSlot
{
    /// <summary>The highlight shown while the balls wear this skin.</summary>
    public GameObject? _selected;
    public Image? _skinImage;
    public Image? _buttonImage;
    public Sprite? _defaultButtonSprite;
    public Sprite? _selectedButtonSprite;
    /// <summary>The line inviting a tap to wear the skin.</summary>
    public GameObject? _selectText;
    public GameObject? _selectedIcon;
    public Button? _button;
    private Tween? _selectTween;

    public event Action<SkinSlot>? Selected;

    public SkinData? SkinData { get; private set; }

    protected override void OnCreated() => _button ??= GetComponent<Button>();

    protected override void OnShown() => _button?.OnClick.AddListener(OnClick);

    protected override void OnHidden() => _button?.OnClick.RemoveAllListeners();

    public abstract void OnClick();

    public abstract void Refresh();

    public virtual void Setup(SkinData data)
    {
        SkinData = data;
        if (_skinImage is null) return;
        _skinImage.Sprite = data.Visual;
        _skinImage.Color = data.IsColor ? data.Color : Engine.Color.White;
    }

    /// <summary>Shows the slot chosen, with a short pulse on real time (the screen may open over a paused run); none with reduced motion.</summary>
    public virtual void Select()
    {
        Selected?.Invoke(this);
        _selected?.SetActive(true);
        _selectedIcon?.SetActive(true);
        _selectText?.SetActive(false);
        if (_buttonImage is not null) _buttonImage.Sprite = _selectedButtonSprite;
        _selectTween?.Kill();
        Transform.LocalScale = Vector3.One;
        if (MotionSettings.Reduced(World)) return;
        _selectTween = Transform.DOScale(SkinsContent.SelectPulseScale, SkinsContent.SelectPulseSeconds)
            .SetEase(Ease.OutQuart).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
    }

    public virtual void UnSelect()
    {
        _selected?.SetActive(false);
        _selectedIcon?.SetActive(false);
        _selectText?.SetActive(true);
        if (_buttonImage is not null) _buttonImage.Sprite = _defaultButtonSprite;
    }

    /// <summary>The skin became the player's: the slot shows it as ready to wear, not worn.</summary>
    public virtual void Unlock(bool fromSave = true, Action? onAnimEnd = null) => UnSelect();
}
