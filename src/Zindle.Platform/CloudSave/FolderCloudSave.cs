using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Saving;
using Zindle.Engine.Storage;
using Zindle.Engine.Time;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The desktop's cloud-save plugin: its store is a folder of its own (see <see cref="CloudStoreFiles"/>), apart
/// from the local saves, so the player may point it at a folder a sync tool shares between computers.
/// <para>
/// The currencies are counts: each computer (named by <see cref="ComputerId"/>) writes only its own file of totals
/// earned and spent, and the balance is the sum over every computer's file (<see cref="CloudCounts"/>), so computers
/// playing at once, or one played offline and synced later, never lose or double a coin. The single-value files of
/// older builds are read, never written, as the balance each computer takes over once. Every other key keeps the
/// time it was written and the most recent write wins, key by key, also against a copy another computer synced in
/// since the load; "HighScore" keeps its highest value. A time of writing later than a day from now (a computer
/// whose clock is wrong) counts as the moment this session first read it, so newer writes still win.
/// </para>
/// <para>
/// Every value is also kept in a local copy in the data folder, in the same form, written at every save whether
/// or not the cloud can be: coins earned while the cloud folder is unreachable, or while the player's cloud switch
/// is off, survive the session and reach the cloud once it can be written, counted once. A value file that is
/// damaged is set aside (renamed "…unreadable-&lt;UTC time&gt;") and the others are used; a file, or a whole folder,
/// that cannot be read is never overwritten in that session.
/// </para>
/// The first load reads both folders on a background task; <see cref="Poll"/>, called each frame on the main
/// thread (by the component that <see cref="StartLoad"/> creates), takes the result in and raises
/// <see cref="LoadCompleted"/> once. Writes are atomic; <see cref="SaveNow"/> hands them to the world's save queue
/// when it is given one (off the main thread, see <see cref="SaveQueue"/>) and makes them at once otherwise. Failed
/// ones are reported to the world's <see cref="SaveHealth"/>.
/// </summary>
public sealed class FolderCloudSave : ICloudSave
{
    /// <summary>What writes to the cloud folder report as to <see cref="SaveHealth"/>; the local copy reports as the records.</summary>
    public const string HealthKind = "cloud store";
    public const string LocalHealthKind = "records";

    /// <summary>How far ahead of this computer's clock a time of writing may be before it counts as a wrong clock's.</summary>
    public const long StampAheadMilliseconds = 24 * 60 * 60 * 1000;

    private readonly Dictionary<string, CloudEntry<int>> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CloudEntry<string>> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, CloudCount>> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CloudEntry<int>> formerBalances = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, long Stamp), long> firstSeenAhead = [];
    private readonly Copy cloud;
    private readonly Copy? local;
    private readonly SaveQueue? writes;
    private readonly Log log;
    private readonly SaveHealth? health;
    private readonly Func<long> now;
    private Task<(CloudStoreFiles.Snapshot Cloud, CloudStoreFiles.Snapshot? Local, string? Computer, string? ComputerProblem)>? loading;
    private string computer = ComputerId.New();
    private bool computerKept;

    /// <param name="folder">The store's folder (absolute); created at the first save.</param>
    /// <param name="utcMilliseconds">The clock that stamps writes and the copies set aside: milliseconds since 1970 (UTC).</param>
    /// <param name="localCopyFolder">Where this computer keeps its copy of every value and its name; none when null (then it is a new computer every session).</param>
    /// <param name="health">Where failed writes are reported; when null they are logged one by one.</param>
    /// <param name="writes">Where writes go off the main thread; with none they are made at once.</param>
    public FolderCloudSave(string folder, Log log, Func<long> utcMilliseconds, string? localCopyFolder = null,
        SaveHealth? health = null, SaveQueue? writes = null)
    {
        this.writes = writes;
        cloud = new Copy(Path.GetFullPath(folder), HealthKind);
        local = localCopyFolder is null ? null : new Copy(Path.GetFullPath(localCopyFolder), LocalHealthKind);
        this.log = log;
        this.health = health;
        now = utcMilliseconds;
    }

    /// <summary>The default store beside the data folder: "&lt;data folder&gt;-cloud".</summary>
    public static string DefaultFolderFor(string dataFolder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + "-cloud";

    public event Action<bool>? LoadCompleted;

    public string Folder => cloud.Folder;
    public string? LocalCopyFolder => local?.Folder;
    public bool IsLoaded { get; private set; }
    public bool LoadSucceeded { get; private set; }
    public bool CloudSavingEnabled { get; set; } = true;

    /// <summary>This computer's name in the store: its counts are "count.&lt;currency&gt;.&lt;this&gt;.json".</summary>
    public string Computer => computer;

    /// <summary>Begins the background read and puts a component in <paramref name="world"/> that finishes it; once only.</summary>
    public void StartLoad(World world)
    {
        if (loading is not null || IsLoaded) return;
        foreach (var copy in Copies) DeleteLeftoverWrites(copy.Folder);
        var cloudFolder = cloud.Folder;
        var localFolder = local?.Folder;
        // A thread of its own: the boot waits for this read, so it must not queue behind whatever keeps the shared pool busy.
        loading = Task.Factory.StartNew(() =>
            {
                string? problem = null;
                var id = localFolder is null ? null : ComputerId.Read(localFolder, out problem);
                return (CloudStoreFiles.Read(cloudFolder), localFolder is null ? null : CloudStoreFiles.Read(localFolder), id, problem);
            },
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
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
            var (fromCloud, fromLocal, id, idProblem) = loading.Result;
            TakeInComputer(id, idProblem);
            TakeIn(cloud, fromCloud);
            if (local is not null && fromLocal is not null) TakeIn(local, fromLocal);
            TakeOverFormerBalances();
            complete = fromCloud.Complete;
        }
        else
        {
            // Nothing is known of what either folder holds, so neither is written this session.
            log.Error("[CloudSave] The cloud store could not be read: " + loading.Exception?.GetBaseException().Message);
            foreach (var copy in Copies) copy.Listed = false;
            complete = false;
        }
        loading = null;
        IsLoaded = true;
        LoadSucceeded = complete;
        log.Info(complete ? "[CloudSave] Loaded the cloud store." : "[CloudSave] The cloud load finished without a complete store.");
        LoadCompleted?.Invoke(complete);
        return true;
    }

    public int GetInt(string name) =>
        CloudVariables.KindOf(name) == CloudVariableKind.Highest
            ? ints.TryGetValue(name, out var e) ? e.Value : 0
            : CloudCounts.Balance(counts.GetValueOrDefault(name), FormerBalance(name));

    /// <summary>Sets the variable: a best keeps the larger value; a currency earns or spends the difference.</summary>
    public void SetInt(string name, int value)
    {
        if (CloudVariables.KindOf(name) == CloudVariableKind.Highest)
        {
            var entry = new CloudEntry<int>(value, now());
            ints[name] = ints.TryGetValue(name, out var kept) ? CloudMerge.Winner(name, kept, entry) : entry;
            // Pushed at the next save even when a higher best stays: the folder may hold a lower one synced in since.
            Changed(CloudStoreFiles.IntFile(name));
        }
        else Adjust(name, (long)Math.Max(0, value) - GetInt(name));
    }

    /// <summary>Earns (or, below 0, spends up to the balance) <paramref name="amount"/>; the balance stays within 0 … <see cref="int.MaxValue"/>.</summary>
    public int Add(string name, int amount)
    {
        if (CloudVariables.KindOf(name) == CloudVariableKind.Highest) SetInt(name, (int)Math.Clamp((long)GetInt(name) + amount, int.MinValue, int.MaxValue));
        else Adjust(name, amount);
        return GetInt(name);
    }

    public string GetText(string key) => texts.TryGetValue(key, out var e) ? e.Value : "";

    public void SetText(string key, string text)
    {
        texts[key] = new CloudEntry<string>(text ?? "", now());
        Changed(CloudStoreFiles.TextFile(key));
    }

    /// <summary>Writes every value a folder does not hold yet: the cloud's when saving is enabled, the local copy's always.</summary>
    public void SaveNow()
    {
        if (CloudSavingEnabled) Push(cloud);
        if (local is not null) Push(local);
    }

    public void DeleteAll()
    {
        // A write still on its way would bring a deleted value back.
        writes?.Drain();
        ints.Clear();
        texts.Clear();
        counts.Clear();
        formerBalances.Clear();
        foreach (var copy in Copies)
        {
            copy.Current.Clear();
            copy.Unreadable.Clear();
            if (!Directory.Exists(copy.Folder)) continue;
            try
            {
                foreach (var path in Directory.GetFiles(copy.Folder, "*" + CloudStoreFiles.Extension))
                    if (CloudStoreFiles.Parse(Path.GetFileName(path)) is not null) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"[CloudSave] The values at {copy.Folder} could not be cleared: {e.Message}");
            }
        }
    }

    private IEnumerable<Copy> Copies => local is null ? [cloud] : [cloud, local];

    /// <summary>A value changed in memory: no folder holds it any more.</summary>
    private void Changed(string file)
    {
        foreach (var copy in Copies) copy.Current.Remove(file);
    }

    /// <summary>
    /// The computer's kept name, or a new one. A name file that cannot be used is set aside like a damaged value, so
    /// the new name can be kept in its place; when even that fails, the new name lasts this session only.
    /// </summary>
    private void TakeInComputer(string? id, string? problem)
    {
        if (id is not null)
        {
            computer = id;
            computerKept = true;
        }
        else if (problem is not null && local is not null)
        {
            log.Warning($"[CloudSave] This computer's name in {Path.Join(local.Folder, ComputerId.FileName)} cannot be used ({problem}); it takes a new one, {computer}, and what it counted before stays counted under the old.");
            if (!SetAside(local, ComputerId.FileName, problem)) computerKept = true;
        }
    }

    private void TakeIn(Copy copy, CloudStoreFiles.Snapshot found)
    {
        copy.Listed = found.Listed;
        foreach (var (name, entry) in found.Ints)
        {
            var file = CloudStoreFiles.IntFile(name);
            var stamped = Stamped(copy, file, entry);
            if (CloudVariables.KindOf(name) == CloudVariableKind.Highest)
                Merge(copy, ints, file, name, stamped, (kept, other) => CloudMerge.Winner(name, kept, other));
            else TakeInFormerBalance(copy, file, name, stamped);
        }
        foreach (var (key, entry) in found.Texts)
        {
            var file = CloudStoreFiles.TextFile(key);
            Merge(copy, texts, file, key, Stamped(copy, file, entry), CloudMerge.Winner);
        }
        foreach (var (name, byComputer) in found.Counts)
            foreach (var (who, count) in byComputer)
                TakeInCount(copy, name, who, count);
        foreach (var (file, reason) in found.Damaged) SetAside(copy, file, reason);
        foreach (var (file, reason) in found.Unreadable)
        {
            copy.Unreadable.Add(file);
            log.Warning($"[CloudSave] {Path.Join(copy.Folder, file)} cannot be read ({reason}); it is neither used nor overwritten until it can be.");
        }
        foreach (var problem in found.Problems) log.Warning("[CloudSave] " + problem);
        if (found.Missing && copy == cloud) log.Info($"[CloudSave] There is no cloud store at {copy.Folder} yet.");
    }

    /// <summary>A currency's single value as older builds kept it: the most recent copy is what a computer takes over.</summary>
    private void TakeInFormerBalance(Copy copy, string file, string name, CloudEntry<int> found)
    {
        if (found.Value < 0)
        {
            log.Warning($"[CloudSave] {Path.Join(copy.Folder, file)} holds a balance of {found.Value}, below 0; it counts as 0.");
            found = found with { Value = 0 };
        }
        if (!formerBalances.TryGetValue(name, out var kept) || CloudMerge.Winner(name, kept, found) == found) formerBalances[name] = found;
    }

    private int FormerBalance(string name) => formerBalances.TryGetValue(name, out var e) ? e.Value : 0;

    /// <summary>A computer that has no count of a currency yet takes over the single value older builds kept, once.</summary>
    private void TakeOverFormerBalances()
    {
        foreach (var name in formerBalances.Keys)
            if (!counts.TryGetValue(name, out var byComputer) || !byComputer.ContainsKey(computer))
                Store(name, new CloudCount(0, 0, FormerBalance(name)));
    }

    private void TakeInCount(Copy copy, string name, string who, CloudCount found)
    {
        if (!counts.TryGetValue(name, out var byComputer)) counts[name] = byComputer = new(StringComparer.Ordinal);
        var file = CloudStoreFiles.CountFile(name, who);
        var known = byComputer.TryGetValue(who, out var kept);
        var merged = known ? kept.Merge(found) : found;
        if (!known || merged != kept)
        {
            byComputer[who] = merged;
            Changed(file);
        }
        if (merged == found) copy.Current.Add(file);
    }

    private CloudCount OwnCount(string name) =>
        counts.TryGetValue(name, out var byComputer) && byComputer.TryGetValue(computer, out var count)
            ? count
            : new CloudCount(0, 0, FormerBalance(name));

    private void Store(string name, CloudCount count)
    {
        if (!counts.TryGetValue(name, out var byComputer)) counts[name] = byComputer = new(StringComparer.Ordinal);
        byComputer[computer] = count;
        Changed(CloudStoreFiles.CountFile(name, computer));
    }

    private void Adjust(string name, long amount)
    {
        var own = OwnCount(name);
        Store(name, amount >= 0 ? own.Earn(amount) : own.Spend(Math.Min(-amount, GetInt(name))));
    }

    /// <summary>
    /// The entry with a time of writing no later than a day from now: a later one counts as the moment this session
    /// first read it (said once), so it still wins against older copies but every new write wins against it.
    /// </summary>
    private CloudEntry<T> Stamped<T>(Copy copy, string file, CloudEntry<T> entry)
    {
        var at = now();
        if (entry.WrittenAt <= at + StampAheadMilliseconds) return entry;
        var path = Path.Join(copy.Folder, file);
        if (!firstSeenAhead.TryGetValue((path, entry.WrittenAt), out var seen))
        {
            firstSeenAhead[(path, entry.WrittenAt)] = seen = at;
            log.Warning($"[CloudSave] {path} was written at {DateTimeOffset.FromUnixTimeMilliseconds(Math.Min(entry.WrittenAt, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())):u}, "
                        + "later than this computer's clock allows (a wrong clock where it was written); it counts as written now, so newer writes win.");
        }
        return entry with { WrittenAt = seen };
    }

    private void Merge<T>(Copy copy, Dictionary<string, CloudEntry<T>> values, string file, string key, CloudEntry<T> found,
        Func<CloudEntry<T>, CloudEntry<T>, CloudEntry<T>> winner)
    {
        if (!values.TryGetValue(key, out var kept))
        {
            values[key] = found;
            Changed(file);
        }
        else if (!EqualityComparer<CloudEntry<T>>.Default.Equals(kept, found) && EqualityComparer<CloudEntry<T>>.Default.Equals(winner(kept, found), found))
        {
            values[key] = found;
            Changed(file);
        }
        if (EqualityComparer<CloudEntry<T>>.Default.Equals(values[key], found)) copy.Current.Add(file);
    }

    private void Push(Copy copy)
    {
        if (!copy.Listed) return;
        foreach (var name in ints.Keys.ToList())
            Push(copy, ints, name, CloudStoreFiles.IntFile(name), CloudStoreFiles.TryReadInt,
                (kept, other) => CloudMerge.Winner(name, kept, other), e => CloudStoreFiles.Format(e.Value, e.WrittenAt));
        foreach (var key in texts.Keys.ToList())
            Push(copy, texts, key, CloudStoreFiles.TextFile(key), CloudStoreFiles.TryReadText,
                CloudMerge.Winner, e => CloudStoreFiles.Format(e.Value, e.WrittenAt));
        foreach (var (name, byComputer) in counts)
            foreach (var who in byComputer.Keys.ToList())
                // The cloud folder gets this computer's counts only; the local copy keeps every computer's seen.
                if (copy == local || who == computer) PushCount(copy, name, byComputer, who);
        if (copy == local && !computerKept)
        {
            if (ComputerId.TryWrite(local.Folder, computer, out var error))
            {
                computerKept = true;
                health?.Succeeded(copy.HealthKind, Path.Join(local.Folder, ComputerId.FileName));
            }
            else Failed(copy, Path.Join(local.Folder, ComputerId.FileName), error);
        }
    }

    private delegate CloudStoreFiles.EntryState ReadEntry<T>(string path, out CloudEntry<T> entry, out string problem);

    private void Push<T>(Copy copy, Dictionary<string, CloudEntry<T>> values, string key, string file, ReadEntry<T> read,
        Func<CloudEntry<T>, CloudEntry<T>, CloudEntry<T>> winner, Func<CloudEntry<T>, byte[]> format)
    {
        if (copy.Current.Contains(file) || copy.Unreadable.Contains(file)) return;
        var path = Path.Join(copy.Folder, file);
        var mine = values[key];
        var state = read(path, out var theirs, out var problem);
        if (LeftAsItIs(copy, file, path, state, problem)) return;
        if (state == CloudStoreFiles.EntryState.Read)
        {
            theirs = Stamped(copy, file, theirs);
            // Another computer may have synced a newer copy in since the load.
            if (EqualityComparer<CloudEntry<T>>.Default.Equals(winner(mine, theirs), theirs))
            {
                if (!EqualityComparer<CloudEntry<T>>.Default.Equals(mine, theirs))
                {
                    values[key] = theirs;
                    Changed(file);
                }
                copy.Current.Add(file);
                return;
            }
        }
        Write(copy, file, path, format(mine));
    }

    /// <summary>One computer's count: what the folder holds and what memory holds merge (each total its larger), and the folder gets the result.</summary>
    private void PushCount(Copy copy, string name, Dictionary<string, CloudCount> byComputer, string who)
    {
        var file = CloudStoreFiles.CountFile(name, who);
        if (copy.Current.Contains(file) || copy.Unreadable.Contains(file)) return;
        var path = Path.Join(copy.Folder, file);
        var mine = byComputer[who];
        var state = CloudStoreFiles.TryReadCount(path, who, out var theirs, out var problem);
        if (LeftAsItIs(copy, file, path, state, problem)) return;
        if (state == CloudStoreFiles.EntryState.Read)
        {
            var merged = mine.Merge(theirs);
            if (merged != mine)
            {
                byComputer[who] = mine = merged;
                Changed(file);
            }
            if (merged == theirs)
            {
                copy.Current.Add(file);
                return;
            }
        }
        Write(copy, file, path, CloudStoreFiles.FormatCount(who, mine));
    }

    /// <summary>
    /// Before a push writes its file: a damaged one is set aside and written over; one that cannot be read is left as
    /// it is, never overwritten (true), since what it holds may still be good.
    /// </summary>
    private bool LeftAsItIs(Copy copy, string file, string path, CloudStoreFiles.EntryState state, string problem)
    {
        if (state == CloudStoreFiles.EntryState.Damaged) SetAside(copy, file, problem);
        if (state != CloudStoreFiles.EntryState.Unreadable) return false;
        copy.Unreadable.Add(file);
        Failed(copy, path, $"it cannot be read ({problem}), so it is not overwritten");
        return true;
    }

    /// <summary>Writes one value file; off the main thread when the store was given the world's save queue.</summary>
    private void Write(Copy copy, string file, string path, byte[] bytes)
    {
        copy.Current.Add(file);
        SaveQueue.Written done = (ok, error) =>
        {
            if (ok) health?.Succeeded(copy.HealthKind, path);
            else
            {
                // The folder no longer holds what memory does: the next save writes it again.
                copy.Current.Remove(file);
                Failed(copy, path, error);
            }
        };
        if (writes is not null) writes.Write(path, bytes, done);
        else done(AtomicFile.TryWrite(path, bytes, out var error, LinkAtTarget.Replace), error);
    }

    private void Failed(Copy copy, string path, string reason)
    {
        if (health is not null) health.Failed(copy.HealthKind, path, reason);
        else log.Error($"[CloudSave] {path} could not be written: {reason}; the value stays in memory and the next save tries again.");
    }

    /// <summary>A value file that is not a value of its kind is renamed aside, so its bytes are kept and its key can be written again; false when it could not be.</summary>
    private bool SetAside(Copy copy, string file, string reason)
    {
        var path = Path.Join(copy.Folder, file);
        var stamp = LocalClock.FileStampOf(DateTimeOffset.FromUnixTimeMilliseconds(now()).UtcDateTime);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            log.Warning($"[CloudSave] {path} is not a value that can be used ({reason}); it was set aside as {Path.GetFileName(aside)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy.Unreadable.Add(file);
            log.Warning($"[CloudSave] {path} is not a value that can be used ({reason}) and could not be set aside ({e.Message}); it is left as it is.");
            return false;
        }
    }

    /// <summary>Removes what killed writes of ours left in the folder; writes in flight, and anything not ours, are left alone.</summary>
    private void DeleteLeftoverWrites(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + FileStore.TemporarySuffix, new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint }))
            {
                var name = Path.GetFileName(path);
                var ours = AtomicFile.IsTemporaryName(name)
                           || (AtomicFile.FormerTargetOf(name) is { } target && (CloudStoreFiles.Parse(target) is not null || target == ComputerId.FileName));
                if (ours && !RegularFile.IsHeldByWriter(path)) File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[CloudSave] Could not clear unfinished writes in {folder}: {e.Message}");
        }
    }

    /// <summary>One folder the values are kept in, and what it holds as memory holds it.</summary>
    private sealed class Copy(string folder, string healthKind)
    {
        public string Folder { get; } = folder;
        public string HealthKind { get; } = healthKind;

        /// <summary>False when the folder could not be listed: what it holds is unknown, so nothing is written there.</summary>
        public bool Listed { get; set; } = true;

        /// <summary>Files that could not be read: never overwritten this session.</summary>
        public HashSet<string> Unreadable { get; } = new(StringComparer.Ordinal);

        /// <summary>Files that hold exactly the value in memory.</summary>
        public HashSet<string> Current { get; } = new(StringComparer.Ordinal);
    }
}
