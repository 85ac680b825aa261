/*
 * Turns the older shop's per-colour preference keys into unlocks and video counts on the skin
 * record. RunMigration returns at once if the record is already flagged; otherwise it sets the
 * flag, walks the premium entries, then the regular ones, and looks up key names built by Key. One
 * save at the end covers the flag and whatever was carried.
 */
using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Carries skins unlocked in the older shop, which kept them in preference keys, into the skin record; once per install.</summary>
public static class SkinSaveMigrator
{
    /// <summary>
    /// Must match the text of ShopSetTile.UnlockedKeyFormat, or flags stored by those tiles are not
    /// found.
    /// </summary>
    public const string UNLOCKED_KEY = "is{0}unlocked";
    public const string RV_WATCHED_KEY = "shop_watched_{0}";

    /// <summary>Carries the old keys of <paramref name="world"/> into its skin record; the old keys are only read, never deleted.</summary>
    public static void RunMigration(World world)
    {
        var game = world.Game;
        var skins = game.SkinSave;
        if (skins.MigratedFromPreviousShop) return;
        skins.MigratedFromPreviousShop = true;
        var catalogue = game.SkinData?.SkinSettings ?? game.Saves?.SkinsSettings;
        var keys = new RecordServices(skins);
        if (catalogue is not null)
        {
            foreach (var data in catalogue.PremiumSkins)
            {
                // Without the zero check, entries with no old number would all read "is0unlocked".
                if (data is null || data.PreviousBuildsColorCode == 0) continue;
                var unlocked = Key(UNLOCKED_KEY, data.PreviousBuildsColorCode);
                if (keys.HasKey(unlocked) && keys.GetInt(unlocked) == 1) skins.UnlockPremiumSkin(data.Skin, false);
                var watched = Key(RV_WATCHED_KEY, data.PreviousBuildsColorCode);
                if (!keys.HasKey(watched)) continue;
                var w = keys.GetInt(watched);
                // Reaching the limit unlocks: if RVsForSkin were 3, a stored 2 would carry over as
                // a count and 3 would unlock.
                if (w < game.Tunables.RVsForSkin) skins.WatchRV(data.Skin, w);
                else skins.UnlockPremiumSkin(data.Skin, false);
            }
            foreach (var data in catalogue.RegularSkins)
            {
                if (data is null || data.PreviousBuildsColorCode == 0) continue;
                var unlocked = Key(UNLOCKED_KEY, data.PreviousBuildsColorCode);
                // A missing key is passed over silently; a stored value other than 1 is only
                // logged.
                if (!keys.HasKey(unlocked)) continue;
                if (keys.GetInt(unlocked) == 1) skins.UnlockRegularSkin(data.Skin, false);
                else keys.Log(string.Format(CultureInfo.InvariantCulture, "didint UNLOCK {0}  MIGRATOR", data.Skin));
            }
        }
        skins.Save(false);
    }

    private static string Key(string format, int code) => string.Format(CultureInfo.InvariantCulture, format, code);
}
