namespace Zindle.Platform.CloudSave;

/// <summary>
/// A cloud-save plugin held in memory, for tests and for a world with no store: the test decides when the load
/// completes and with what result, and can read what the game stored and how often it asked to save.
/// </summary>
public sealed class MemoryCloudSave : ICloudSave
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public event Action<bool>? LoadCompleted;

    public bool IsLoaded { get; private set; }
    public bool LoadSucceeded { get; private set; }
    public bool CloudSavingEnabled { get; set; } = true;

    /// <summary>Save-now requests made while saving was enabled.</summary>
    public int SaveNowCount { get; private set; }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>Raises <see cref="LoadCompleted"/> with <paramref name="succeeded"/>; later calls do nothing.</summary>
    public void CompleteLoad(bool succeeded)
    {
        if (IsLoaded) return;
        IsLoaded = true;
        LoadSucceeded = succeeded;
        LoadCompleted?.Invoke(succeeded);
    }

    public int GetInt(string name) => ints.GetValueOrDefault(name);

    /// <summary>A best keeps the larger value; a currency is never below 0.</summary>
    public void SetInt(string name, int value) =>
        ints[name] = CloudVariables.KindOf(name) == CloudVariableKind.Highest ? Math.Max(value, GetInt(name)) : Math.Max(0, value);

    /// <summary>Stays within 0 … <see cref="int.MaxValue"/> for a currency, as the folder store does.</summary>
    public int Add(string name, int amount)
    {
        var sum = (long)GetInt(name) + amount;
        SetInt(name, (int)Math.Clamp(sum, CloudVariables.KindOf(name) == CloudVariableKind.Highest ? int.MinValue : 0, int.MaxValue));
        return GetInt(name);
    }

    public string GetText(string key) => texts.GetValueOrDefault(key, "");

    public void SetText(string key, string text) => texts[key] = text ?? "";

    public void SaveNow()
    {
        if (CloudSavingEnabled) SaveNowCount++;
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
    }
}
