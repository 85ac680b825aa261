using QuilletTools.Core.Save;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>How many revives a run allows, how many are left, and whether the next one is free.</summary>
public static class ReviveHandler
{
    /// <summary>Fewest revives a run allows, whatever the tunable says.</summary>
    public const int MinRevives = 5;

    private sealed class FixedLimit
    {
        public int? MaxRevives;
    }

    /// <summary>The larger of the tunable and <see cref="MinRevives"/>, fixed in each world at its first use there.</summary>
    public static int MAX_REVIVES => World.Current is { } world ? world.State.Get<FixedLimit>().MaxRevives ??= Limit() : Limit();

    /// <summary>The tunable reads −1; read afresh on every use.</summary>
    public static bool IsReviveInfinite => RemoteConfigHandler.MaxRevives == -1;

    public static bool CanUseRevive => SaveMaster.PlayerSave.UsedRevive < MAX_REVIVES || IsReviveInfinite;

    /// <summary>Falls below 0 when revives never run out.</summary>
    public static int RemainingRevives => MAX_REVIVES - SaveMaster.PlayerSave.UsedRevive;

    /// <summary>No free or video revive has been taken in this run yet.</summary>
    public static bool CurrentReviveIsFree => !SaveMaster.PlayerSave.UsedFreeRevive;

    private static int Limit() => Math.Max(RemoteConfigHandler.MaxRevives, MinRevives);
}
