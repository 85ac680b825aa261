/*
 * Opens the shop from a booted menu scene, finds a colour tile by its number and taps it or its
 * lock, then compares the tile's look with the stored preferences. ShopWith prepares the starting
 * state, and Marked, ChosenColour and Unlocked read the outcome. The cases cover the free starting
 * colour, a tile opened by holding coins, one opened by watched videos, and the pop of a lock that
 * stays shut.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The classic colour tiles of the shop, tapped as a player would.</summary>
public class ColourTileTests
{
    /// <summary>
    /// Preferences must be written before the scene is built, since the game starts from that
    /// folder. The list is then scrolled and a frame stepped, so the tile is handed out with the
    /// list already in its new position.
    /// </summary>
    private static (MenuScene game, ShopSetTile tile) ShopWith(int colour, int coins = 0, Dictionary<string, object>? preferences = null)
    {
        var folder = BootedGame.NewDataFolder();
        if (preferences is not null) PreferenceFiles.Write(folder, preferences);
        var game = new MenuScene(folder, coins);
        game.Tap(game.Menu._shopButton);
        game.Shop._scrollRect!.VerticalNormalizedPosition = 0f;
        game.Host.Step();
        var tile = game.World.FindObjectsOfType<ShopSetTile>().Single(t => t.numberOfBallColor == colour);
        return (game, tile);
    }

    private static bool Marked(ShopSetTile tile) => tile.Selected!.GameObject.ActiveSelf;

    private static int ChosenColour(MenuScene game) => game.World.Storage.Preferences.GetInt(ShopManager.SelectedColorKey);

    /// <summary>
    /// Only the value 1 counts as unlocked; a colour whose key was never written reads as locked.
    /// </summary>
    private static bool Unlocked(MenuScene game, int colour) => game.World.Storage.Preferences.GetInt($"is{colour}unlocked") == 1;

    [Fact]
    public void The_starting_colour_is_always_chosen_by_a_tap_and_never_locked()
    {
        // Starts with colour 3 chosen, because 0 is also what an unset preference reads as and the
        // tap would then prove nothing.
        var (game, white) = ShopWith(0, preferences: new() { [ShopManager.SelectedColorKey] = 3, ["is3unlocked"] = 1 });
        var other = game.World.FindObjectsOfType<ShopSetTile>().Single(t => t.numberOfBallColor == 3);
        Assert.False(white.LockedObject!.ActiveSelf);
        Assert.True(Marked(other));

        game.Tap(white.GetComponent<Zindle.Engine.UI.Button>());

        Assert.Equal(0, ChosenColour(game));
        Assert.True(Marked(white));
        Assert.False(Marked(other));
        Assert.Equal(game.Scene.Balls.BallColors[0], white.BallColor!.Color);
    }

    /// <summary>
    /// Tile 6 asks for 100 coins. With 150 its lock opens and the colour is chosen; with 99 it
    /// stays shut and colour 0 remains. The balance is the same afterwards in both cases.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void A_coin_tile_opens_for_enough_coins_held_without_spending_them_and_otherwise_pops_its_lock(int coins, bool opens)
    {
        var (game, tile) = ShopWith(6, coins);
        Assert.Equal(100, ((ShopSet)tile).NumberOfCoinsRequiredToUnlock);
        Assert.True(tile.LockedObject!.ActiveSelf);
        // A lock the coins held open looks it: lighter, its lock bright; one out of reach stays dark and dim.
        Assert.Equal(opens ? Look.OpenableLockCover : Look.LockCover, tile.LockedObject.GetComponent<Zindle.Engine.UI.Image>()!.Color);
        Assert.Equal(opens ? Palette.Text : Palette.TextDim, ((ShopSet)tile).LockIcon!.Color);
        Assert.Equal("100", ((ShopSet)tile).NumberOfCoinsRequiredToUnlockText!.Text);
        Assert.Equal(coins.ToString(), game.Find<ShopScreen>().CoinText!.Text);
        Assert.Equal(coins.ToString(), game.Find<ShopCurrencies>()._coinsText!.Text);

        game.Tap(tile.LockedObject.GetComponent<Zindle.Engine.UI.Button>());
        game.Host.Step(2);

        Assert.Equal(opens, Unlocked(game, 6));
        Assert.Equal(opens ? 6 : 0, ChosenColour(game));
        Assert.Equal(coins, SaveMaster.CurrencySave.CloudCoins);
        Assert.Equal(!opens, tile.LockedObject.ActiveSelf);
        // Two frames after the tap the pop is still under way; thirty more let the scale come back
        // to exactly one.
        if (!opens) Assert.True(tile.LockedObject.Transform.LocalScale.X > 1f, "the lock swells");
        game.Host.Step(30);
        Assert.Equal(Vector3.One, tile.LockedObject.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_tile_at_two_of_three_opens_on_the_third_watched_video_and_a_closed_one_changes_nothing(bool watched)
    {
        var (game, tile) = ShopWith(24, preferences: new() { ["shop_watched_24"] = 2 });
        var video = (ShopSetVideo)tile;
        Assert.Equal("2/3", video.VideoStatus!.Text);
        // The ad opportunity's name carries the colour and the count watched so far, so it changes
        // as videos are watched.
        Assert.Contains("GetRewardedBall_24_watched_2", game.Ads.Opportunities);

        game.Tap(tile.LockedObject!.GetComponent<Zindle.Engine.UI.Button>());
        Assert.Equal(["GetRewardedBall_24_watched_2"], game.Ads.RewardedShown);
        // The tap only shows the video. The count, the unlocking and the choice depend on how it
        // ends: true moves 2 to 3 and opens the tile, false leaves everything as it was.
        game.Ads.Finish(watched);

        Assert.Equal(watched, Unlocked(game, 24));
        Assert.Equal(watched ? 3 : 2, game.World.Storage.Preferences.GetInt("shop_watched_24"));
        Assert.Equal(watched ? 24 : 0, ChosenColour(game));
        Assert.Equal(!watched, tile.LockedObject.ActiveSelf);
    }

    [Fact]
    public void A_lock_popped_again_mid_pop_starts_from_where_it_got_to_and_settles_back()
    {
        var (game, tile) = ShopWith(9);
        var lockScale = tile.LockedObject!.Transform;
        tile.ScaleLock(ShopContent.LockPopScale);
        game.Host.Step();
        var partWay = lockScale.LocalScale.X;
        // Makes sure the second pop really begins mid-way, neither at rest nor at the peak.
        Assert.InRange(partWay, 1.01f, ShopContent.LockPopScale - 0.01f);

        tile.ScaleLock(ShopContent.LockPopScale);
        Assert.True(lockScale.LocalScale.X > partWay, "the new pop goes on from the current scale");
        // The highest scale over the following frames must equal the pop scale: two overlapping
        // pops may not add up to a larger one.
        var peak = lockScale.LocalScale.X;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            peak = MathF.Max(peak, lockScale.LocalScale.X);
        }
        Assert.Equal(ShopContent.LockPopScale, peak, 1e-4f);
        Assert.Equal(Vector3.One, lockScale.LocalScale);
    }
}
