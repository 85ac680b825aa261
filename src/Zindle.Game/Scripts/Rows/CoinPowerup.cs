using QuilletTools.Core.Save;
using System.Numerics;

namespace Zindle.Game;

/// <summary>The coin pickup: a touch credits one coin.</summary>
public sealed class CoinPowerup : BaseRowItem
{
    public const float StartScale = 1.1f;

    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalScale = new Vector3(StartScale);
    }

    public override void Activate(int Strength)
    {
        Haptics.PlayHaptic();
        SaveMaster.PlayerSave.CoinsEarnedThisSession++;
        SaveMaster.PlayerSave.Save(true);
        ShopManager.Instance?.ModifyCoinsByAmount(1, ShopManager.CurrencySourceType.Gameplay, "", triggerEvent: false);
        AudioManager.PlayCoin();
        Deactivate();
    }
}
