using System.Globalization;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A colour tile unlocked by holding enough coins: the shown coin count is compared, nothing is spent. Its
/// preview takes colour N of the volley's colour table.
/// </summary>
public class ShopSet : ShopSetTile
{
    public Label? NumberOfCoinsRequiredToUnlockText;
    /// <summary>Coins the player must hold.</summary>
    public int NumberOfCoinsRequiredToUnlock;

    /// <summary>Whether the preview is tinted from the colour table (a sprite tile shows its own picture).</summary>
    protected virtual bool TintsPreview => true;

    public override void Refresh()
    {
        if (TintsPreview && BallColor is not null && World.Game.Balls is { } balls && N >= 0 && N < balls.BallColors.Length)
            BallColor.Color = balls.BallColors[N];
        base.Refresh();
    }

    protected override void ShowRequirement()
    {
        if (NumberOfCoinsRequiredToUnlockText is not null)
            NumberOfCoinsRequiredToUnlockText.Text = NumberOfCoinsRequiredToUnlock.ToString(CultureInfo.InvariantCulture);
    }

    public override void UnlockThisBall()
    {
        var coins = World.Game.Shop?.NumberOfCoins ?? 0;
        if (IsUnlocked || !ShopManager.CanAfford(coins, NumberOfCoinsRequiredToUnlock))
        {
            ScaleLock(Content.ShopContent.LockPopScale);
            return;
        }
        Preferences.SetInt(UnlockedKey, 1);
        World.Game.Analytics.SendSkinBoughtEvent(N);
        LockedObject?.SetActive(false);
        Choose();
    }
}
