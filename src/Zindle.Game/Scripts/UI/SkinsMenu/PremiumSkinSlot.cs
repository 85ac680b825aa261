using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A skin unlocked by watching videos. While locked the slot ignores taps and its video button does the work;
/// the third watched video unlocks it in place, and a tap then puts it on. Where no video can be watched (the
/// ad-free build) the skin has a coin price instead and is bought like a coin skin.
/// </summary>
public sealed class PremiumSkinSlot : SkinSlot
{
    /// <summary>The count of watched videos; the number needed is fixed here, as the label has always shown it.</summary>
    public const string AD_COUNT_TEXT = "ADS {0}/{1}";
    private const int ShownVideosToUnlock = 3;

    public RVButton? _rvButton;
    /// <summary>What says a video unlocks the skin: hidden once it is owned.</summary>
    public GameObject? _adIconContainer;
    public Label? _adCountText;
    /// <summary>The pop an unlock in front of the player plays; scene data builds it. Null plays none.</summary>
    public Func<Tween>? _unlockTween;
    /// <summary>Coins the skin costs where videos cannot unlock it; 0 when videos do. Scene data.</summary>
    public int _coinPrice;
    private bool owned;

    public override void Setup(SkinData data)
    {
        base.Setup(data);
        _rvButton?.SetPlacement(data.Skin.ToString());
        Refresh();
    }

    public override void Refresh()
    {
        if (SkinData is null || !World.Game.SkinSave.TryGetPremiumSkinData(SkinData.Skin, out var entry)) return;
        if (entry.Owned) Unlock(true);
        else if (_coinPrice > 0) ShowPrice(_coinPrice);
        else ShowCount(entry.RVsWatched);
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_rvButton is not null) _rvButton.RewardedCompleted += OnRewardedCompleted;
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (_rvButton is not null) _rvButton.RewardedCompleted -= OnRewardedCompleted;
    }

    private void OnRewardedCompleted(bool success)
    {
        if (!success || SkinData is null) return;
        var skins = World.Game.SkinSave;
        skins.WatchRV(SkinData.Skin);
        var entry = skins.GetPremiumSkinData(SkinData.Skin, out _);
        if (entry.Owned) Unlock(false);
        else ShowCount(entry.RVsWatched);
    }

    public override void Unlock(bool fromSave = true, Action? onAnimEnd = null)
    {
        base.Unlock(fromSave, onAnimEnd);
        owned = true;
        _adIconContainer?.SetActive(false);
        _priceObject?.SetActive(false);
        _rvButton?.Disable();
        if (fromSave) return;
        var pop = _unlockTween?.Invoke();
        if (onAnimEnd is not null)
        {
            if (pop is null) onAnimEnd();
            else pop.OnComplete(onAnimEnd);
        }
    }

    /// <summary>Owned skins are worn; a skin with a coin price is bought; a video skin waits for its video button.</summary>
    public override void OnClick()
    {
        if (owned) Select();
        else if (_coinPrice > 0 && SkinData is { } data) BuyForCoins(_coinPrice, () => World.Game.SkinSave.UnlockPremiumSkin(data.Skin));
    }

    public void OnUnlockAnimEnd() => Select();

    private void ShowCount(int watched)
    {
        if (_adCountText is not null)
            _adCountText.Text = string.Format(CultureInfo.InvariantCulture, AD_COUNT_TEXT, watched, ShownVideosToUnlock);
    }
}
