namespace Zindle.Game.Content;

/// <summary>What the player earns: coins and extra lives per pickup and per watched video.</summary>
public static class Economy
{
    /// <summary>Coins a coin pickup credits.</summary>
    public const int CoinsPerPickup = 1;
    /// <summary>Coins a watched coins video credits, in the shop and on the loss screen alike.</summary>
    public const int VideoCoins = 20;
    /// <summary>Extra lives the shop's lives video pays.</summary>
    public const int ExtraLivesPerVideo = 1;
}
