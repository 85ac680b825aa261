using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The desktop's cloud-save plugin: its store is a folder of its own (see <see cref="CloudStoreFiles"/>), apart
/// from the local saves, so the player may point it at a folder a sync tool shares between computers. Each key
/// keeps the time it was written and the most recent write wins, key by key, also against a copy another
/// computer synced in since the load; "HighScore" keeps its highest value. The first load reads the folder on a
/// background task; <see cref="Poll"/>, called each frame on the main thread (by the component that
/// <see cref="StartLoad"/> creates), takes its result in and raises <see cref="LoadCompleted"/> once. Writes are
/// atomic and happen on the main thread at <see cref="SaveNow"/>.
/// </summary>
public sealed class FolderCloudSave : ICloudSave
{
    private readonly Dictionary<string, CloudEntry<int>> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CloudEntry<string>> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedInts = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedTexts = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Func<long> now;
    private Task<CloudStoreFiles.Snapshot>? loading;

    /// <param name="folder">The store's folder (absolute); created at the first save.</param>
    /// <param name="utcMilliseconds">The clock that stamps writes; the system's UTC clock when null.</param>
    public FolderCloudSave(string folder, Log log, Func<long>? utcMilliseconds = null)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        now = utcMilliseconds ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }

    /// <summary>The default store beside the data folder: "&lt;data folder&gt;-cloud".</summary>
    public static string DefaultFolderFor(string dataFolder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + "-cloud";

    public event Action<bool>? LoadCompleted;

    public string Folder { get; }
    public bool IsLoaded { get; private set; }
    public bool LoadSucceeded { get; private set; }
    public bool CloudSavingEnabled { get; set; } = true;

    /// <summary>Begins the background read and puts a component in <paramref name="world"/> that finishes it; once only.</summary>
    public void StartLoad(World world)
    {
        if (loading is not null || IsLoaded) return;
        var folder = Folder;
        // A thread of its own: the boot waits for this read, so it must not queue behind whatever keeps the shared pool busy.
        loading = Task.Factory.StartNew(() => CloudStoreFiles.Read(folder), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var poller = world.Create("Cloud save load");
        poller.KeepAcrossLoads();
        poller.AddComponent<CloudLoadPoller>().Plugin = this;
    }

    /// <summary>Main thread: when the background read has finished, takes it in and raises <see cref="LoadCompleted"/>; true once done.</summary>
    public bool Poll()
    {
        if (IsLoaded) return true;
        if (loading is null || !loading.IsCompleted) return false;
        bool complete;
        if (loading.IsCompletedSuccessfully)
        {
            var snapshot = loading.Result;
            foreach (var (name, entry) in snapshot.Ints)
                ints[name] = ints.TryGetValue(name, out var kept) ? CloudMerge.Winner(name, kept, entry) : entry;
            foreach (var (key, entry) in snapshot.Texts)
                texts[key] = texts.TryGetValue(key, out var kept) ? CloudMerge.Winner(kept, entry) : entry;
            foreach (var problem in snapshot.Problems)
                if (snapshot.Complete) log.Info("[CloudSave] " + problem);
                else log.Warning("[CloudSave] " + problem);
            // A first start has no store yet: nothing is wrong, the first cloud save makes it.
            if (!snapshot.Complete && snapshot.Problems.Count == 0) log.Info($"[CloudSave] There is no cloud store at {Folder} yet.");
            complete = snapshot.Complete;
        }
        else
        {
            log.Error("[CloudSave] The cloud store could not be read: " + loading.Exception?.GetBaseException().Message);
            complete = false;
        }
        loading = null;
        IsLoaded = true;
        LoadSucceeded = complete;
        log.Info(complete ? "[CloudSave] Loaded the cloud store." : "[CloudSave] The cloud load finished without a complete store.");
        LoadCompleted?.Invoke(complete);
        return true;
    }

    public int GetInt(string name) => ints.TryGetValue(name, out var e) ? e.Value : 0;

    public void SetInt(string name, int value)
    {
        var entry = new CloudEntry<int>(value, now());
        ints[name] = ints.TryGetValue(name, out var kept) && CloudVariables.KindOf(name) == CloudVariableKind.Highest
            ? CloudMerge.Winner(name, kept, entry)
            : entry;
        changedInts.Add(name);
    }

    public int Add(string name, int amount)
    {
        var value = unchecked(GetInt(name) + amount);
        SetInt(name, value);
        return GetInt(name);
    }

    public string GetText(string key) => texts.TryGetValue(key, out var e) ? e.Value : "";

    public void SetText(string key, string text)
    {
        texts[key] = new CloudEntry<string>(text ?? "", now());
        changedTexts.Add(key);
    }

    public void SaveNow()
    {
        if (!CloudSavingEnabled) return;
        var failures = 0;
        foreach (var name in changedInts.ToList())
        {
            var path = Path.Join(Folder, CloudStoreFiles.IntFile(name));
            var mine = ints[name];
            // Another computer may have synced a newer copy in since the load.
            if (CloudStoreFiles.TryReadEntry(path, true, out var v, out var at, out _))
            {
                var winner = CloudMerge.Winner(name, mine, new CloudEntry<int>(v.GetInt32(), at));
                ints[name] = winner;
                if (winner != mine) { changedInts.Remove(name); continue; }
            }
            if (Write(path, CloudStoreFiles.Format(mine.Value, mine.WrittenAt))) changedInts.Remove(name);
            else failures++;
        }
        foreach (var key in changedTexts.ToList())
        {
            var path = Path.Join(Folder, CloudStoreFiles.TextFile(key));
            var mine = texts[key];
            if (CloudStoreFiles.TryReadEntry(path, false, out var v, out var at, out _))
            {
                var winner = CloudMerge.Winner(mine, new CloudEntry<string>(v.GetString() ?? "", at));
                texts[key] = winner;
                if (winner != mine) { changedTexts.Remove(key); continue; }
            }
            if (Write(path, CloudStoreFiles.Format(mine.Value, mine.WrittenAt))) changedTexts.Remove(key);
            else failures++;
        }
        if (failures > 0)
            log.Error($"[CloudSave] {failures} value(s) could not be written to {Folder}; they stay in memory and the next save tries again.");
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
        changedInts.Clear();
        changedTexts.Clear();
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var path in Directory.GetFiles(Folder, "*" + CloudStoreFiles.Extension))
            {
                var file = Path.GetFileName(path);
                if (file.StartsWith(CloudStoreFiles.IntPrefix, StringComparison.Ordinal)
                    || file.StartsWith(CloudStoreFiles.TextPrefix, StringComparison.Ordinal))
                    File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[CloudSave] The cloud store at {Folder} could not be cleared: {e.Message}");
        }
    }

    private static bool Write(string path, byte[] bytes) => AtomicFile.TryWrite(path, bytes, out _);
}
