using Zindle.Engine.Routines;
using Zindle.Engine.State;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The one way coins and extra lives change: each change goes to the currency record (the cloud counters are
/// the balance) and is saved at once. Keeps the coin count shown on screen, which follows the balance by an
/// animation on real time, so it also runs while the game is paused. Main thread only.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public enum CurrencyType { Soft = 0, ExtraLives = 1 }

    /// <summary>Where a change comes from; only labels the report to the analytics hook.</summary>
    public enum CurrencySourceType { Gameplay = 0, GameOver = 1, RevivePoup = 2, Shop = 3, Skin = 4 }

    /// <summary>One balance change, as the analytics hook receives it.</summary>
    public readonly record struct CurrencyExchangeInfo(CurrencyType Id, CurrencySourceType Source, string Name, string SourceId, int Delta, int Balance);

    public const string SelectedColorKey = "selectedColor";

    public readonly Dictionary<int, int> SelectionDict = [];

    /// <summary>The coin count shown on screen, which the screens bind to; it may lag the balance while an animation runs.</summary>
    public readonly Bindable<int> Coins = new();

    /// <summary>The shown coin count changed; the same as <see cref="Coins"/>'s changes.</summary>
    public event Action<int>? CoinsUpdated
    {
        add => Coins.ValueChanged += value;
        remove => Coins.ValueChanged -= value;
    }

    /// <summary>Extra lives were gained or spent here; the screens follow <see cref="CurrencySave.Hearts"/>.</summary>
    public event Action? ExtraLifeUpdated;

    public int NumberOfCoins
    {
        get => Coins.Value;
        set => Coins.Value = value;
    }

    private int _numberOfCoins => Coins.Value;

    public static string GetCurrencyName(CurrencyType type) => type switch
    {
        CurrencyType.Soft => "Gold",
        CurrencyType.ExtraLives => "ExtraLives",
        _ => "",
    };

    /// <summary>Whether <paramref name="coins"/> cover <paramref name="price"/>: exactly as many is enough, nothing is owed.</summary>
    public static bool CanAfford(int coins, int price) => coins >= price;

    protected override void OnStart() => NumberOfCoins = World.Game.CurrencySave.CloudCoins;

    /// <remarks>Any amount is accepted: a buyer checks the balance first.</remarks>
    public void ModifyCoinsByAmount(int numberOfCoinsToAdd, CurrencySourceType source, string sourceId, bool triggerEvent = true)
    {
        var record = World.Game.CurrencySave;
        if (triggerEvent)
            World.Game.Analytics.SendMetaCurrencyEvent(new CurrencyExchangeInfo(CurrencyType.Soft, source, GetCurrencyName(CurrencyType.Soft),
                sourceId, numberOfCoinsToAdd, Counting.Add(record.CloudCoins, numberOfCoinsToAdd)));
        record.GainCoins(numberOfCoinsToAdd);
        record.Save(true);
        World.Game.PlayEvents.OnCoinsChanged(numberOfCoinsToAdd);
        if (numberOfCoinsToAdd >= 0) StartRoutine(IncreaseCoinsAnim(0, numberOfCoinsToAdd));
        else NumberOfCoins = Counting.Add(_numberOfCoins, numberOfCoinsToAdd);
    }

    /// <summary>Ticks the shown count up by one every <see cref="Timings.CoinTickSeconds"/> (real time), then jumps the rest.</summary>
    public IEnumerator<object?> IncreaseCoinsAnim(int startingValue, int addedValue)
    {
        var steps = Math.Min(Math.Abs(addedValue), Timings.MaxCoinTicks);
        for (var i = 0; i < steps; i++)
        {
            NumberOfCoins = Counting.Add(_numberOfCoins, 1);
            yield return Wait.RealSeconds(Timings.CoinTickSeconds);
        }
        NumberOfCoins = Counting.Add(_numberOfCoins, (long)addedValue - steps);
    }

    /// <summary>The extra life a revive gains and spends at once, reported as +1 then −1.</summary>
    public void SendExtraLifeRVMetaCurrencyEvent()
    {
        var lives = World.Game.CurrencySave.CloudExtraLives;
        var name = GetCurrencyName(CurrencyType.ExtraLives);
        World.Game.Analytics.SendMetaCurrencyEvent(new CurrencyExchangeInfo(CurrencyType.ExtraLives, CurrencySourceType.RevivePoup, name, "", 1, lives + 1));
        World.Game.Analytics.SendMetaCurrencyEvent(new CurrencyExchangeInfo(CurrencyType.ExtraLives, CurrencySourceType.RevivePoup, name, "", -1, lives));
    }

    public void GainExtraLives(int count, CurrencySourceType source = CurrencySourceType.Shop, string sourceId = "")
    {
        var record = World.Game.CurrencySave;
        World.Game.Analytics.SendMetaCurrencyEvent(new CurrencyExchangeInfo(CurrencyType.ExtraLives, source, GetCurrencyName(CurrencyType.ExtraLives),
            sourceId, count, record.CloudExtraLives + count));
        record.GainExtraLives(count);
        record.Save(true);
        ExtraLifeUpdated?.Invoke();
    }

    public void OpenShopScreen()
    {
        World.Game.Sdk.Advertisement.HideBanner();
        World.Game.Sdk.CrossPromo.HideSquare();
        World.Game.Manager?.HideFastForwardOffer();
        var preferences = World.Storage.Preferences;
        // Nothing fills the selection table, so opening the shop always puts the old colour choice back to 0.
        if (!SelectionDict.ContainsKey(preferences.GetInt(SelectedColorKey))) preferences.SetInt(SelectedColorKey, 0);
        NumberOfCoins = World.Game.CurrencySave.CloudCoins;
        World.Game.Screens?.ActivateScreen(ShopMenu.ScreenName);
        World.Game.Audio?.PlayButtonClick();
    }

    public void CloseShopScreen() => World.Game.Screens?.ActivateScreen(MainMenuScreen.ScreenName);
}
