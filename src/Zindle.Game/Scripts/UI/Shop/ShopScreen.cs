using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The old colour shop's coin counter: the shown coin count, which its coin tiles compare with.</summary>
public sealed class ShopScreen : Component
{
    public Label? CoinText;

    protected override void OnShown() => World.Game.Shop?.Coins.BindValueChanged(this, OnCoinsUpdated, runOnceImmediately: true);

    /// <summary>Clears every preference of the game; no control offers it.</summary>
    public void DeleteAllPrefs() => World.Storage.Preferences.DeleteAll();

    private void OnCoinsUpdated(int coins)
    {
        if (CoinText is not null) CoinText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
