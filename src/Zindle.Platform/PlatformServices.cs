using System.Runtime.CompilerServices;
using Zindle.Engine;
using Zindle.Platform.CloudSave;
using Zindle.Platform.GamesService;

namespace Zindle.Platform;

/// <summary>
/// The platform services of one world. A world that was given none gets offline stand-ins on first use: a cloud
/// plugin in memory whose load completes at once with false, and the always signed-in local player. Main thread only.
/// </summary>
public static class PlatformServices
{
    private sealed class Set
    {
        public ICloudSave? CloudSave;
        public IGamesService? GamesService;
    }

    private static readonly ConditionalWeakTable<World, Set> sets = new();

    public static ICloudSave CloudSave(World world)
    {
        var set = sets.GetOrCreateValue(world);
        if (set.CloudSave is null)
        {
            var offline = new MemoryCloudSave();
            offline.CompleteLoad(false);
            set.CloudSave = offline;
        }
        return set.CloudSave;
    }

    public static IGamesService GamesService(World world) =>
        sets.GetOrCreateValue(world).GamesService ??= new LocalPlayer();

    public static void Install(World world, ICloudSave cloudSave) => sets.GetOrCreateValue(world).CloudSave = cloudSave;

    public static void Install(World world, IGamesService gamesService) => sets.GetOrCreateValue(world).GamesService = gamesService;
}
