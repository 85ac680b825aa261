using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.CloudSave;

/// <summary>
/// The cloud-save plugin the game calls: named integer variables (<see cref="CloudVariables"/>), one text value
/// per key, a save-now request and an enable switch. Its first load runs in the background and completes on the
/// main thread with <see cref="LoadCompleted"/>, raised exactly once, also when the store is missing or unreadable
/// (then with false). A world given none keeps its values in memory, and its load has completed with false.
/// Main thread only.
/// </summary>
public interface ICloudSave : IWorldService<ICloudSave>
{
    static ICloudSave IWorldService<ICloudSave>.Offline(World world)
    {
        var offline = new MemoryCloudSave();
        offline.CompleteLoad(false);
        return offline;
    }

    /// <summary>Raised once, on the main thread, when the first load has finished: true when the store was read whole.</summary>
    event Action<bool>? LoadCompleted;

    /// <summary>True once <see cref="LoadCompleted"/> has been raised.</summary>
    bool IsLoaded { get; }

    /// <summary>The result the load completed with; false until then.</summary>
    bool LoadSucceeded { get; }

    /// <summary>While false, <see cref="SaveNow"/> keeps changes in memory and writes nothing.</summary>
    bool CloudSavingEnabled { get; set; }

    /// <summary>The variable's value; 0 when it was never set.</summary>
    int GetInt(string name);

    /// <summary>Sets the variable; a <see cref="CloudVariableKind.Highest"/> variable keeps the larger of both values, a currency earns or spends the difference.</summary>
    void SetInt(string name, int value);

    /// <summary>
    /// Adds <paramref name="amount"/> (any sign) to a currency and returns the new balance, which stays within 0 …
    /// <see cref="int.MaxValue"/>: a spend beyond the balance spends the balance.
    /// </summary>
    int Add(string name, int amount);

    /// <summary>The text kept under <paramref name="key"/>; "" when there is none.</summary>
    string GetText(string key);

    void SetText(string key, string text);

    /// <summary>Writes every change since the last save to the store (when saving is enabled).</summary>
    void SaveNow();

    /// <summary>Forgets every value, in memory and in the store.</summary>
    void DeleteAll();
}
