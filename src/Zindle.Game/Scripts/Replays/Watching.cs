using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// Watching a replay from the menus: the replay plays in a world of its own, shown in the game's place until it is
/// left, so that nothing it does (its score, its coins, its records, its snapshot) reaches the player's. That world
/// keeps its files in a folder of its own, made from copies of the player's settings and records (so it looks and
/// sounds as the game does) and removed when the replay is left. Time spent watching is not play time.
/// </summary>
public static class Watching
{
    public static GuestWorld Start(World host, Replay replay)
    {
        // What the game asked to save goes to the disk first: the replay's world copies the files.
        host.Saves.Drain();
        var folder = Path.Combine(Path.GetTempPath(), "zindle-watch-" + Guid.NewGuid().ToString("N"));
        CopySettings(host, folder);
        var started = host.Services.Get<Zindle.Engine.Time.LocalClock>().UtcNow;
        var options = new WorldOptions { DataFolder = folder, Seed = host.Random.Seed, LogToConsole = false };
        var guest = host.HostGuest(options, replay.FrameSeconds, world =>
        {
            world.Log.AddSink(new ForwardedLog(host.Log));
            GameSetup.Configure(world, ForWatching(replay, Path.Join(folder, "cloud")));
        });
        guest.Left += () =>
        {
            host.Game.PlayTime.LeaveOut(host.Services.Get<Zindle.Engine.Time.LocalClock>().UtcNow - started);
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Warning($"[Replay] The replay's folder '{folder}' could not be removed: {e.Message}");
            }
        };
        return guest;
    }

    /// <summary>How a world that plays <paramref name="replay"/> is set up: no ads, its cloud store in <paramref name="cloudFolder"/>.</summary>
    public static GameOptions ForWatching(Replay replay, string cloudFolder) => new()
    {
        CloudFolder = cloudFolder,
        Watch = replay,
        Sdk = new SdkOptions { NoAds = true },
    };

    private static void CopySettings(World host, string folder)
    {
        var records = Path.Join(folder, SaveRecords.Folder);
        Directory.CreateDirectory(records);
        var from = host.Storage.DataFolder;
        try
        {
            var prefs = Path.Join(from, PreferenceStore.FileName);
            if (File.Exists(prefs)) File.Copy(prefs, Path.Join(folder, PreferenceStore.FileName));
            var saves = Path.Join(from, SaveRecords.Folder);
            if (Directory.Exists(saves))
                foreach (var file in Directory.EnumerateFiles(saves, "*." + QuilletTools.Core.Save.SaveData.defaultSaveExtension))
                    File.Copy(file, Path.Join(records, Path.GetFileName(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Info($"[Replay] The settings were not all copied for the replay ({e.Message}); it starts without them.");
        }
    }

    /// <summary>The replay world's warnings and errors, in the game's own log.</summary>
    private sealed class ForwardedLog(Log host) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Info) host.Write(entry.Level, "[Replay] " + entry.Message);
        }
    }
}
