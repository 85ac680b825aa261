using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Save;

/// <summary>
/// Owns the save records for the whole life of its world: created in the boot scene with its records in
/// <see cref="_saves"/> (in load order), kept across scene loads; each record it registers or loads belongs to its
/// world. A second one destroys its own object. The boot calls <see cref="LoadAll"/>, then
/// <see cref="OnCloudSaveLoaded"/> once the cloud plugin has loaded.
/// </summary>
[ExecutionOrder(-1000)]
public partial class SaveMaster : Component
{
    /// <summary>The records, in load order (set by the scene's content).</summary>
    public List<SaveData> _saves = [];

    /// <summary>The owner of the current world.</summary>
    public static SaveMaster? Instance => InstanceSlot.Live(InstanceSlot<SaveMaster>.Current?.Value);

    /// <summary>The owner of <paramref name="world"/>.</summary>
    public static SaveMaster? In(World world) => InstanceSlot.Live(InstanceSlot<SaveMaster>.Of(world).Value);

    protected override void OnCreated()
    {
        var slot = InstanceSlot<SaveMaster>.Of(World);
        if (!InstanceSlot.IsEmpty(slot.Value) && !ReferenceEquals(slot.Value, this))
        {
            World.Destroy(GameObject);
            return;
        }
        GameObject.KeepAcrossLoads();
        slot.Value = this;
        FindRecords();
    }

    protected override void OnDestroyed()
    {
        var slot = InstanceSlot<SaveMaster>.Of(World);
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    /// <summary>False until <see cref="OnCloudSaveLoaded"/> begins; no cloud copy is written before.</summary>
    public bool CloudCopiesMerging { get; private set; }

    /// <summary>The first record whose exact class is <typeparamref name="T"/> (a subclass does not count), or null.</summary>
    public T? GetSave<T>() where T : SaveData
    {
        foreach (var save in _saves)
            if (save is not null && save.GetType() == typeof(T)) return (T)save;
        return null;
    }

    /// <summary>
    /// Loads each record in order. Whatever one record's load throws (a hook meeting a value it cannot use), that
    /// record falls back to its reset values with an error line, its file is kept aside, and the others still load.
    /// </summary>
    public void LoadAll()
    {
        foreach (var save in _saves)
        {
            if (save is null) continue;
            save.World = World;
            try { save.Load(); }
            catch (Exception e)
            {
                World.Log.Error($"[Save] Loading {save.GetType().Name} failed ({e.GetType().Name}: {e.Message}); it starts from its reset values.");
                Reset(save, e.Message);
            }
        }
    }

    private void Reset(SaveData save, string reason)
    {
        try
        {
            SerializationManager.KeepAside(World, save.saveFileConfig.GetFilePath(World), reason);
            save.ResetData();
            save.OnAfterLoad();
        }
        catch (Exception e)
        {
            World.Log.Error($"[Save] {save.GetType().Name} could not even be reset ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>
    /// For each record in order: its <see cref="SaveData.AfterCloudLoaded"/>, then, when the player's switch is on
    /// and the record goes to the cloud, the merge of its cloud copy through <see cref="SaveData.SolveConflict"/>.
    /// A record whose merge throws keeps its local state, with an error line; the others still merge.
    /// </summary>
    public void OnCloudSaveLoaded()
    {
        CloudCopiesMerging = true;
        foreach (var save in _saves)
        {
            if (save is null) continue;
            save.World = World;
            try
            {
                save.AfterCloudLoaded();
                if (!UseCloudSave || !save.AutoSaveToCloud) continue;
                if (CloudSaveManager.LoadOnce(save, save.GetType()) is { } cloud) save.SolveConflict(cloud);
            }
            catch (Exception e)
            {
                // The local record stays as it was loaded; the next boot merges again.
                World.Log.Error($"[Save] Merging the cloud copy of {save.GetType().Name} failed ({e.GetType().Name}: {e.Message}); the local record is kept.");
            }
        }
    }

    /// <summary>
    /// Deletes every record's file, so that the next start finds none, as on a first launch (a save on its way
    /// lands first, so it cannot bring one back); the data folder's names of the files that were there.
    /// </summary>
    public List<string> DeleteAll()
    {
        World.Saves.Drain();
        var deleted = new List<string>();
        foreach (var save in _saves)
        {
            if (save is null) continue;
            var path = save.saveFileConfig.GetFilePath(World);
            var relative = Path.GetRelativePath(World.Storage.DataFolder, path).Replace('\\', '/');
            var existed = File.Exists(path);
            if (World.Storage.Files.Delete(relative) && existed) deleted.Add(relative);
        }
        return deleted;
    }

    /// <summary>The player's cloud switch: that of the first record that holds one; on when none does.</summary>
    public bool UseCloudSave
    {
        get
        {
            foreach (var save in _saves)
                if (save is ICloudSaveSwitch cloudSwitch) return cloudSwitch.UseCloudSave;
            return true;
        }
    }
}
