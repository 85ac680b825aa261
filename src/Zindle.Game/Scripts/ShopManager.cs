namespace Zindle.Game;

// Stand-in until the currencies are built.
/// <summary>Coin balance changes; counted in memory for now.</summary>
public static class ShopManager
{
    public enum CurrencySourceType { Gameplay }

    public static int Coins { get; private set; }

    public static event Action<int>? CoinsUpdated;

    public static void ModifyCoinsByAmount(int amount, CurrencySourceType source, string sourceId)
    {
        Coins += amount;
        CoinsUpdated?.Invoke(Coins);
    }

    internal static void Reset()
    {
        Coins = 0;
        CoinsUpdated = null;
    }
}
