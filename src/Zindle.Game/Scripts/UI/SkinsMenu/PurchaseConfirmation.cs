using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The question before coins are spent on a skin: the ball, its price and the coins held, BUY or CANCEL. Only BUY
/// spends; cancelling, the back key or a press beside the card leaves everything as it was.
/// </summary>
public sealed class PurchaseConfirmation : Component
{
    public const string PriceFormat = "{0} <sprite name=\"Coin\">";
    public const string HeldFormat = "you have {0}";

    public Image? _ballImage;
    public Label? _priceText;
    public Label? _heldText;
    public Button? _buyButton, _cancelButton, _backgroundButton;
    private Action? onBuy;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Asks about buying <paramref name="skin"/> for <paramref name="price"/> coins; <paramref name="buy"/> runs on BUY.</summary>
    public void Ask(SkinData skin, int price, Action buy)
    {
        onBuy = buy;
        if (_ballImage is not null)
        {
            _ballImage.Sprite = skin.Visual;
            _ballImage.Color = skin.IsColor ? skin.Color : Zindle.Engine.Color.White;
        }
        if (_priceText is not null) _priceText.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, price);
        if (_heldText is not null) _heldText.Text = string.Format(CultureInfo.InvariantCulture, HeldFormat, World.Game.CurrencySave.CloudCoins);
        GameObject.SetActive(true);
    }

    protected override void OnShown()
    {
        _buyButton?.OnClick.AddListener(Buy);
        _cancelButton?.OnClick.AddListener(Cancel);
        _backgroundButton?.OnClick.AddListener(Cancel);
    }

    protected override void OnHidden()
    {
        _buyButton?.OnClick.RemoveListener(Buy);
        _cancelButton?.OnClick.RemoveListener(Cancel);
        _backgroundButton?.OnClick.RemoveListener(Cancel);
        onBuy = null;
    }

    public void Buy()
    {
        var buy = onBuy;
        GameObject.SetActive(false);
        buy?.Invoke();
    }

    public void Cancel() => GameObject.SetActive(false);
}
