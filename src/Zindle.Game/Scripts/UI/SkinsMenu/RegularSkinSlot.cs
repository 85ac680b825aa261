using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// A skin bought with coins (the plain ball, free, among them). A tap buys it when the coins are there, and
/// otherwise shakes the price red; nothing is spent then.
/// </summary>
public sealed class RegularSkinSlot : SkinSlot
{
    /// <summary>The price and the coin icon of the text renderer.</summary>
    public const string PriceText = "{0}<sprite name={1}>";
    public const string CoinIconName = "\"Coins_Icon\"";

    public Label? _priceText;
    public GameObject? _priceObject;
    /// <summary>The shake of the price when the coins are short, restarted each time; scene data builds it.</summary>
    public Func<Tween>? _priceShakeTween;
    private Tween? _colorTween;
    private bool _isPurchased;
    private int _price;

    public bool IsPurchased => _isPurchased;

    public override void Setup(SkinData data)
    {
        base.Setup(data);
        if (Owned(data.Skin)) Unlock(true);
        else if (data.HasPrice)
        {
            if (_priceText is not null) _priceText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, PriceText, data.Price, CoinIconName);
            _price = data.Price;
        }
    }

    public override void Refresh()
    {
        if (SkinData is not null && Owned(SkinData.Skin)) Unlock(true);
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_priceText is null) return;
        _priceText.Color = Color.White;
        _priceText.Transform.LocalPosition = Vector3.Zero;
    }

    public override void OnClick()
    {
        if (SkinData is null) return;
        if (_isPurchased)
        {
            Select();
            return;
        }
        if (World.Game.CurrencySave.CloudCoins < _price)
        {
            Shake();
            return;
        }
        World.Game.Shop?.ModifyCoinsByAmount(-_price, ShopManager.CurrencySourceType.Skin, SkinData.Skin.ToString());
        World.Game.PlayTime.ForceSave();
        World.Game.SkinSave.UnlockRegularSkin(SkinData.Skin);
        Unlock(true);
        Select();
    }

    public override void Unlock(bool fromSave = true, Action? onAnimEnd = null)
    {
        base.Unlock(fromSave, onAnimEnd);
        _isPurchased = true;
        _priceObject?.SetActive(false);
    }

    /// <summary>The price shakes and flashes red and back, on real time.</summary>
    private void Shake()
    {
        _priceShakeTween?.Invoke();
        if (_priceText is not { } price) return;
        price.Color = Color.White;
        _colorTween?.Kill();
        _colorTween = World.Tweens.Color(price, () => price.Color, c => price.Color = c, SkinsContent.PriceShortColor, SkinsContent.PriceFlashSeconds)
            .SetLoops(2, LoopType.Yoyo).SetUpdate(true);
    }

    private bool Owned(SkinType skin) => World.Game.SkinSave.TryGetRegularSkinData(skin, out var entry) && entry.Owned;
}
