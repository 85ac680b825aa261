/*
 * Plays one earning session while the cloud takes no writes, then brings the cloud back and boots
 * twice to see the earnings arrive exactly once. The outage is either a plain file standing where
 * the cloud folder was, or the player's own cloud switch turned off. Earn does the playing and
 * quits the game, and it works through the static SaveMaster and ShopManager, so a game must be
 * booted before it runs. The last test damages a neighbouring cloud entry instead and expects the
 * coins to be unaffected.
 */
using QuilletTools.Core.Save;
using Zindle.Engine.Logging;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests;

/// <summary>Coins and extra lives earned while the cloud cannot take them are kept, and reach it once it can, counted once.</summary>
public class CloudOutageTests
{
    public enum Outage { FolderUnwritable, CloudSwitchOff }

    [Theory]
    [InlineData(Outage.FolderUnwritable)]
    [InlineData(Outage.CloudSwitchOff)]
    public void What_is_earned_during_an_outage_survives_and_reaches_the_cloud_once(Outage outage)
    {
        var install = new Install().CloudInt(CloudVariables.Coins, 50).CloudInt(CloudVariables.ExtraLives, 1);
        // The record is marked as migrated and already counts the one extra life, so the boots
        // below start from the cloud's 50 coins and 1 life.
        install.Record("CurrencySave", "{\"MigratedCurrenciesBeforeCloudSave\":true,\"ExtraLives\":1}");
        if (outage == Outage.CloudSwitchOff) install.Record("PlayerSave", "{\"UseCloudSave\":false}");
        var stored = Path.Combine(install.CloudFolder, "int.Coins.json");
        var before = File.ReadAllText(stored);
        var cloudAside = install.CloudFolder + ".away";
        if (outage == Outage.FolderUnwritable)
        {
            // The cloud is read, then taken away and a file put in its place, so no write can reach it.
            var first = install.Boot();
            // The move comes after the boot, which needs the 50 coins, and before the file is
            // written, because both use the same path.
            Directory.Move(install.CloudFolder, cloudAside);
            File.WriteAllText(install.CloudFolder, "not a folder");
            Earn(first);
        }
        else Earn(install.Boot());

        if (outage == Outage.FolderUnwritable)
        {
            // The blocking file has to go first, since a directory cannot be moved onto an
            // existing path.
            File.Delete(install.CloudFolder);
            Directory.Move(cloudAside, install.CloudFolder);
            // The stored text is unchanged, so at this point the earnings exist only in the local
            // record.
            Assert.Equal(before, File.ReadAllText(stored));
        }
        else
        {
            Assert.Equal(before, File.ReadAllText(stored));
            install.Record("PlayerSave", "{\"UseCloudSave\":true}");
        }

        // 50 + 3 coins and 1 + 2 lives give 53 and 3. The second boot catches earnings being sent
        // again, which would show as 56 and 5.
        for (var boot = 0; boot < 2; boot++)
        {
            var host = install.Boot();
            Assert.Equal((53, 3), (SaveMaster.CurrencySave.CloudCoins, SaveMaster.CurrencySave.CloudExtraLives));
            Assert.Equal(53, install.StoredCloudInt(CloudVariables.Coins));
            Assert.Equal(3, install.StoredCloudInt(CloudVariables.ExtraLives));
            Assert.DoesNotContain(host.LogLines, e => e.Level == LogLevel.Error);
            host.World.Quit();
        }
    }

    private static void Earn(Zindle.Engine.Hosting.HeadlessHost host)
    {
        var scene = new GameSceneFixture(host).AtMainMenu();
        for (var i = 0; i < 3; i++) ShopManager.Instance!.ModifyCoinsByAmount(1, ShopManager.CurrencySourceType.Gameplay, "test");
        ShopManager.Instance!.GainExtraLives(2);
        scene.Host.Step(2);
        Assert.Equal(53, SaveMaster.CurrencySave.CloudCoins);
        scene.Host.World.Quit();
    }

    [Fact]
    public void A_bad_entry_beside_the_coins_leaves_the_balance_as_it_was()
    {
        var install = new Install().CloudInt(CloudVariables.Coins, 50)
            .Record("CurrencySave", "{\"MigratedCurrenciesBeforeCloudSave\":true}");
        // The entry is well-formed JSON, but its writtenAt is quoted text. The balance must still
        // go from 50 to 51, with a warning naming this file.
        File.WriteAllText(Path.Combine(install.CloudFolder, "int.Legacy.json"), "{\"writtenAt\":\"1798066325000\",\"value\":7}");

        var host = install.Boot();
        ShopManager.Instance!.ModifyCoinsByAmount(1, ShopManager.CurrencySourceType.Gameplay, "test");
        host.Step();

        Assert.Equal(51, install.StoredCloudInt(CloudVariables.Coins));
        Assert.Contains(host.LogLines, e => e.Level == LogLevel.Warning && e.Message.Contains("int.Legacy.json", StringComparison.Ordinal));
    }
}
