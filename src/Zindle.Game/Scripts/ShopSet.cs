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
    /// <summary>The lock's picture: bright on a light cover while the coins held open the tile, dim on a darker one while they fall short.</summary>
    public Image? LockIcon;

    private bool? shownOpenable;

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

    /// <summary>Follows the coins held, so a lock the player can open now looks it, whatever the balance did since.</summary>
    protected override void OnFrame()
    {
        if (LockedObject is not { ActiveSelf: true }) return;
        var openable = ShopManager.CanAfford(World.Game.Shop?.NumberOfCoins ?? 0, NumberOfCoinsRequiredToUnlock);
        if (openable == shownOpenable) return;
        shownOpenable = openable;
        if (LockIcon is not null) LockIcon.Color = openable ? Content.Palette.Text : Content.Palette.TextDim;
        if (NumberOfCoinsRequiredToUnlockText is not null) NumberOfCoinsRequiredToUnlockText.Color = openable ? Content.Palette.Text : Content.Palette.TextDim;
        if (LockedObject.GetComponent<Image>() is { } cover) cover.Color = openable ? Content.Look.OpenableLockCover : Content.Look.LockCover;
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
