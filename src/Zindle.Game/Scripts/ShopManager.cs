using QuilletTools.Core.Save;

namespace Zindle.Game;

/// <summary>Coin balance changes: the cloud counter is the balance, and each change saves the currency record.</summary>
public static class ShopManager
{
    public enum CurrencySourceType { Gameplay, Skin }

    public static int Coins => SaveMaster.CurrencySave.CloudCoins;

    public static event Action<int>? CoinsUpdated;

    public static void ModifyCoinsByAmount(int amount, CurrencySourceType source, string sourceId)
    {
        var record = SaveMaster.CurrencySave;
        record.GainCoins(amount);
        record.Save(true);
        CoinsUpdated?.Invoke(Coins);
    }

    internal static void Reset() => CoinsUpdated = null;
}
