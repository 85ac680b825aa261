using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The shop's coins for a video: a watched video pays <see cref="Economy.VideoCoins"/>, a closed one nothing.</summary>
public sealed class ClaimMoneyRV : Component
{
    public RVButton? _rvButton;

    protected override void OnShown()
    {
        if (_rvButton is not null) _rvButton.RewardedCompleted += OnRewardedCompleted;
    }

    protected override void OnHidden()
    {
        if (_rvButton is not null) _rvButton.RewardedCompleted -= OnRewardedCompleted;
    }

    private void OnRewardedCompleted(bool success)
    {
        if (success) World.Game.Shop?.ModifyCoinsByAmount(Economy.VideoCoins, ShopManager.CurrencySourceType.Shop, "");
    }
}
