namespace Zindle.Game.Content;

/// <summary>What the player earns: coins per pickup.</summary>
public static class Economy
{
    /// <summary>Coins a coin pickup credits.</summary>
    public const int CoinsPerPickup = 1;
}
