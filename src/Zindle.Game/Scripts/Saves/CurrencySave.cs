using QuilletTools.Core.Save;
using Zindle.Engine.State;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>Coins and extra lives. The balances' authority is the cloud counters; <see cref="Coins"/> only feeds the one-time merge.</summary>
public sealed class CurrencySave : ScriptableSaveData
{
    public const string _oldCoinsPrefKey = "savedNumberOfCoins";

    /// <summary>
    /// Set beside the coin mirror when the merge has run: once it has, "savedNumberOfCoins" mirrors the cloud
    /// counter, so a lost record file must not add it again.
    /// </summary>
    public const string CoinsMergedPrefKey = "coinsMergedIntoCloud";

    [SavedRange(0)] public int ExtraLives;
    [SavedRange(0)] public int Coins;
    public bool MigratedCurrenciesBeforeCloudSave;

    /// <summary>
    /// The extra lives, as the cloud counter stood after its load and after each change made here: what the screens'
    /// hearts follow. A screen shows <see cref="CloudExtraLives"/> when it opens and binds to this for the changes.
    /// </summary>
    public readonly Bindable<int> Hearts = new();

    public event Action? ExtraLivesUpdated;

    public int CloudCoins => Services.CloudInt(CloudVariables.Coins);
    public int CloudExtraLives => Services.CloudInt(CloudVariables.ExtraLives);

    private RecordServices Services => new(this);

    public override void ResetData()
    {
        base.ResetData();
        ExtraLives = 0;
        Coins = 0;
        MigratedCurrenciesBeforeCloudSave = false;
    }

    /// <summary>Any sign; does not save.</summary>
    public void GainCoins(int count)
    {
        var coins = Services.AddToCloud(CloudVariables.Coins, count);
        Services.SetInt(_oldCoinsPrefKey, coins);
    }

    /// <summary>Any sign; does not save.</summary>
    public void GainExtraLives(int count)
    {
        var lives = Services.AddToCloud(CloudVariables.ExtraLives, count);
        ExtraLives = Counting.Add(ExtraLives, count);
        Hearts.Value = lives;
        ExtraLivesUpdated?.Invoke();
    }

    /// <summary>Every save of this record pushes the cloud counters too.</summary>
    public override void OnBeforeSave()
    {
        Services.SaveCloudNow();
        base.OnBeforeSave();
    }

    /// <summary>Once per install: balances kept before the cloud counters existed are added to them.</summary>
    public override void AfterCloudLoaded()
    {
        base.AfterCloudLoaded();
        if (!MigratedCurrenciesBeforeCloudSave)
        {
            if (!Services.HasKey(CoinsMergedPrefKey) && Services.HasKey(_oldCoinsPrefKey)
                && Services.GetInt(_oldCoinsPrefKey) is > 0 and var old) GainCoins(old);
            Services.AddToCloud(CloudVariables.ExtraLives, ExtraLives);
            Services.AddToCloud(CloudVariables.Coins, Coins);
            ExtraLives = Services.CloudInt(CloudVariables.ExtraLives);
            Services.SetInt(_oldCoinsPrefKey, Services.CloudInt(CloudVariables.Coins));
        }
        MigratedCurrenciesBeforeCloudSave = true;
        Hearts.Value = CloudExtraLives;
        Services.SetInt(CoinsMergedPrefKey, 1);
        Save(true);
    }
}
