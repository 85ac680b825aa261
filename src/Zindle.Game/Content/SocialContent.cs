using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// The game's names and addresses out in the world, each in this one place: the leaderboard and achievement of the
/// games service, the store link of the boast text, the maker's social pages and the ball colours visiting them
/// earns.
/// </summary>
public static class SocialContent
{
    public const string LeaderboardId = "zindle.best_scores";
    public const string AchievementId = "zindle.first_steps";

    /// <summary>
    /// The achievement's name on the leaderboard screen. The games service grants it at the first sign-in, before
    /// any run, so it is named for arriving; its identifier stays as the service has always kept it.
    /// </summary>
    public const string AchievementTitle = "Welcome";

    /// <summary>The game's page in the store: in the boast of a share, and opened by the settings' "rate us".</summary>
    public const string StoreLink = "https://quillet.games/zindle";

    /// <summary>The first social page: the maker on the first network.</summary>
    public const string QuilletFacebookPage = "https://www.facebook.com/quilletgames";
    /// <summary>The second social page: the maker on the second network.</summary>
    public const string QuilletTwitterPage = "https://x.com/quilletgames";
    /// <summary>The third social page: the maker's partner studio on the first network.</summary>
    public const string CobbeckFacebookPage = "https://www.facebook.com/cobbeckgames";

    /// <summary>What the notice says when a page's colour reward comes.</summary>
    public const string ColourUnlockedText = "New ball colour unlocked!\nYour +1 balls now wear it.";

    /// <summary>Seconds of game time from opening a page to its colour reward.</summary>
    public const float PageRewardSeconds = 1f;

    /// <summary>The ball colours of the three pages, in reward order; they take the last places of the ball colour table.</summary>
    public static Color[] RewardColors =>
    [
        Color.FromBytes(0x42, 0x67, 0xB2), // deep blue, the first network's
        Color.FromBytes(0x9E, 0xDB, 0xFA), // pale sky, the second's
        Color.FromBytes(0xF2, 0x8C, 0xCC), // pink, the partner studio's
    ];
}
