/*
 * Tests the shop's rewarded-video buttons against a ScriptedAdvertisement, whose availability and
 * results the test sets. ShopOffers boots a game, then builds a lives offer and a coins offer
 * under one inactive root and activates it once everything is wired. A press goes through RVButton
 * to the scripted ads, and the result comes back to ClaimLivesRV or ClaimMoneyRV, which pay into
 * SaveMaster. Availability reaches the buttons through AdsManager, so a change takes effect only
 * after its check has run.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>The shop's video buttons on a small interface of their own inside the running game.</summary>
public class RVButtonTests
{
    private const string LivesPlacement = "ShopExtraLives";
    private const string CoinsPlacement = "ShopCoins";

    /// <summary>A lives offer and a coins offer, each a button with a mask, built inactive and then shown.</summary>
    private sealed class ShopOffers
    {
        /// <summary>
        /// The order matters: the config file must exist before the boot that reads it, and
        /// gainedToday must be in the save before the root is activated, because the claim takes
        /// its text, badge and blocker from it. A null dailyMax writes no file and leaves the
        /// built-in maximum of 3.
        /// </summary>
        public ShopOffers(ScriptedAdvertisement ads, int gainedToday = 0, int? dailyMax = null)
        {
            Ads = ads;
            var folder = BootedGame.NewDataFolder();
            if (dailyMax is not null)
                File.WriteAllText(Path.Combine(folder, "remote-config.json"), $"{{\"MaxDailyExtraLivesWithRv\": \"{dailyMax}\"}}");
            Scene = new GameSceneFixture(BootedGame.Start(folder, ads: ads)).AtMainMenu();
            Scene.Host.Step(2);
            SaveMaster.MetaSave.ExtraLivesGainedViaRVInShop = gainedToday;

            var world = Scene.Host.World;
            Root = world.Create("Offers");
            // While the root is inactive its components can be given their fields. Activating it
            // earlier would start them without a button, mask or label.
            Root.SetActive(false);
            Root.AddComponent<Canvas>();
            Lives = Offer(world, LivesPlacement);
            Coins = Offer(world, CoinsPlacement);
            Claim = world.Create("ClaimLives", Root.Transform).AddComponent<ClaimLivesRV>();
            Claim._amount = 2;
            Claim._rvButton = Lives;
            Claim._livesAmountText = world.Create("Left", Root.Transform).AddComponent<Label>();
            Claim._notification = world.Create("Badge", Root.Transform);
            Claim._blocker = world.Create("Blocker", Root.Transform);
            Claim._blocker.SetActive(false);
            world.Create("ClaimMoney", Root.Transform).AddComponent<ClaimMoneyRV>()._rvButton = Coins;
            Root.SetActive(true);
        }

        private RVButton Offer(Zindle.Engine.World world, string placement)
        {
            var go = world.Create(placement, Root.Transform);
            go.AddComponent<RectTransform>();
            go.AddComponent<Button>();
            var rv = go.AddComponent<RVButton>();
            rv.SetPlacement(placement);
            rv._unavailableMask = world.Create("Mask", go.Transform);
            return rv;
        }

        public ScriptedAdvertisement Ads { get; }
        public GameSceneFixture Scene { get; }
        public GameObject Root { get; }
        public RVButton Lives { get; }
        public RVButton Coins { get; }
        public ClaimLivesRV Claim { get; }
        public Button LivesButton => Lives._button!;

        /// <summary>
        /// Raises the click event directly, without asking whether the button is interactable, so
        /// that RVButton's own refusal is what gets tested.
        /// </summary>
        public void Press(RVButton rv) => rv._button!.OnClick.Invoke(rv.World.Log);

        /// <summary>The video state changes as the next poll would see it.</summary>
        public void SetAvailable(bool available)
        {
            Ads.RewardedAvailable = available;
            AdsManager.Instance!.CheckRewardedAvailability();
        }
    }

    [Fact]
    public void Availability_shows_the_mask_and_locks_the_button_only_while_shown()
    {
        var offers = new ShopOffers(new ScriptedAdvertisement());
        var rv = offers.Coins;
        // The tuples read as mask shown, then button interactable. The scripted ads start out with
        // a video available.
        Assert.Equal((false, true), (rv._unavailableMask!.ActiveSelf, rv._button!.Interactable));

        offers.SetAvailable(false);
        Assert.Equal((true, false), (rv._unavailableMask.ActiveSelf, rv._button.Interactable));
        // The press reaches the listener although the button is locked, and still no video may
        // start.
        offers.Press(rv);
        Assert.Empty(offers.Ads.RewardedShown);

        // Hidden, it stops listening; shown again, it takes the state of that moment.
        offers.Root.SetActive(false);
        offers.SetAvailable(true);
        // A video is available at this point, but the hidden button still shows the mask from
        // before it was hidden.
        Assert.True(rv._unavailableMask.ActiveSelf);
        offers.SetAvailable(false);
        offers.Root.SetActive(true);
        Assert.Equal((true, false), (rv._unavailableMask.ActiveSelf, rv._button.Interactable));
        offers.SetAvailable(true);
        Assert.Equal((false, true), (rv._unavailableMask.ActiveSelf, rv._button.Interactable));
        // Hiding and showing must not add a second listener, or one press would ask for two
        // videos.
        Assert.Equal(1, rv._button.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void A_coins_video_pays_twenty_once_when_watched_and_nothing_when_closed(bool completed, int paid)
    {
        // HoldResults keeps the video open until Finish is called, which allows the balance to be
        // checked while it is still playing.
        var offers = new ShopOffers(new ScriptedAdvertisement { HoldResults = true });
        var coins = SaveMaster.CurrencySave.CloudCoins;
        var reported = new List<bool>();
        offers.Coins.RewardedCompleted += reported.Add;

        offers.Press(offers.Coins);
        Assert.Equal([CoinsPlacement], offers.Ads.RewardedShown);
        Assert.Equal(coins, SaveMaster.CurrencySave.CloudCoins);
        offers.Ads.Finish(completed);
        // A repeated result for the same video must neither report nor pay again, so 20 coins stay
        // 20 and the list keeps one entry.
        offers.Ads.Finish(completed);
        offers.Scene.Host.Step(5);

        Assert.Equal([completed], reported);
        Assert.Equal(coins + paid, SaveMaster.CurrencySave.CloudCoins);
        // The shop's own button never leaves a reward pending in the ads controller.
        AdsManager.Instance!.GetSkinsByWatchingAVideo("Probe");
        // The probe video finishes as watched, so a reward left over from the shop's video would
        // be paid now and raise the balance above the expected sum.
        offers.Ads.Finish(true);
        Assert.Equal(coins + paid, SaveMaster.CurrencySave.CloudCoins);
    }

    /// <summary>
    /// The text reads videos left over the daily maximum. A watched video pays 2 lives, the claim's
    /// _amount, but counts as one: 3 less 1 gives "2/3". A closed one pays and counts nothing, so
    /// "3/3" stays.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, "2/3")]
    [InlineData(false, 0, 0, "3/3")]
    public void A_lives_video_pays_its_amount_and_counts_one_towards_the_day(bool completed, int lives, int counted, string text)
    {
        var offers = new ShopOffers(new ScriptedAdvertisement { RewardedResult = completed });
        var before = SaveMaster.CurrencySave.CloudExtraLives;
        Assert.Equal("3/3", offers.Claim._livesAmountText!.Text);
        Assert.True(offers.Claim._notification!.ActiveSelf);

        offers.Press(offers.Lives);

        Assert.Equal([LivesPlacement], offers.Ads.RewardedShown);
        Assert.Equal(before + lives, SaveMaster.CurrencySave.CloudExtraLives);
        Assert.Equal(counted, SaveMaster.MetaSave.ExtraLivesGainedViaRVInShop);
        Assert.Equal(text, offers.Claim._livesAmountText.Text);
        // The badge goes out after either result, even when videos are left for the day.
        Assert.False(offers.Claim._notification.ActiveSelf);
        Assert.False(offers.Claim._blocker!.ActiveSelf);
    }

    /// <summary>
    /// Both presses are made in each case, and only those within the maximum play. With 2 gained of
    /// 3, the first press pays and leaves "0/3" and the second does nothing. With a configured
    /// maximum of 1, the first press already leads to "0/1". The badge is lit at the start only if
    /// a video is left.
    /// </summary>
    [Theory]
    [InlineData(0, null, 2, "1/3", false, true)]
    [InlineData(2, null, 1, "0/3", true, true)]
    [InlineData(3, null, 0, "0/3", true, false)]
    [InlineData(0, 1, 1, "0/1", true, true)]
    public void The_daily_maximum_blocks_the_lives_offer(int gainedToday, int? dailyMax, int paidVideos, string text, bool blocked, bool badgeAtStart)
    {
        var offers = new ShopOffers(new ScriptedAdvertisement(), gainedToday, dailyMax);
        var before = SaveMaster.CurrencySave.CloudExtraLives;
        Assert.Equal(badgeAtStart, offers.Claim._notification!.ActiveSelf);

        offers.Press(offers.Lives);
        offers.Press(offers.Lives);

        Assert.Equal(paidVideos, offers.Ads.RewardedShown.Count);
        Assert.Equal(before + 2 * paidVideos, SaveMaster.CurrencySave.CloudExtraLives);
        Assert.Equal(gainedToday + paidVideos, SaveMaster.MetaSave.ExtraLivesGainedViaRVInShop);
        Assert.Equal(text, offers.Claim._livesAmountText!.Text);
        Assert.Equal(blocked, offers.Claim._blocker!.ActiveSelf);
        Assert.Equal(!blocked, offers.Lives.Enabled);
        // The blocker covers a used-up offer, so the unavailable mask must not be shown as well.
        if (blocked) Assert.False(offers.Lives._unavailableMask!.ActiveSelf);
    }

    [Fact]
    public void Disable_lifts_the_mask_keeps_the_button_pressable_and_ignores_clicks_and_availability()
    {
        var offers = new ShopOffers(new ScriptedAdvertisement());
        var rv = offers.Coins;
        offers.SetAvailable(false);
        Assert.True(rv._unavailableMask!.ActiveSelf);

        // The mask is up and the button locked before this call, so both must be actively undone
        // and not merely left alone.
        rv.Disable();
        Assert.Equal((false, true, false), (rv._unavailableMask.ActiveSelf, rv._button!.Interactable, rv.Enabled));
        Assert.Equal(0, rv._button.OnClick.ListenerCount);

        offers.SetAvailable(true);
        // Ending on unavailable matters: a button that still listened would put its mask back up.
        offers.SetAvailable(false);
        rv._button.Click();
        Assert.False(rv._unavailableMask.ActiveSelf);
        Assert.Empty(offers.Ads.RewardedShown);
    }
}
