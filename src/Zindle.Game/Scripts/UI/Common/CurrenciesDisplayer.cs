using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The coin and extra-life counters, each the number and its icon. Live only while shown, and only once
/// initialised: by its screen's start, or at every showing when <see cref="_initWhenShown"/> is set. They open
/// on the balances and then follow the shown coin count and the hearts.
/// </summary>
public sealed class CurrenciesDisplayer : Component
{
    public const string CoinsFormat = "{0} <size=110%><sprite name=\"Coin\">";
    public const string LivesFormat = "{0} <size=110%><sprite name=\"Heart\">";

    public Label? _coinsText;
    public Label? _extraLivesText;
    public bool _initWhenShown;
    private bool _isInit;

    protected override void OnShown()
    {
        if (_initWhenShown || _isInit) Init();
    }

    /// <summary>Shows the balances; while shown, the counters then follow their changes until the next hiding.</summary>
    public void Init()
    {
        _isInit = true;
        var record = World.Game.CurrencySave;
        if (IsActiveAndEnabled)
        {
            World.Game.Shop?.Coins.BindValueChanged(this, CoinsUpdated);
            record.Hearts.BindValueChanged(this, _ => OnExtraLivesUpdated());
        }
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
            _extraLivesText.Text = string.Format(CultureInfo.InvariantCulture, LivesFormat, World.Game.CurrencySave.CloudExtraLives);
    }

    public void OnExtraLivesUpdated() => UpdateLivesCount();
}
