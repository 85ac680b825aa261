using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Storage;
using Zindle.Platform.GamesService;

namespace Zindle.Game;

/// <summary>
/// What the game keeps about the player, and its deletion: every cloud copy, and in the data folder the records,
/// the settings, the leaderboard, the replays and the last shared picture. Each part deletes its own through its
/// own call, so whatever files a part keeps are covered.
/// </summary>
public static class PlayerData
{
    /// <summary>
    /// Deletes it all, the cloud copies first, says in the log what went, and asks the host to start the game
    /// again, so it starts as on a first launch.
    /// </summary>
    public static void DeleteAll(World world)
    {
        var cloud = world.Game.Cloud;
        cloud.DeleteAll();
        cloud.SaveNow();
        var records = world.Game.Saves?.DeleteAll() ?? [];
        var hadSettings = world.Storage.Files.Exists(PreferenceStore.FileName);
        var settingsGone = world.Storage.Preferences.Erase();
        var leaderboardGone = world.Services.Get<IGamesService>().DeleteAll();
        var replays = ReplayLibrary.Of(world).DeleteAll();
        var picture = NativeShare.DeletePicture(world);
        world.Log.Info("[Privacy] Deleted the player's data: the cloud copies"
                       + (records.Count > 0 ? ", the records (" + string.Join(", ", records) + ")" : "")
                       + (hadSettings && settingsGone ? ", the settings" : "")
                       + (leaderboardGone ? ", the leaderboard" : "")
                       + (replays > 0 ? $", {replays} replay{(replays == 1 ? "" : "s")}" : "")
                       + (picture ? ", the shared picture" : "") + ". The game starts again.");
        if (!settingsGone || !leaderboardGone) world.Log.Error("[Privacy] Some of the player's data could not be deleted; the lines above say which.");
    }

    /// <summary>Starts the game again on a new world, as a launch does: nothing of this one is written any more.</summary>
    public static void StartAfresh(World world) => world.Services.Get<IHostServices>().Restart();
}
