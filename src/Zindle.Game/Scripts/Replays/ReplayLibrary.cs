using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;
using Zindle.Platform.GamesService;

namespace Zindle.Game;

/// <summary>
/// The replays kept in the data folder's "Replays" folder, one file per run named by its run number: the last
/// <see cref="ReplayContent.KeptRuns"/> runs, and every run that stands on the leaderboard, however old. One per world
/// (<c>ReplayLibrary.Of(world)</c>); main thread only.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>The health kind under which a replay that could not be written is shown in the save notice.</summary>
    public const string HealthKind = "replays";

    private World world = null!;

    public static ReplayLibrary Of(World world)
    {
        var library = world.State.Get<ReplayLibrary>();
        library.world ??= world;
        return library;
    }

    public static string PathOf(int run) => string.Create(CultureInfo.InvariantCulture, $"{ReplayContent.Folder}/run-{run}{ReplayFile.Extension}");

    /// <summary>The run whose replay was added last, on its way to the disk or there.</summary>
    private int lastAdded;

    public bool Has(int run) => run > 0 && (run == lastAdded || world.Storage.Files.Exists(PathOf(run)));

    /// <summary>
    /// Plays run <paramref name="run"/>'s replay in the game's place (see <see cref="Watching"/>); when it cannot be
    /// played, the replay notice says why, and nothing else happens.
    /// </summary>
    public bool Watch(int run)
    {
        // The last run's replay may still be on its way to the disk.
        world.Saves.Drain();
        var replay = Load(run, out var problem);
        if (replay is null)
        {
            world.Log.Warning($"[Replay] Run {run}'s replay cannot be played: {problem}.");
            world.FindObjectOfType<ReplayNotice>()?.Show(problem);
            return false;
        }
        Watching.Start(world, replay);
        return true;
    }

    /// <summary>Keeps a finished run's replay (off the frame, as every save), then lets go of those no longer kept.</summary>
    public void Add(Replay replay)
    {
        if (replay.Run <= 0) return;
        lastAdded = replay.Run;
        var relative = PathOf(replay.Run);
        var bytes = ReplayFile.Write(replay);
        var saves = world.Saves;
        var health = world.Storage.Health;
        saves.Later(relative, () =>
        {
            if (world.Storage.Files.TryResolve(relative, out var reason) is not { } path)
            {
                health.Failed(HealthKind, relative, reason);
                return;
            }
            saves.Write(path, bytes, (ok, error) =>
            {
                if (ok) health.Succeeded(HealthKind, relative);
                else health.Failed(HealthKind, relative, error);
            });
        });
        Prune(replay.Run);
    }

    /// <summary>
    /// The replay of run <paramref name="run"/>, or null with <paramref name="problem"/> saying why it cannot be played
    /// (gone, unreadable, damaged, from another version).
    /// </summary>
    public Replay? Load(int run, out string problem)
    {
        if (!world.Storage.Files.TryReadBytes(PathOf(run), out var bytes))
        {
            problem = "its file cannot be read";
            return null;
        }
        if (bytes is null)
        {
            problem = "its replay is no longer kept";
            return null;
        }
        return ReplayFile.Read(bytes, world.Services.Get<IHostServices>().AppVersion, out problem);
    }

    /// <summary>Deletes every replay in the folder (one on its way lands first, so it cannot come back); how many went.</summary>
    public int DeleteAll()
    {
        world.Saves.Drain();
        lastAdded = 0;
        var deleted = 0;
        foreach (var run in Runs())
            if (world.Storage.Files.Delete(PathOf(run))) deleted++;
        return deleted;
    }

    /// <summary>Run numbers of the replays in the folder, newest first.</summary>
    public List<int> Runs()
    {
        var runs = new List<int>();
        if (world.Storage.Files.TryResolve(ReplayContent.Folder, out _) is not { } folder || !Directory.Exists(folder)) return runs;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "run-*" + ReplayFile.Extension))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var run) && run > 0) runs.Add(run);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"[Replay] The replay folder cannot be listed: {e.Message}");
        }
        runs.Sort((a, b) => b.CompareTo(a));
        return runs;
    }

    /// <summary>Removes the replays that are neither among the last kept (<paramref name="newest"/>, not yet on disk, and those before it) nor on the leaderboard.</summary>
    private void Prune(int newest)
    {
        var older = Runs().FindAll(run => run != newest);
        var keep = new HashSet<int>(older.Take(ReplayContent.KeptRuns - 1)) { newest };
        world.Services.Get<IGamesService>().LoadScores(SocialContent.LeaderboardId, entries =>
        {
            foreach (var entry in entries) keep.Add(entry.Run);
            foreach (var run in older)
                if (!keep.Contains(run)) world.Storage.Files.Delete(PathOf(run));
        });
    }
}
