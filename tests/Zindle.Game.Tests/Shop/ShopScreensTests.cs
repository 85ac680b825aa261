/*
 * Walks through the shop from its two entrances and checks what the player sees around it: the
 * screen returned to, the hearts counted up after a rewarded video, the main menu's counters and
 * its shop badge. MenuScene boots the game, taps the buttons and supplies the scripted ads.
 * Balances shown on screen are compared with those credited or saved.
 */
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The shop reached from the main menu and from the pause screen, its balances, and the main menu's counters and badge.</summary>
public class ShopScreensTests
{
    /// <summary>
    /// Opened from the pause screen, the shop must return to a game that is still paused, with time
    /// scale 0; from the main menu, time runs at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_goes_back_where_it_was_opened_from(bool fromPause)
    {
        var game = new MenuScene();
        if (fromPause)
        {
            game.Scene.InRun();
            game.Tap(game.Find<GamePlayScreen>().PauseButton);
            Assert.Equal(PauseScreen.ScreenName, game.Scene.Screen);
            game.Tap(game.World.FindObjectOfType<ShopOpenButton>()!._button);
        }
        else game.Tap(game.Menu._shopButton);
        Assert.True(game.Shows(game.Shop));
        Assert.False(game.Ads.IsBannerShowing);

        game.Tap(game.Shop._closeButton);

        Assert.False(game.Shows(game.Shop));
        Assert.True(game.Shows(fromPause ? game.Find<PauseScreen>() : game.Menu));
        Assert.Equal(fromPause ? PauseScreen.ScreenName : MainMenuScreen.ScreenName, game.Scene.Screen);
        Assert.Equal(fromPause ? 0f : 1f, game.World.Time.TimeScale);
        // The flag is static and would outlive this scene, so closing the shop has to clear it on
        // both paths.
        Assert.False(ShopMenu._fromPauseMenu);
    }

    [Fact]
    public void Two_extra_lives_from_the_video_step_the_hearts_up_twice_a_fifth_of_a_second_apart_with_a_pulse_each()
    {
        var game = new MenuScene();
        game.Tap(game.Menu._shopButton);
        var claim = game.Find<ClaimLivesRV>();
        claim._amount = 2;
        var balances = game.Find<ShopCurrencies>();
        Assert.Equal("0", balances._heartsText!.Text);
        // One entry for each text shown: when it appeared, and the first clear pulse seen while it
        // was the latest, with 0 meaning none yet. The opening "0" is a seed and is left out of
        // the pulse check.
        var steps = new List<(string text, double at, float scale)> { ("0", 0.0, 0f) };

        game.Tap(claim._rvButton!._button);
        game.Ads.Finish(true);
        for (var frame = 0; frame < 60; frame++)
        {
            // The text is compared before the frame is stepped and the icon's scale after it, so a
            // pulse is credited to the step already recorded.
            if (steps[^1].text != balances._heartsText.Text)
                steps.Add((balances._heartsText.Text, game.World.Time.RealTimeSinceStartup, 0f));
            game.Host.Step();
            if (steps[^1].scale == 0f && balances._heartIcon!.LocalScale.X > 1.05f) steps[^1] = steps[^1] with { scale = balances._heartIcon.LocalScale.X };
        }

        Assert.Equal(["0", "1", "2"], steps.Select(s => s.text));
        // Times are read once a frame, hence the small allowance on either side.
        Assert.InRange(steps[2].at - steps[1].at, ShopContent.HeartStepSeconds - 0.02, ShopContent.HeartStepSeconds + 0.02);
        Assert.All(steps.Skip(1), s => Assert.True(s.scale > 1.05f, "the heart pulses with each step"));
        Assert.Equal(1f, balances._heartIcon!.LocalScale.X);
        Assert.Equal(2, SaveMaster.CurrencySave.CloudExtraLives);
    }

    /// <summary>
    /// 25 coins show at once; the 5 credited while the skins screen covers the menu leave the
    /// counter at 25, and coming back makes it 30.
    /// </summary>
    [Fact]
    public void The_main_menu_counters_follow_coins_and_extra_lives_while_shown()
    {
        var game = new MenuScene();
        var counters = game.Menu._currenciesDisplayer!;
        Assert.Equal("0 <size=110%><sprite name=\"Coin\">", counters._coinsText!.Text);
        Assert.Equal("0 <size=110%><sprite name=\"Heart\">", counters._extraLivesText!.Text);

        game.Credit(25);
        ShopManager.Instance!.GainExtraLives(1);

        Assert.StartsWith("25 ", counters._coinsText.Text);
        Assert.StartsWith("1 ", counters._extraLivesText.Text);

        // Hidden, they stop following; shown again, they read the balances.
        game.OpenSkins();
        game.Credit(5);
        Assert.StartsWith("25 ", counters._coinsText.Text);
        game.Tap(game.Skins._closeButton);
        Assert.StartsWith("30 ", counters._coinsText.Text);
    }

    /// <summary>
    /// With no lives gained by video today the badge shows; with 3 gained it does not. After a
    /// visit to the shop it is hidden in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_shop_badge_shows_while_a_lives_video_is_left_today_and_opening_the_shop_takes_it_away(int gainedToday, bool shown)
    {
        var folder = BootedGame.NewDataFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Saves"));
        // The save carries today's date so that the gained count is taken as today's. It must be
        // on disk before the scene boots.
        var today = DateTime.Now.ToString(SerializedDate.Format, System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(folder, "Saves", "MetaSave.save"),
            $"{{\"LastConnectedDate\":{{\"sDate\":\"{today}\"}},\"ExtraLivesGainedViaRVInShop\":{gainedToday}}}");
        var game = new MenuScene(folder);
        var badge = game.Menu._shopNotification!;
        Assert.Equal(shown, badge.ActiveSelf);

        game.Tap(game.Menu._shopButton);
        game.Tap(game.Shop._closeButton);
        Assert.False(badge.ActiveSelf);
    }
}
