namespace Zindle.Game.Content;

/// <summary>What the player earns: coins and extra lives per pickup and per watched video, and what the ad-free build gives instead.</summary>
public static class Economy
{
    /// <summary>Coins a coin pickup credits.</summary>
    public const int CoinsPerPickup = 1;
    /// <summary>Coins a watched coins video credits, in the shop and on the loss screen alike.</summary>
    public const int VideoCoins = 20;
    /// <summary>Extra lives the shop's lives video pays.</summary>
    public const int ExtraLivesPerVideo = 1;

    // The ad-free build: what a video earns elsewhere is had for coins, or free once a day.

    /// <summary>Coins a premium skin costs where no video can unlock it.</summary>
    public const int PremiumSkinCoins = 500;
    /// <summary>Times a day each of the shop's offers (the extra life, the coins) can be claimed free where no video can pay it.</summary>
    public const int FreeClaimsPerDay = 1;
}
