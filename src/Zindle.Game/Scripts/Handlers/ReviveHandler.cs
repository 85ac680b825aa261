using QuilletTools.Core.Save;
using Zindle.Engine;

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

    /// <summary>The revive rules of <paramref name="world"/>.</summary>
    public static Limits Of(World world)
    {
        var limits = world.State.Get<Limits>();
        limits.world ??= world;
        return limits;
    }

    private static Limits? Current(string member) => World.CurrentFor(nameof(ReviveHandler), member) is { } world ? Of(world) : null;

    /// <inheritdoc cref="Limits.MaxRevives"/>
    public static int MAX_REVIVES => Current(nameof(MAX_REVIVES))?.MaxRevives ?? Limit(RemoteConfigHandler.MaxRevives);

    /// <inheritdoc cref="Limits.IsReviveInfinite"/>
    public static bool IsReviveInfinite => Current(nameof(IsReviveInfinite))?.IsReviveInfinite ?? RemoteConfigHandler.MaxRevives == -1;

    public static bool CanUseRevive => Current(nameof(CanUseRevive))?.CanUseRevive ?? SaveMaster.PlayerSave.UsedRevive < MAX_REVIVES || IsReviveInfinite;

    /// <inheritdoc cref="Limits.RemainingRevives"/>
    public static int RemainingRevives => Current(nameof(RemainingRevives))?.RemainingRevives ?? MAX_REVIVES - SaveMaster.PlayerSave.UsedRevive;

    /// <inheritdoc cref="Limits.CurrentReviveIsFree"/>
    public static bool CurrentReviveIsFree => Current(nameof(CurrentReviveIsFree))?.CurrentReviveIsFree ?? !SaveMaster.PlayerSave.UsedFreeRevive;

    private static int Limit(int tunable) => Math.Max(tunable, MinRevives);

    /// <summary>The revive rules of one world, read from its tunables and its player record.</summary>
    public sealed class Limits
    {
        internal World world = null!;
        private int? maxRevives;

        /// <summary>The larger of the tunable and <see cref="MinRevives"/>, fixed at its first use in the world.</summary>
        public int MaxRevives => maxRevives ??= Limit(world.Game.Tunables.MaxRevives);

        /// <summary>The tunable reads −1; read afresh on every use.</summary>
        public bool IsReviveInfinite => world.Game.Tunables.MaxRevives == -1;

        public bool CanUseRevive => world.Game.PlayerSave.UsedRevive < MaxRevives || IsReviveInfinite;

        /// <summary>Falls below 0 when revives never run out.</summary>
        public int RemainingRevives => MaxRevives - world.Game.PlayerSave.UsedRevive;

        /// <summary>No free or video revive has been taken in this run yet.</summary>
        public bool CurrentReviveIsFree => !world.Game.PlayerSave.UsedFreeRevive;
    }
}
