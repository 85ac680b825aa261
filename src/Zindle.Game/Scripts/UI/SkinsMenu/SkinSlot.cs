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
    /// <summary>The price pill of a skin bought with coins, and its text; scene data.</summary>
    public GameObject? _priceObject;
    public Label? _priceText;
    /// <summary>The shake of the price when the coins are short, restarted each time; scene data builds it.</summary>
    public Func<Tween>? _priceShakeTween;
    private Tween? _selectTween;
    private Tween? _colorTween;

    public event Action<SkinSlot>? Selected;

    public SkinData? SkinData { get; private set; }

    protected override void OnCreated() => _button ??= GetComponent<Button>();

    protected override void OnShown()
    {
        _button?.OnClick.AddListener(OnClick);
        if (_priceText is null) return;
        _priceText.Color = Engine.Color.White;
        _priceText.Transform.LocalPosition = Vector3.Zero;
    }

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

    protected void ShowPrice(int price)
    {
        if (_priceText is not null)
            _priceText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RegularSkinSlot.PriceText, price, RegularSkinSlot.CoinIconName);
    }

    /// <summary>
    /// Buys the skin for <paramref name="price"/> coins once the player says so on the skins screen's question:
    /// the price shakes red when the coins are short, and nothing is spent before BUY. <paramref name="own"/> makes
    /// the skin the player's in its record; the slot then opens and is worn.
    /// </summary>
    protected void BuyForCoins(int price, Action own)
    {
        if (SkinData is not { } data) return;
        if (!ShopManager.CanAfford(World.Game.CurrencySave.CloudCoins, price))
        {
            ShakePrice();
            return;
        }
        void Pay()
        {
            if (!IsAlive || !ShopManager.CanAfford(World.Game.CurrencySave.CloudCoins, price)) return;
            World.Game.Shop?.ModifyCoinsByAmount(-price, ShopManager.CurrencySourceType.Skin, data.Skin.ToString());
            World.Game.PlayTime.ForceSave();
            own();
            Unlock(true);
            Select();
        }
        if (GameObject.GetComponentInParent<SkinsMenu>()?._purchase is { } question) question.Ask(data, price, Pay);
        else Pay();
    }

    /// <summary>The price shakes and flashes red and back, on real time.</summary>
    private void ShakePrice()
    {
        _priceShakeTween?.Invoke();
        if (_priceText is not { } price) return;
        price.Color = Engine.Color.White;
        _colorTween?.Kill();
        _colorTween = World.Tweens.Color(price, () => price.Color, c => price.Color = c, SkinsContent.PriceShortColor, SkinsContent.PriceFlashSeconds)
            .SetLoops(2, LoopType.Yoyo).SetUpdate(true);
    }
}
