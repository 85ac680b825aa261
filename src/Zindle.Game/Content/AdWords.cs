namespace Zindle.Game.Content;

/// <summary>What an ad card tells the player each placement's ad is for; placements not listed get no such line.</summary>
public static class AdWords
{
    public static IReadOnlyDictionary<string, string> ByPlacement { get; } = new Dictionary<string, string>
    {
        [AdsManager.PLACEMENT_REVIVE] = "Reward: one more chance at this run",
        [AdsManager.PLACEMENT_GAME_OVER_COINS] = $"Reward: {Economy.VideoCoins} coins",
        [AdsManager.PLACEMENT_COINS] = $"Reward: {Economy.VideoCoins} coins",
    };
}
