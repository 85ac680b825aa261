/*
 * Boots the game on an Install prepared with old preferences, save records and cloud values, then
 * reads what SaveMaster made of them. Preparation has to come before Boot, because the carrying
 * over happens during the start. Several tests boot twice or damage a record in between, to show
 * that values already carried over are not added again.
 */
using QuilletTools.Core.Save;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests;

/// <summary>What a boot makes of older builds' values: the best score, the balances and the old shop's unlocks, each carried over once.</summary>
public class CarryOverTests
{
    [Fact]
    public void A_first_start_has_a_best_of_one_and_no_runs()
    {
        // Nothing is prepared, so the values below are the defaults of an empty install: a best of
        // 1 even though no run has been played.
        var install = new Install();

        install.Boot();

        var player = SaveMaster.PlayerSave;
        Assert.Equal((1, 0, true), (player.HighScore, player.Runs, player.IsPlayerFirstRun));
        Assert.Equal((0, 0), (SaveMaster.CurrencySave.CloudCoins, SaveMaster.CurrencySave.ExtraLives));
    }

    /// <summary>
    /// The candidates are 1, the preference and the cloud value, and the largest plausible one
    /// wins. With 70, 60 and 90 in the file the result is 70, as the file is ignored. In the last
    /// case two billion is discarded and 40 remains.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, 1)] // the file's own best does not count
    [InlineData(40, 0, 0, 40)]
    [InlineData(0, 60, 0, 60)]
    [InlineData(40, 60, 0, 60)]
    [InlineData(70, 60, 90, 70)]
    [InlineData(int.MaxValue, 60, 0, 60)] // a best no run reaches is left out, wherever it is
    [InlineData(40, 2_000_000_000, 0, 40)]
    public void The_best_is_the_largest_of_one_the_old_preference_and_the_cloud(int preference, int cloud, int file, int expected)
    {
        var install = new Install().Record("PlayerSave", $"{{\"HighScore\":{file}}}");
        // A zero in the table means that the source is absent, so no value is written for it.
        if (preference > 0) install.Preferences(new Dictionary<string, object> { ["savedHighScore"] = preference });
        if (cloud > 0) install.CloudInt(CloudVariables.HighScore, cloud);

        install.Boot();

        Assert.Equal(expected, SaveMaster.PlayerSave.HighScore);
    }

    /// <summary>
    /// Coins are the sum of preference, record and cloud: 35 + 10 + 5 gives 50, while -20 counts as
    /// 0 and gives 15. With the merged flag already set, only the cloud's 5 remains.
    /// </summary>
    [Theory]
    [InlineData(35, 10, 0, false, 45)]
    [InlineData(35, 10, 5, false, 50)]
    [InlineData(0, 10, 5, false, 15)]
    [InlineData(-20, 10, 5, false, 15)] // a negative old balance is not carried
    [InlineData(35, 10, 5, true, 5)] // merged by an earlier boot
    public void Old_balances_join_the_cloud_counters_once(int preferenceCoins, int recordCoins, int cloudCoins, bool merged, int expected)
    {
        var install = new Install()
            .Record("CurrencySave", $"{{\"Coins\":{recordCoins},\"ExtraLives\":2,\"MigratedCurrenciesBeforeCloudSave\":{(merged ? "true" : "false")}}}")
            .Preferences(new Dictionary<string, object> { ["savedNumberOfCoins"] = preferenceCoins })
            .CloudInt(CloudVariables.Coins, cloudCoins)
            .CloudInt(CloudVariables.ExtraLives, 3);
        // Lives follow the same rule: the record's 2 join the cloud's 3, unless an earlier merge
        // already took them.
        var lives = merged ? 3 : 5;

        // The second boot must show the same totals as the first. Adding the old balances again
        // would raise them.
        for (var boot = 0; boot < 2; boot++)
        {
            var host = install.Boot();
            var currency = SaveMaster.CurrencySave;
            Assert.Equal((expected, lives), (currency.CloudCoins, currency.CloudExtraLives));
            Assert.True(currency.MigratedCurrenciesBeforeCloudSave);
            // The merge also writes the totals back to the old preference and the local record.
            // When it was done earlier these are left unchecked, since this boot has no merge to
            // do.
            if (!merged) Assert.Equal((expected, lives), (host.World.Storage.Preferences.GetInt("savedNumberOfCoins"), currency.ExtraLives));
            Assert.Equal((expected, lives), (install.StoredCloudInt(CloudVariables.Coins), install.StoredCloudInt(CloudVariables.ExtraLives)));
            // Quitting ends this session before the next boot opens the same install.
            host.Quit();
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Coins\":")]
    public void Losing_the_currency_record_after_the_merge_does_not_add_the_balance_again(string damaged)
    {
        var install = new Install()
            .Record("CurrencySave", "{\"Coins\":10,\"ExtraLives\":2}")
            .Preferences(new Dictionary<string, object> { ["savedNumberOfCoins"] = 35 });
        install.Boot().Quit();
        var file = Path.Combine(install.DataFolder, "Saves", "CurrencySave.save");
        // A text of no length stands for a missing record, and any other is written over it, here
        // JSON cut off after its first key.
        if (damaged.Length == 0) File.Delete(file);
        else File.WriteAllText(file, damaged);

        install.Boot();

        // The first boot made 10 + 35 = 45. The record that held the merged flag is now gone or
        // unreadable, yet the total must still be 45 and not a second sum on top of it.
        Assert.Equal((45, 2), (SaveMaster.CurrencySave.CloudCoins, SaveMaster.CurrencySave.CloudExtraLives));
        // The local count is 2 again although its record was lost, in step with the cloud counter.
        Assert.Equal(2, SaveMaster.CurrencySave.ExtraLives);
    }

    [Fact]
    public void The_old_shops_unlocks_and_video_counts_are_read_once()
    {
        // The old shop numbered colours 1…33, then the premium skins from 34 and the priced ball skins after them.
        var install = new Install().Preferences(new Dictionary<string, object>
        {
            ["is34unlocked"] = 1, // Animal
            ["shop_watched_35"] = 2, // Tarvick, one video short
            ["shop_watched_36"] = 3, // Eye, all videos watched
            ["is37unlocked"] = 0, // Volcano, not unlocked
            ["is1unlocked"] = 1, // Color0
            ["is42unlocked"] = 0, // Basketball, not unlocked
            ["is43unlocked"] = 1, // Soccer
        });

        // The old keys are still in the preferences at the second boot, so the same ownership and
        // the same count of 6 show that they are not applied twice.
        for (var boot = 0; boot < 2; boot++)
        {
            var host = install.Boot();
            var skins = SaveMaster.SkinSave;
            Assert.True(skins.MigratedFromPreviousShop);
            // Three watched videos make a premium skin owned, as with Eye. Tarvick's two are kept
            // as progress without ownership, and Volcano's key is present but holds 0, which does
            // not unlock it.
            Assert.Equal(
                (true, (2, false), true, false),
                (skins.GetPremiumSkinData(SkinType.Animal, out _).Owned,
                 (skins.GetPremiumSkinData(SkinType.Tarvick, out _).RVsWatched, skins.GetPremiumSkinData(SkinType.Tarvick, out _).Owned),
                 skins.GetPremiumSkinData(SkinType.Eye, out _).Owned,
                 skins.GetPremiumSkinData(SkinType.Volcano, out _).Owned));
            // Default is owned without any old key, while Basketball's 0 leaves it locked.
            Assert.Equal(
                (true, false, true, true),
                (skins.GetRegularSkinData(SkinType.Color0, out _).Owned, skins.GetRegularSkinData(SkinType.Basketball, out _).Owned,
                 skins.GetRegularSkinData(SkinType.Soccer, out _).Owned, skins.GetRegularSkinData(SkinType.Default, out _).Owned));
            // Default, Color0, Soccer; the gift skin, Animal, Eye.
            Assert.Equal(6, skins.GetUnlockedSkinsCount());
            host.Quit();
        }
    }
}
