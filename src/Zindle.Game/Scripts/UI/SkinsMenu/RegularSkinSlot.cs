using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// A skin bought with coins (the plain ball, free, among them). A tap asks to buy it when the coins are there,
/// and otherwise shakes the price red; nothing is spent before the player says BUY.
/// </summary>
public sealed class RegularSkinSlot : SkinSlot
{
    /// <summary>The price and the coin icon of the text renderer.</summary>
    public const string PriceText = "{0}<sprite name={1}>";
    public const string CoinIconName = "\"Coins_Icon\"";

    private bool _isPurchased;
    private int _price;

    public bool IsPurchased => _isPurchased;

    public override void Setup(SkinData data)
    {
        base.Setup(data);
        if (Owned(data.Skin)) Unlock(true);
        else if (data.HasPrice)
        {
            ShowPrice(data.Price);
            _price = data.Price;
        }
    }

    public override void Refresh()
    {
        if (SkinData is not null && Owned(SkinData.Skin)) Unlock(true);
    }

    public override void OnClick()
    {
        if (SkinData is not { } data) return;
        if (_isPurchased) Select();
        else BuyForCoins(_price, () => World.Game.SkinSave.UnlockRegularSkin(data.Skin));
    }

    public override void Unlock(bool fromSave = true, Action? onAnimEnd = null)
    {
        base.Unlock(fromSave, onAnimEnd);
        _isPurchased = true;
        _priceObject?.SetActive(false);
    }

    private bool Owned(SkinType skin) => World.Game.SkinSave.TryGetRegularSkinData(skin, out var entry) && entry.Owned;
}
