/*
 * Drives the skins screen through taps on a headless game and compares three views of the result:
 * the saved skin record, the parts a slot shows, and the skin the balls wear. A test starts by
 * building a MenuScene, with whatever coins, watched videos or save file it needs already in
 * place, and then opens the screen so the slots are built from that state. Frames are stepped by
 * hand after a tap or a finished video, because popups, colours and shakes change over time.
 * Records are read through the static SaveMaster, so a check sees the game booted last.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Game.Content;
using Zindle.Game.Tests.Core;

namespace Zindle.Game.Tests;

/// <summary>The skins screen played through its controls: unlocking by videos, buying, choosing, and its pages.</summary>
public class SkinsMenuTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_video_unlocks_a_premium_skin_in_place_and_a_video_closed_early_changes_nothing(bool watched)
    {
        var game = new MenuScene();
        // Two videos are credited before the screen opens, so the slot is built at 2 of 3 and one
        // more video decides the outcome.
        SaveMaster.SkinSave.WatchRV(SkinType.Animal, 2);
        game.OpenSkins();
        var slot = game.Premium(SkinType.Animal);
        Assert.Equal("ADS 2/3", slot._adCountText!.Text);

        game.Tap(slot._rvButton!._button);
        Assert.Equal([nameof(SkinType.Animal)], game.Ads.RewardedShown);
        // The test supplies the video's outcome here: true counts it, false is the player closing
        // it early.
        game.Ads.Finish(watched);
        game.Host.Step(30);

        var entry = SaveMaster.SkinSave.GetPremiumSkinData(SkinType.Animal, out _);
        // A finished video gives (true, 3), the count that unlocks; an early close leaves (false,
        // 2), so no partial credit is saved.
        Assert.Equal((watched, watched ? 3 : 2), (entry.Owned, entry.RVsWatched));
        Assert.Equal(!watched, slot._adIconContainer!.ActiveSelf);
        // The label keeps its old count even after the unlock; what changes is that its container
        // is hidden.
        Assert.Equal("ADS 2/3", slot._adCountText.Text);
        // Unlocked or not, it is not worn until tapped.
        Assert.Equal(SkinType.Default, game.Worn);
        Assert.False(slot._selected!.ActiveSelf);

        // The same tap has two meanings: on an owned slot it puts the skin on, on a locked one it
        // leaves the default worn.
        game.Tap(slot);
        Assert.Equal(watched ? SkinType.Animal : SkinType.Default, game.Worn);
        Assert.Equal(watched, slot._selected.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Exactly_the_price_buys_a_skin_and_one_coin_short_shakes_the_price_red_and_spends_nothing(int overPrice, bool buys)
    {
        // The price comes from the catalogue, so the cases hold if it is changed: 0 gives exactly
        // the price in coins, -1 gives price - 1.
        var price = SkinCatalogue.Build().GetSkinData(SkinType.Golf)!.Price;
        var game = new MenuScene(coins: price + overPrice);
        game.OpenSkins();
        var slot = game.Regular(SkinType.Golf);
        var priceText = slot._priceText!;
        Assert.Equal($"{price}<sprite name=\"Coins_Icon\">", priceText.Text);

        game.Tap(slot);
        var question = game.Skins._purchase!;
        // The purchase question opens only when the coins cover the price; a refused tap never
        // gets that far.
        Assert.Equal(buys, question.IsOpen);
        if (buys)
        {
            Assert.Equal($"{price} <sprite name=\"Coin\">", question._priceText!.Text);
            Assert.Equal($"you have {price}", question._heldText!.Text);
            // Opening the question takes no coins. They go only when its buy button is tapped.
            Assert.Equal(price, SaveMaster.CurrencySave.CloudCoins);
            game.Tap(question._buyButton);
        }
        // Five frames are enough for a purchase to go through, yet few enough to catch the refused
        // price in the middle of its shake.
        game.Host.Step(5);

        Assert.False(question.IsOpen);
        // A purchase at exactly the price leaves 0; a refusal leaves the price - 1 coins the game
        // started with.
        Assert.Equal(buys ? 0 : price - 1, SaveMaster.CurrencySave.CloudCoins);
        Assert.Equal(buys, SaveMaster.SkinSave.GetRegularSkinData(SkinType.Golf, out _).Owned);
        Assert.Equal(buys ? SkinType.Golf : SkinType.Default, game.Worn);
        Assert.Equal(!buys, slot._priceObject!.ActiveSelf);
        if (buys) return;
        // Part way to red, and shaken off its place; both come back.
        Assert.True(priceText.Color.r == 1f && priceText.Color.g < 0.9f, $"price colour {priceText.Color}");
        Assert.NotEqual(0f, priceText.Transform.LocalPosition.X);
        // A second is long enough for the animation to end, and it must return to exactly white
        // and exactly 0, or repeated refusals would leave the price off its place.
        game.Host.StepSeconds(1f);
        Assert.Equal(Color.White, priceText.Color);
        Assert.Equal(0f, priceText.Transform.LocalPosition.X);
    }

    [Fact]
    public void Choosing_the_worn_skin_saves_nothing_and_choosing_another_moves_the_highlight_and_tells_the_balls()
    {
        var game = new MenuScene();
        game.OpenSkins();
        var updates = 0;
        SkinsMenu.SkinUpdated += () => updates++;
        var record = Path.Combine(game.Folder, "Saves", "SkinSave.save");
        // With the record deleted, the file's presence tells whether a tap saved: still absent
        // after tapping the worn skin, back after choosing another.
        File.Delete(record);

        game.Tap(game.Skins._defaultSkinSlot!);
        Assert.Equal(0, updates);
        Assert.False(File.Exists(record));

        // The gift slot carries the Shield skin and can be worn by a plain tap, without a
        // purchase.
        var gift = game.Skins._giftSkinSlot!;
        game.Tap(gift);
        Assert.Equal(1, updates);
        Assert.True(File.Exists(record));
        Assert.Equal(SkinType.Shield, game.Worn);
        Assert.Same(gift, game.Skins.SelectedSlot);
        // The slot worn when the screen was first built lets go of its highlight.
        Assert.False(game.Skins._defaultSkinSlot!._selected!.ActiveSelf);

        // Shown again, the screen keeps the worn gift skin highlighted.
        game.Tap(game.Skins._closeButton);
        // Reopening must rebuild the highlight from the worn skin, both the marker and the
        // button's sprite.
        game.OpenSkins();
        Assert.True(gift._selected!.ActiveSelf);
        Assert.Same(gift._selectedButtonSprite, gift._buttonImage!.Sprite);
    }

    /// <summary>
    /// Skin, picture the ball should draw, and whether it is tinted. Color7 has no picture of its
    /// own: it is the plain ball drawn in the skin's colour, while the other two use their own
    /// picture untinted, in white.
    /// </summary>
    public static TheoryData<SkinType, string, bool> WornSkins => new()
    {
        { SkinType.Basketball, "SkinBasketball", false },
        { SkinType.Color7, nameof(GameArt.Ball), true },
        { SkinType.Shield, "SkinShield", false },
    };

    [Theory]
    [MemberData(nameof(WornSkins))]
    public void The_next_volley_wears_the_chosen_skin(SkinType skin, string picture, bool tinted)
    {
        var game = new MenuScene(coins: 500);
        game.OpenSkins();
        // Colour skins sit on their own page, which has to be open before their slots can be
        // tapped.
        if (SkinDataHolder.Instance!.GetSkinData(skin)!.IsColor) game.Tap(game.Skins._openColorSkinsButton);
        var slot = skin == SkinType.Shield ? (SkinSlot)game.Skins._giftSkinSlot! : game.Regular(skin);
        if (skin == SkinType.Shield) game.Tap(slot);
        else game.Buy(slot);
        // From the colour page, closing the screen takes two taps, the first only returning to the
        // main page, hence the loop below.
        Assert.Equal(skin, game.Worn);
        while (game.Shows(game.Skins)) game.Tap(game.Skins._closeButton);

        game.Scene.InRun();
        // Several balls are needed so that at least two are in the air after 20 frames; the check
        // then covers the volley and not just the first ball.
        game.Scene.Balls.NumberOfAvailableBalls = 5;
        game.Scene.Sling(new System.Numerics.Vector2(20f, -150f));
        game.Host.Step(20);

        var flying = game.Scene.Balls.instantiatedBalls.Where(b => b.IsFlying).ToList();
        Assert.True(flying.Count >= 2);
        var expectedTint = tinted ? SkinDataHolder.Instance!.GetSkinData(skin)!.Color : Color.White;
        Assert.All(flying, ball => Assert.Equal((picture, expectedTint), (ball._renderer!.Sprite!.Picture.Name, ball._renderer.Color)));
    }

    [Fact]
    public void A_worn_skin_the_catalogue_lacks_highlights_nothing_and_the_balls_wear_the_plain_ball()
    {
        var folder = BootedGame.NewDataFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Saves"));
        // The record is written before the boot because the game loads it then. Skin 55 is not in
        // the catalogue, which the warning checked at the end confirms.
        File.WriteAllText(Path.Combine(folder, "Saves", "SkinSave.save"), "{\"LastSelectedSkin\":55}");
        var game = new MenuScene(folder);

        game.OpenSkins();
        Assert.Null(game.Skins.SelectedSlot);
        Assert.DoesNotContain(game.Skins._regularSkins, s => s._selected!.ActiveSelf);
        game.Tap(game.Skins._closeButton);
        game.Scene.InRun();

        // The fallback is visible to the player as the plain ball and to a maintainer as a logged
        // warning, not as a crash.
        Assert.Equal(nameof(GameArt.Ball), game.Scene.Balls.FirstBall!._renderer!.Sprite!.Picture.Name);
        Assert.Contains("Didnt find skin 55", game.Host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Close_steps_back_from_the_colour_page_to_the_main_page_and_from_there_to_the_main_menu()
    {
        var game = new MenuScene();
        var skins = game.OpenSkins();
        Assert.False(game.Shows(game.Menu));

        game.Tap(skins._openColorSkinsButton);
        Assert.True(skins.ColorPageShown);
        Assert.Equal(0f, skins._mainPageGroup!.Alpha);

        // One button does both steps: with the colour page up it only restores the main page, and
        // a second tap leaves the screen.
        game.Tap(skins._closeButton);
        Assert.True(game.Shows(skins));
        Assert.False(skins.ColorPageShown);
        Assert.Equal(1f, skins._mainPageGroup.Alpha);

        game.Tap(skins._closeButton);
        Assert.False(game.Shows(skins));
        Assert.True(game.Shows(game.Menu));
    }
}
