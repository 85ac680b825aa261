using QuilletTools.Core.Save;
using Zindle.Engine.Logging;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests;

/// <summary>How the records' cloud copies are merged at boot, kept out of the cloud when the player says so, and survived when damaged.</summary>
public class CloudMergeTests
{
    // The local copy owns Basketball and has watched one video towards Animal; the chosen skin is Basketball.
    private const string LocalSkins =
        "{\"PremiumSkins\":[{\"Skin\":0,\"RVsWatched\":1,\"Owned\":false}],\"RegularSkins\":[{\"Skin\":2,\"Owned\":true}],\"LastSelectedSkin\":2}";

    // The cloud copy owns Animal (two videos), Soccer and a skin the catalogue no longer has, and chose Soccer.
    private const string CloudSkins =
        "{\"PremiumSkins\":[{\"Skin\":0,\"RVsWatched\":2,\"Owned\":true},{\"Skin\":55,\"RVsWatched\":0,\"Owned\":true}]," +
        "\"RegularSkins\":[{\"Skin\":13,\"Owned\":true},{\"Skin\":2,\"Owned\":false}],\"LastSelectedSkin\":13}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the old shop's carry-over saves the skins before the cloud has loaded
    public void Ownership_is_the_union_of_both_copies_and_the_rest_stays_local(bool oldVideoCount)
    {
        var install = new Install().Record("SkinSave", LocalSkins).CloudRecord("SkinSave", CloudSkins);
        if (oldVideoCount) install.Preferences(new Dictionary<string, object> { ["shop_watched_35"] = 1 });

        install.Boot();

        var skins = SaveMaster.SkinSave;
        var animal = skins.GetPremiumSkinData(SkinType.Animal, out _);
        Assert.Equal((true, 1), (animal.Owned, animal.RVsWatched));
        Assert.True(skins.GetRegularSkinData(SkinType.Soccer, out _).Owned);
        Assert.True(skins.GetRegularSkinData(SkinType.Basketball, out _).Owned);
        Assert.Equal(SkinType.Basketball, skins.LastSelectedSkin);
        Assert.False(skins.TryGetPremiumSkinData((SkinType)55, out _));
    }

    [Fact]
    public void With_the_cloud_switch_off_nothing_is_merged_from_or_written_to_the_cloud()
    {
        var install = new Install()
            .Record("PlayerSave", "{\"UseCloudSave\":false}")
            .Record("CurrencySave", "{\"Coins\":10}")
            // An old video count makes the shop carry-over save the skins while the cloud is still loading.
            .Preferences(new Dictionary<string, object> { ["shop_watched_35"] = 1, ["savedHighScore"] = 12 })
            .CloudRecord("SkinSave", CloudSkins)
            .CloudInt(CloudVariables.Coins, 5);
        var before = install.CloudFiles();

        var host = install.Boot();
        SaveMaster.CurrencySave.GainCoins(7);
        SaveMaster.CurrencySave.Save(true);
        SaveMaster.PlayerSave.SetNewHighScore(40);
        SaveMaster.SkinSave.UnlockRegularSkin(SkinType.Golf);
        host.Quit();

        Assert.Equal(before, install.CloudFiles());
        Assert.False(SaveMaster.SkinSave.GetRegularSkinData(SkinType.Soccer, out _).Owned);
        // The counters still take the old balance in, in memory, once.
        Assert.True(SaveMaster.CurrencySave.MigratedCurrenciesBeforeCloudSave);
        Assert.Equal(22, SaveMaster.CurrencySave.CloudCoins);
    }

    public static TheoryData<string, string> BadCopies => new()
    {
        { "not Base64", "this is *not* base64!" },
        { "Base64 of bytes that are not UTF-8", Convert.ToBase64String([0xff, 0xfe, 0x80, 0x81]) },
        { "Base64 of text that is not JSON", Convert.ToBase64String("skins: all of them"u8.ToArray()) },
        { "Base64 of truncated JSON", Convert.ToBase64String("{\"PremiumSkins\":[{\"Skin\":0,"u8.ToArray()) },
        { "Base64 of a JSON array", Convert.ToBase64String("[1,2,3]"u8.ToArray()) },
        { "Base64 of a wrongly typed record", Convert.ToBase64String("{\"RegularSkins\":\"all\"}"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_damaged_cloud_copy_is_logged_and_the_local_record_is_kept_and_saved_again(string state, string text)
    {
        var install = new Install().Record("SkinSave", LocalSkins).CloudText("SkinSave", text);

        var host = install.Boot();

        Assert.Contains(host.LogLines, e => e.Level >= LogLevel.Warning && e.Message.Contains("cloud copy of SkinSave"));
        var skins = SaveMaster.SkinSave;
        Assert.True(skins.GetRegularSkinData(SkinType.Basketball, out _).Owned, state);
        Assert.Equal(SkinType.Basketball, skins.LastSelectedSkin);

        skins.UnlockRegularSkin(SkinType.Golf);
        host.Quit();

        var again = install.Boot();
        Assert.DoesNotContain(again.LogLines, e => e.Level == LogLevel.Error);
        Assert.True(SaveMaster.SkinSave.GetRegularSkinData(SkinType.Golf, out _).Owned);
    }
}
