using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game.Tests;

/// <summary>What the player bought, unlocked and chose on the skins screen, after a kill and on a second device.</summary>
public class SkinsKeptTests
{
    [Fact]
    public void Skins_bought_unlocked_and_chosen_survive_a_kill_and_reach_a_second_device_through_the_cloud()
    {
        var folder = BootedGame.NewDataFolder();
        var cloud = folder + "-shared-cloud";
        var game = new MenuScene(folder, coins: 250, cloudDir: cloud);
        SaveMaster.SkinSave.WatchRV(SkinType.Eye, 2);
        game.OpenSkins();
        game.Tap(game.Skins._openColorSkinsButton);
        game.Tap(game.World.FindObjectOfType<ShowOnClick>()!._button);
        var wheel = game.Picker._colorWheelRect!.ScreenRect;
        game.Host.Drag(wheel.center, wheel.center + new System.Numerics.Vector2(wheel.width / 2f, 0f), frames: 6);
        game.Tap(game.Picker._closeButton);
        var picked = SaveMaster.SkinSave.SavedColor;
        Assert.NotEqual(Color.White, picked);
        game.Tap(game.Skins._closeButton);
        game.Buy(game.Regular(SkinType.Tennis));
        game.Tap(game.Premium(SkinType.Eye)._rvButton!._button);
        game.Ads.Finish(true);

        // Dropped without a quit, as a kill leaves it, and started again.
        var again = new MenuScene(folder, cloudDir: cloud);
        var skins = SaveMaster.SkinSave;
        Assert.Equal(SkinType.Tennis, skins.LastSelectedSkin);
        Assert.True(skins.GetRegularSkinData(SkinType.Tennis, out _).Owned);
        Assert.True(skins.GetPremiumSkinData(SkinType.Eye, out _).Owned);
        Assert.Equal(picked, skins.SavedColor);
        Assert.Equal(0, SaveMaster.CurrencySave.CloudCoins);
        again.OpenSkins();
        Assert.Same(again.Regular(SkinType.Tennis), again.Skins.SelectedSlot);
        Assert.False(again.Premium(SkinType.Eye)._adIconContainer!.ActiveSelf);

        // A second device sharing the cloud owns them too; what it wears and its colour stay its own.
        var other = new MenuScene(cloudDir: cloud);
        skins = SaveMaster.SkinSave;
        Assert.True(skins.GetRegularSkinData(SkinType.Tennis, out _).Owned);
        Assert.True(skins.GetPremiumSkinData(SkinType.Eye, out _).Owned);
        Assert.Equal(SkinType.Default, skins.LastSelectedSkin);
        Assert.Equal(Color.White, skins.SavedColor);
        Assert.Equal(0, SaveMaster.CurrencySave.CloudCoins);
        other.OpenSkins();
        Assert.True(other.Regular(SkinType.Tennis).IsPurchased);
    }
}
