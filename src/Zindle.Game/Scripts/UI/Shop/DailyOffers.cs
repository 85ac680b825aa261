using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// What the shop's daily offers have left today. With ads, the extra lives come from a few videos a day and the
/// coins video has no limit; the ad-free build gives each offer free, <see cref="Economy.FreeClaimsPerDay"/> times
/// a day. The main menu's badge and the shop's offers read it, so the badge never promises what cannot be taken.
/// </summary>
public static class DailyOffers
{
    /// <summary>Extra-life offers a day: videos with ads, free claims without.</summary>
    public static int LivesPerDay(World world) =>
        world.Game.Sdk.IsAdFree ? Economy.FreeClaimsPerDay : world.Game.Tunables.MaxDailyExtraLivesWithRv;

    public static int LivesLeft(World world) => Math.Max(0, LivesPerDay(world) - world.Game.MetaSave.ExtraLivesGainedViaRVInShop);

    /// <summary>The ad-free build's free coins left today; with ads the coins come from videos, without a daily count.</summary>
    public static int FreeCoinsLeft(World world) =>
        world.Game.Sdk.IsAdFree ? Math.Max(0, Economy.FreeClaimsPerDay - world.Game.MetaSave.FreeCoinsClaimedInShop) : 0;

    /// <summary>Whether the shop has an offer left today that needs no more than a press.</summary>
    public static bool AnyLeft(World world) => LivesLeft(world) > 0 || FreeCoinsLeft(world) > 0;
}
