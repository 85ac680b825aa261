namespace Zindle.Engine.Storage;

/// <summary>
/// Small settings by text key: ints, floats and texts. A missing key reads 0, 0 or ""; so does a key stored
/// as another kind. Setting a key replaces whatever kind it held. Changes are written to
/// <see cref="FileName"/> in one atomic write, asked for by <see cref="Storage"/> at the end of the frame that made
/// them and made by the world's save queue at the end of the next (at once at pause and quit), so the settings of a
/// frame land whole or not at all. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>What the preference file's writes report as to <see cref="SaveHealth"/>.</summary>
    public const string HealthKind = "settings";

    private readonly SortedDictionary<string, Preference> values = new(StringComparer.Ordinal);
    private readonly FileStore files;
    private readonly SaveHealth health;
    private readonly Func<bool> inFrame;
    private readonly Saving.SaveQueue saves;
    private Action? makeWrite;
    // Each change counts one up; the file holds the state of savedVersion, and askedVersion is the last one written
    // or on its way. A failed write is tried again with the next change, so a full disk is not tried every frame.
    private long version, askedVersion, savedVersion;

    /// <param name="inFrame">True while a frame runs (a save then waits for its end).</param>
    internal PreferenceStore(FileStore files, SaveHealth health, Func<bool> inFrame, Saving.SaveQueue saves)
    {
        this.files = files;
        this.health = health;
        this.inFrame = inFrame;
        this.saves = saves;
    }

    /// <summary>True when something changed since the last successful write.</summary>
    public bool HasUnsavedChanges => version != savedVersion;

    public int Count => values.Count;

    public IEnumerable<KeyValuePair<string, Preference>> Entries => values;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: PreferenceKind.Int } p ? p.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: PreferenceKind.Float } p ? p.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: PreferenceKind.String } p ? p.String : defaultValue;

    public void SetInt(string key, int value) => Put(key, Preference.Of(value));

    public void SetFloat(string key, float value) => Put(key, Preference.Of(value));

    public void SetString(string key, string? value) => Put(key, Preference.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Forgets every value and deletes the file, so that the next start finds no settings; a write on its way
    /// finishes first, and nothing is left to write. True when the file is gone.
    /// </summary>
    public bool Erase()
    {
        saves.Drain();
        values.Clear();
        askedVersion = savedVersion = version;
        return files.Delete(FileName);
    }

    /// <summary>
    /// Writes the changes: at once between frames; during a frame, at its end (so a group of settings made in
    /// one frame is never written half done).
    /// </summary>
    public void Save()
    {
        if (!inFrame() && HasUnsavedChanges) Write();
    }

    /// <summary>The end-of-frame, pause and quit write, when something changed since the last one.</summary>
    internal void WriteIfChanged()
    {
        if (version != askedVersion) Write();
    }

    /// <summary>
    /// Reads the file. An unreadable one is moved aside under a ".corrupt-&lt;UTC time&gt;" name and the store starts
    /// empty. A readable one with some values that do not read keeps the rest: each such key falls back to its
    /// default with a warning naming it, a copy of the file is kept aside under the same kind of name, and the
    /// first flush writes the file again without them.
    /// </summary>
    internal void Load(Logging.Log log, string fileStamp)
    {
        values.Clear();
        version = askedVersion = savedVersion = 0;
        string? reason;
        var dropped = new List<string>();
        if (!files.TryReadBytes(FileName, out var bytes)) reason = "it could not be read";
        else if (bytes is null) return;
        else if (PreferenceFile.TryParse(FileStore.DecodeText(bytes), values, dropped, out reason))
        {
            if (dropped.Count == 0) return;
            var copy = AsideName(fileStamp);
            var kept = files.WriteBytes(copy, bytes);
            const int named = 10;
            var list = string.Join(", ", dropped.Take(named)) + (dropped.Count > named ? $" and {dropped.Count - named} more" : "");
            log.Warning($"The preference file holds values that cannot be read, which fall back to their defaults: {list}. "
                        + (kept ? $"The other settings are kept; the file as it was is kept as '{copy}'." : "The other settings are kept."));
            version++;
            return;
        }
        values.Clear();
        var aside = AsideName(fileStamp);
        var moved = files.Move(FileName, aside);
        log.Warning(moved
            ? $"The preference file was unreadable ({reason}); it was kept as '{aside}' and the settings start empty."
            : $"The preference file was unreadable ({reason}) and could not be kept aside; the settings start empty.");
    }

    private string AsideName(string fileStamp)
    {
        var aside = $"{FileName}.corrupt-{fileStamp}";
        for (var n = 2; files.Exists(aside); n++) aside = $"{FileName}.corrupt-{fileStamp}-{n}";
        return aside;
    }

    private void Write() => saves.Later(this, makeWrite ??= MakeWrite);

    /// <summary>Made by the save queue at a frame's end: the settings as they are then, on their way to the disk.</summary>
    private void MakeWrite()
    {
        var written = version;
        askedVersion = written;
        if (files.TryResolve(FileName, out var reason) is not { } path)
        {
            health.Failed(HealthKind, FileName, reason);
            return;
        }
        saves.Write(path, PreferenceFile.Format(values), (ok, error) =>
        {
            if (!ok)
            {
                health.Failed(HealthKind, FileName, error);
                return;
            }
            savedVersion = Math.Max(savedVersion, written);
            health.Succeeded(HealthKind, FileName);
        });
    }

    private void Changed() => version++;

    private Preference? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var p) ? p : null;
    }

    private void Put(string key, Preference value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        Changed();
    }
}

public enum PreferenceKind { Int, Float, String }

/// <summary>One stored setting: its kind and its value.</summary>
public readonly record struct Preference(PreferenceKind Kind, int Int, float Float, string String)
{
    public static Preference Of(int value) => new(PreferenceKind.Int, value, 0f, "");
    public static Preference Of(float value) => new(PreferenceKind.Float, 0, value, "");
    public static Preference Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>Floats compare by their bits, so −0 and NaN changes are not lost.</summary>
    public bool SameAs(Preference other) =>
        Kind == other.Kind && Int == other.Int && String == other.String
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
}
