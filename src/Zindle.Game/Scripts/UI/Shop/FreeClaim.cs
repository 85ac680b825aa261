using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One of the ad-free shop's offers: what a video pays elsewhere (an extra life, or coins), claimed free with a
/// press, <see cref="Economy.FreeClaimsPerDay"/> times a day. Once taken, the blocker covers the offer until the
/// next day, and the badge that says it is waiting goes.
/// </summary>
public sealed class FreeClaim : Component
{
    public enum Reward { ExtraLife, Coins }

    public Reward _reward;
    public Button? _button;
    public GameObject? _blocker;
    /// <summary>The badge that says the offer is waiting.</summary>
    public GameObject? _notification;

    public int Left => _reward == Reward.ExtraLife ? DailyOffers.LivesLeft(World) : DailyOffers.FreeCoinsLeft(World);

    protected override void OnShown()
    {
        _button?.OnClick.AddListener(Claim);
        Refresh();
    }

    protected override void OnHidden() => _button?.OnClick.RemoveListener(Claim);

    public void Refresh()
    {
        var open = Left > 0;
        if (_button is not null) _button.Interactable = open;
        _blocker?.SetActive(!open);
        _notification?.SetActive(open);
    }

    public void Claim()
    {
        if (Left <= 0) return;
        var record = World.Game.MetaSave;
        if (_reward == Reward.ExtraLife)
        {
            record.ExtraLivesGainedViaRVInShop = Counting.Add(record.ExtraLivesGainedViaRVInShop, 1);
            record.Save(true);
            World.Game.Shop?.GainExtraLives(Economy.ExtraLivesPerVideo, ShopManager.CurrencySourceType.Shop, "FreeClaim");
        }
        else
        {
            record.FreeCoinsClaimedInShop = Counting.Add(record.FreeCoinsClaimedInShop, 1);
            record.Save(true);
            World.Game.Shop?.ModifyCoinsByAmount(Economy.VideoCoins, ShopManager.CurrencySourceType.Shop, "FreeClaim");
        }
        Refresh();
    }
}
