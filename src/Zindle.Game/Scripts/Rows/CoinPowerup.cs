/*
 * Sets the coin's size on start and, on a touch, counts the coin for the session, saves, credits
 * the shop balance and then removes itself, whatever the touch's strength.
 */
using System.Numerics;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The coin pickup: a touch credits one coin.</summary>
public sealed class CoinPowerup : BaseRowItem
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalScale = new Vector3(BoardContent.CoinScale);
    }

    public override void Activate(int Strength)
    {
        World.Game.Haptics.PlayHaptic();
        World.Game.PlayerSave.CoinsEarnedThisSession = Counting.Add(World.Game.PlayerSave.CoinsEarnedThisSession, 1);
        World.Game.PlayerSave.Save(true);
        World.Game.Shop?.ModifyCoinsByAmount(Economy.CoinsPerPickup, ShopManager.CurrencySourceType.Gameplay, "", triggerEvent: false);
        World.Game.Audio?.PlayCoin();
        // Last, because it destroys this object.
        Deactivate();
    }
}
