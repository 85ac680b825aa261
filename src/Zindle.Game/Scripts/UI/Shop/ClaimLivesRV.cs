using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The shop's extra lives for a video, a few times a day: each watched video counts once towards the daily
/// maximum, whatever <see cref="_amount"/> it pays. At the maximum the blocker covers the offer.
/// </summary>
public sealed class ClaimLivesRV : Component
{
    /// <summary>Extra lives one watched video pays.</summary>
    public int _amount = Economy.ExtraLivesPerVideo;
    public RVButton? _rvButton;
    public Label? _livesAmountText;
    /// <summary>The badge that says an offer is left today.</summary>
    public GameObject? _notification;
    public GameObject? _blocker;

    private int GainedToday => World.Game.MetaSave.ExtraLivesGainedViaRVInShop;

    protected override void OnCreated() => _notification?.SetActive(DailyOffers.LivesLeft(World) > 0);

    protected override void OnShown()
    {
        if (_rvButton is not null) _rvButton.RewardedCompleted += OnRewardedCompleted;
        Refresh();
    }

    protected override void OnHidden()
    {
        if (_rvButton is not null) _rvButton.RewardedCompleted -= OnRewardedCompleted;
    }

    public void Refresh()
    {
        var max = World.Game.Tunables.MaxDailyExtraLivesWithRv;
        var left = max - GainedToday;
        if (_livesAmountText is not null) _livesAmountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, max);
        if (left <= 0) _rvButton?.Disable();
        _blocker?.SetActive(left <= 0);
    }

    private void OnRewardedCompleted(bool success)
    {
        _notification?.SetActive(false);
        if (!success) return;
        var record = World.Game.MetaSave;
        record.ExtraLivesGainedViaRVInShop = Counting.Add(record.ExtraLivesGainedViaRVInShop, 1);
        record.Save(true);
        World.Game.Shop?.GainExtraLives(_amount, ShopManager.CurrencySourceType.Shop);
        Refresh();
    }
}
