using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The coin and extra-life counters, each the number and its icon. Live only while shown, and only once
/// initialised: by its screen's start, or at every showing when <see cref="_initWhenShown"/> is set.
/// </summary>
public sealed class CurrenciesDisplayer : Component
{
    public const string CoinsFormat = "{0} <size=110%><sprite name=\"Coin\">";
    public const string LivesFormat = "{0} <size=110%><sprite name=\"Heart\">";

    public Label? _coinsText;
    public Label? _extraLivesText;
    public bool _initWhenShown;
    private bool _isInit;
    private ShopManager? shop;
    private CurrencySave? record;

    protected override void OnShown()
    {
        if (_initWhenShown || _isInit) Init();
    }

    protected override void OnHidden() => Unsubscribe();

    public void Init()
    {
        _isInit = true;
        Unsubscribe();
        shop = ShopManager.Instance;
        if (shop is not null) shop.CoinsUpdated += CoinsUpdated;
        record = SaveMaster.CurrencySave;
        record.ExtraLivesUpdated += OnExtraLivesUpdated;
        CoinsUpdated(record.CloudCoins);
        UpdateLivesCount();
    }

    public void CoinsUpdated(int coins)
    {
        if (_coinsText is not null) _coinsText.Text = string.Format(CultureInfo.InvariantCulture, CoinsFormat, coins);
    }

    public void UpdateLivesCount()
    {
        if (_extraLivesText is not null)
            _extraLivesText.Text = string.Format(CultureInfo.InvariantCulture, LivesFormat, SaveMaster.CurrencySave.CloudExtraLives);
    }

    public void OnExtraLivesUpdated() => UpdateLivesCount();

    private void Unsubscribe()
    {
        if (shop is not null) shop.CoinsUpdated -= CoinsUpdated;
        if (record is not null) record.ExtraLivesUpdated -= OnExtraLivesUpdated;
        shop = null;
        record = null;
    }
}
