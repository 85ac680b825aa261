using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// How many revives a run allows, how many are left, and whether the next one is free. The rules are one set per
/// world (<see cref="Limits"/>): the class-wide names use the current world's (with none, the shipped tunables and
/// a fresh record), and code that holds a world uses that world's (<see cref="Of"/>, or <c>World.Game.Revives</c>).
/// </summary>
public static class ReviveHandler
{
    /// <summary>Fewest revives a run allows, whatever the tunable says.</summary>
    public const int MinRevives = 5;

    private static readonly Limits noWorld = new();

    /// <summary>The revive rules of <paramref name="world"/>.</summary>
    public static Limits Of(World world)
    {
        var limits = world.State.Get<Limits>();
        limits.world ??= world;
        return limits;
    }

    private static Limits Current(string member) => World.CurrentFor(nameof(ReviveHandler), member) is { } world ? Of(world) : noWorld;

    /// <inheritdoc cref="Limits.MaxRevives"/>
    public static int MAX_REVIVES => Current(nameof(MAX_REVIVES)).MaxRevives;

    /// <inheritdoc cref="Limits.IsReviveInfinite"/>
    public static bool IsReviveInfinite => Current(nameof(IsReviveInfinite)).IsReviveInfinite;

    public static bool CanUseRevive => Current(nameof(CanUseRevive)).CanUseRevive;

    /// <inheritdoc cref="Limits.RemainingRevives"/>
    public static int RemainingRevives => Current(nameof(RemainingRevives)).RemainingRevives;

    /// <inheritdoc cref="Limits.CurrentReviveIsFree"/>
    public static bool CurrentReviveIsFree => Current(nameof(CurrentReviveIsFree)).CurrentReviveIsFree;

    /// <summary>The revive rules of one world, read from its tunables and its player record.</summary>
    public sealed class Limits
    {
        internal World? world;
        private int? maxRevives;

        private ITunables Tunables => world is null ? RemoteConfigHandler.Shipped : world.Game.Tunables;
        private PlayerSave Player => world is null ? SaveRecords.Player() : world.Game.PlayerSave;

        /// <summary>The larger of the tunable and <see cref="MinRevives"/>, fixed at its first use in the world.</summary>
        public int MaxRevives => maxRevives ??= Math.Max(Tunables.MaxRevives, MinRevives);

        /// <summary>The tunable reads −1; read afresh on every use.</summary>
        public bool IsReviveInfinite => Tunables.MaxRevives == -1;

        public bool CanUseRevive => Player.UsedRevive < MaxRevives || IsReviveInfinite;

        /// <summary>Falls below 0 when revives never run out.</summary>
        public int RemainingRevives => MaxRevives - Player.UsedRevive;

        /// <summary>No free or video revive has been taken in this run yet.</summary>
        public bool CurrentReviveIsFree => !Player.UsedFreeRevive;
    }
}
