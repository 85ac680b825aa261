/*
 * Drives the ad-free game through a MenuScene built with adFree: true, taps its controls and reads
 * the outcome from the scene and from SaveMaster. One theory opens each entry of a table of
 * screens and walks the drawn object tree for signs of a video. The other tests follow what takes
 * the place of videos: daily free claims, premium skins bought with coins, and shop tiles opened
 * by the coins held. SaveMaster is reached statically, so a test builds its MenuScene before it
 * reads a save.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>
/// The ad-free build offers no video anywhere and loses nothing a video pays for: the premium skins and the video
/// tiles open for coins, the shop's extra life and coins are free once a day, and the badge only says so while they are.
/// </summary>
public class AdFreeBuildTests
{
    /// <summary>
    /// Each entry takes a new game from the main menu to one screen. The key doubles as the
    /// theory's case name, so a screen added here is checked without further changes.
    /// </summary>
    private static readonly Dictionary<string, Action<MenuScene>> Screens = new()
    {
        ["main menu"] = _ => { },
        ["help"] = g => g.Find<HelpScreen>().GameObject.SetActive(true),
        ["settings"] = g => g.Scene.OpenSettings(),
        ["privacy"] = g => g.Scene.OpenSettings().OnGDPRClicked(),
        ["skins"] = g => g.OpenSkins(),
        ["colour page"] = g => g.OpenSkins().OnColorSkinsButtonClicked(),
        ["purchase question"] = g => { g.Credit(600); g.OpenSkins(); g.Tap(g.Skins._premiumSkins[0]); },
        ["shop"] = g => g.Tap(g.Menu._shopButton),
        ["shop, offers taken"] = g => { g.Tap(g.Menu._shopButton); foreach (var claim in g.World.FindObjectsOfType<FreeClaim>()) g.Tap(claim._button); },
        ["leaderboard"] = g => g.Tap(g.Menu._leaderBoardButton),
        ["rating card"] = _ => RatingPopupHandler.Instance!.RequestReview(),
        ["developer panel"] = g => g.Scene.Press("F12"),
        ["run"] = g => g.Scene.InRun(),
        ["pause"] = g => { g.Scene.InRun(); g.Scene.Game.TogglePauseAndPlay(); },
        ["first revive"] = g => { g.Scene.InRun(); g.Scene.Game.GameOver(); },
        ["second revive"] = g =>
        {
            // The free revive is marked as used and one extra life is given before GameOver, so
            // the loss finds both already in place.
            g.Scene.InRun();
            SaveMaster.PlayerSave.UsedFreeRevive = true;
            ShopManager.Instance!.GainExtraLives(1);
            g.Scene.Game.GameOver();
        },
        ["game over"] = g => { g.Scene.InRun(); g.Scene.Game.GameOver(); g.Find<RevivePopup>().OnCloseClicked(); },
    };

    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void No_screen_shows_a_control_for_a_video_or_a_loading_wait(string screen)
    {
        var game = new MenuScene(adFree: true);
        Screens[screen](game);
        game.Host.StepSeconds(3f);

        var shown = Shown(game).ToList();
        // With nothing drawn the loop below would pass without checking anything, so an empty walk
        // fails here.
        Assert.NotEmpty(shown);
        foreach (var go in shown)
        {
            // An RVButton may be present as long as it is not enabled. This check comes before the
            // replay exemption, so even the replay button may not play a video.
            Assert.False(go.GetComponent<RVButton>() is { Enabled: true }, $"'{go.Name}' plays a video");
            // The game-over screen's WATCH plays the run again, not a video.
            if (IsReplayControl(go)) continue;
            // Case is ignored, so "Watch" fails just as "WATCH" does. Label text can name a sprite
            // inline, as the skin price does with Coins_Icon, which is why IconPlay is searched
            // for among the words as well as among the images below.
            if (go.GetComponent<Label>() is { Enabled: true } label)
                foreach (var word in (string[])["LOADING", "VIDEO", "WATCH", "ADS ", "IconPlay"])
                    Assert.False(label.Text.Contains(word, StringComparison.OrdinalIgnoreCase), $"'{go.Name}' reads \"{label.Text}\"");
            Assert.False(go.GetComponent<Image>() is { Enabled: true } image && image.Picture == GameArt.IconPlay, $"'{go.Name}' shows the play mark");
        }
    }

    [Fact]
    public void The_game_over_card_closes_up_where_the_coins_offer_would_stand()
    {
        var game = new MenuScene(adFree: true);
        Screens["game over"](game);
        game.Host.StepSeconds(1f);
        var over = game.Find<GameOverScreen>();

        // PLAY AGAIN stands under the best as it stands over the row of buttons under it: no hole between.
        float Gap(Component above, Component below) =>
            above.GetComponent<RectTransform>()!.ScreenRect.yMin - below.GetComponent<RectTransform>()!.ScreenRect.yMax;
        Assert.False(over.VideoCoins!.ActiveSelf);
        // The gap above PLAY AGAIN may be at most twice the gap below it: with 20 below, anything
        // from 0 to 40 passes. A negative gap means the two overlap and fails too.
        Assert.InRange(Gap(over.HighScoreText!, over.ReplayButton!), 0f, 2f * Gap(over.ReplayButton!, over.HomeButton!));
    }

    /// <summary>
    /// Climbs from the object itself through its parents, so the label or icon inside WatchButton
    /// is exempt along with the button. A button of another name on the way does not end the climb.
    /// </summary>
    private static bool IsReplayControl(GameObject go)
    {
        for (var at = go.Transform; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<Button>() is { } button && button.GameObject.Name == "WatchButton") return true;
        return false;
    }

    /// <summary>Every object drawn now: active, and not faded out whole.</summary>
    private static IEnumerable<GameObject> Shown(MenuScene game)
    {
        IEnumerable<GameObject> Walk(GameObject go)
        {
            // Stopping here drops the whole branch: children of an inactive or fully faded object
            // are not visited, even if they are active themselves.
            if (!go.ActiveInHierarchy || go.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) yield break;
            yield return go;
            foreach (var child in go.Transform.Children)
                foreach (var shown in Walk(child.GameObject)) yield return shown;
        }
        return game.World.Scenes.AllRoots().SelectMany(root => Walk(root.GameObject));
    }

    [Fact]
    public void The_shops_extra_life_and_coins_are_claimed_free_once_a_day_and_the_badge_says_so_only_while_one_waits()
    {
        var day = new DateTime(2025, 3, 10, 9, 0, 0);
        var folder = BootedGame.NewDataFolder();
        // The lambda captures the variable and not its value, so assigning day later moves the
        // clock the games read. The shared folder lets a later launch find the claims saved by an
        // earlier one.
        MenuScene Launch() => new(folder, adFree: true, now: () => day);
        var game = Launch();
        Assert.True(game.Menu._shopNotification!.ActiveSelf);
        game.Tap(game.Menu._shopButton);
        // ToDictionary throws on a repeated key, so the two offers must also give different
        // rewards.
        var claims = game.World.FindObjectsOfType<FreeClaim>().ToDictionary(c => c._reward);
        Assert.Equal(2, claims.Count);
        Assert.All(claims.Values, c => Assert.True(c._notification!.ActiveSelf && !c._blocker!.ActiveSelf && c._button!.CanBeClicked));

        game.Tap(claims[FreeClaim.Reward.ExtraLife]._button);
        game.Tap(claims[FreeClaim.Reward.Coins]._button);
        game.Host.StepSeconds(1.5f);
        // A second press on the covered offer gives nothing more.
        game.Tap(claims[FreeClaim.Reward.Coins]._button);
        game.Host.StepSeconds(1.5f);

        // The data folder was new and both balances began at zero, so these totals are exactly one
        // claim of each kind. A second payment for the coins would show as twice VideoCoins.
        Assert.Equal((Economy.ExtraLivesPerVideo, Economy.VideoCoins), (SaveMaster.CurrencySave.CloudExtraLives, SaveMaster.CurrencySave.CloudCoins));
        Assert.All(claims.Values, c => Assert.True(!c._notification!.ActiveSelf && c._blocker!.ActiveSelf && !c._button!.Interactable));

        // Later the same day nothing waits, so the menu has no badge; the next day both are back.
        game = Launch();
        Assert.False(game.Menu._shopNotification!.ActiveSelf);
        // Only the date moves on, the hour stays at nine, so exactly 24 hours lie between the
        // launches.
        day = day.AddDays(1);
        game = Launch();
        Assert.True(game.Menu._shopNotification!.ActiveSelf);
        game.Tap(game.Menu._shopButton);
        Assert.All(game.World.FindObjectsOfType<FreeClaim>(), c => Assert.False(c._blocker!.ActiveSelf));
    }

    /// <summary>
    /// The two cases sit on either side of the price: the exact sum buys and leaves 0 coins, while
    /// one coin less never opens the question and leaves the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(Economy.PremiumSkinCoins, true)]
    [InlineData(Economy.PremiumSkinCoins - 1, false)]
    public void A_premium_skin_is_bought_for_its_stated_coins(int coins, bool buys)
    {
        var game = new MenuScene(coins: coins, adFree: true);
        game.OpenSkins();
        var slot = game.Premium(SkinType.Eye);
        Assert.Equal($"{Economy.PremiumSkinCoins}<sprite name=\"Coins_Icon\">", slot._priceText!.Text);
        Assert.True(slot._priceObject!.ActiveSelf);

        game.Tap(slot);
        // The question opens only when the coins suffice, so the buy button is pressed in that
        // case alone.
        Assert.Equal(buys, game.Skins._purchase!.IsOpen);
        if (buys) game.Tap(game.Skins._purchase._buyButton);
        game.Host.Step(5);

        Assert.Equal(buys, SaveMaster.SkinSave.GetPremiumSkinData(SkinType.Eye, out _).Owned);
        Assert.Equal(buys ? 0 : coins, SaveMaster.CurrencySave.CloudCoins);
        // A bought skin is also put on at once, without a further tap, and its price disappears
        // from the slot.
        Assert.Equal(buys ? SkinType.Eye : SkinType.Default, game.Worn);
        Assert.Equal(!buys, slot._priceObject.ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_question_spends_nothing_and_buys_nothing()
    {
        var game = new MenuScene(coins: 1000, adFree: true);
        game.OpenSkins();
        game.Tap(game.Premium(SkinType.Eye));
        game.Tap(game.Skins._purchase!._cancelButton);
        game.Host.Step(5);

        // The question has closed, yet ownership, the full 1000 coins and the worn skin are all as
        // they were before the tap.
        Assert.False(game.Skins._purchase.IsOpen);
        Assert.False(SaveMaster.SkinSave.GetPremiumSkinData(SkinType.Eye, out _).Owned);
        Assert.Equal(1000, SaveMaster.CurrencySave.CloudCoins);
        Assert.Equal(SkinType.Default, game.Worn);
    }

    [Fact]
    public void The_video_tiles_open_for_coins_held_like_the_other_tiles()
    {
        // The balance equals the first tile's price exactly, which tests the lower edge of what
        // opens it.
        var game = new MenuScene(coins: ShopContent.AdFreeVideoTileCoins[0], adFree: true);
        game.Tap(game.Menu._shopButton);
        // Zero scrolls to the bottom of the shop, and the step lets the new position take effect
        // before the tiles are tapped.
        game.Shop._scrollRect!.VerticalNormalizedPosition = 0f;
        game.Host.Step();
        // In the ad-free build tile 24 is a ShopSet, and the cast throws if it is not. With videos
        // the same number belongs to a ShopSetVideo, which must not exist here at all.
        var first = (ShopSet)game.World.FindObjectsOfType<ShopSetTile>().Single(t => t.numberOfBallColor == 24);
        var second = (ShopSet)game.World.FindObjectsOfType<ShopSetTile>().Single(t => t.numberOfBallColor == 27);
        Assert.Empty(game.World.FindObjectsOfType<ShopSetVideo>());
        Assert.Equal(ShopContent.AdFreeVideoTileCoins[1].ToString(), second.NumberOfCoinsRequiredToUnlockText!.Text);

        game.Tap(first.LockedObject!.GetComponent<Button>());
        game.Tap(second.LockedObject!.GetComponent<Button>());
        game.Host.Step(2);

        Assert.True(first.IsUnlocked);
        Assert.False(second.IsUnlocked);
        // Tiles open for coins held and not for coins spent: the first tile is open and the
        // balance is still its full price. The second stays locked because that same balance falls
        // short of its own price.
        Assert.Equal(ShopContent.AdFreeVideoTileCoins[0], SaveMaster.CurrencySave.CloudCoins);
    }
}
