using Zindle.Engine;
using Zindle.Engine.Time;

namespace QuilletTools.Core.Save;

/// <summary>
/// Base of every save record: its public fields are its saved state, written to one JSON file (see
/// <see cref="SerializationManager"/>) and, when <see cref="AutoSaveToCloud"/> is set, copied to the cloud-save
/// plugin. A record saves only when asked. It belongs to one <see cref="World"/>, whose data folder, clock, cloud
/// plugin and log it uses. Main thread only.
/// </summary>
public abstract class SaveData
{
    /// <summary>
    /// The world the record belongs to: its owner's (<see cref="SaveMaster"/> gives it its world when it registers
    /// and loads it), or the one a stand-in was made for. Not saved. Without one the record neither reads nor writes
    /// its file, and says so once (see <see cref="NoWorld"/>).
    /// </summary>
    public World? World { get; set; }

    public const string defaultSaveExtension = "save";
    public const string defaultSaveSubFolder = "";

    /// <summary>Unix seconds (UTC) of the last <see cref="Save"/>.</summary>
    public long LastModifiedTime;

    /// <summary>The configuration the path comes from; set by the subclass before each load and save.</summary>
    [NonSerialized]
    public FileConfiguration saveFileConfig = new();

    public bool CloudSaveFetchedOnce;

    /// <summary>Whether <see cref="Save"/> also writes the cloud copy and the cloud copy is merged at boot.</summary>
    public bool AutoSaveToCloud;

    /// <summary>Carried in the file unchanged.</summary>
    public int _version;

    private Action? write;
    private bool cloudCopyAsked;

    public virtual void SolveConflict(SaveData cloudJson) { }

    public virtual void ResetData()
    {
        LastModifiedTime = 0;
        CloudSaveFetchedOnce = false;
    }

    public virtual void OnBeforeSave() { }
    public virtual void OnAfterSave() { }
    public virtual void OnBeforeLoad() { }
    public virtual void OnAfterLoad() { }
    public virtual void AfterCloudLoaded() { }

    /// <summary>
    /// Writes the file (atomically; a failed write is logged and the in-memory record stays as it is, so the next
    /// save simply tries again), then the cloud copy when both this call and the record want it. The writing is the
    /// world's save queue's (see <see cref="Zindle.Engine.Saving.SaveQueue"/>): during a frame the record is written
    /// as it stands at the end of the next frame, once however often it was saved meanwhile (with its cloud copy if
    /// any of those saves wanted one), and between frames at once.
    /// </summary>
    public void Save(bool cloudSave = true)
    {
        if (World is not { } world)
        {
            NoWorld.Report(GetType().Name, nameof(Save));
            return;
        }
        OnBeforeSave();
        LastModifiedTime = world.Services.Get<LocalClock>().UnixSeconds;
        cloudCopyAsked |= AutoSaveToCloud && cloudSave;
        world.Saves.Later(this, write ??= Write);
        OnAfterSave();
    }

    /// <summary>The save the world's queue makes: the file, then the cloud copy when one of the saves it stands for wanted it.</summary>
    private void Write()
    {
        if (World is not { } world) return;
        SerializationManager.SaveToJson(world, this, saveFileConfig.GetFilePath(world));
        if (!cloudCopyAsked) return;
        cloudCopyAsked = false;
        CloudSaveManager.SaveOnce(this);
    }

    /// <summary>
    /// True when the file was read; otherwise the record is reset. <see cref="OnAfterLoad"/> runs either way. A
    /// record without a world is left as it is and reads false.
    /// </summary>
    public bool Load()
    {
        if (World is not { } world)
        {
            NoWorld.Report(GetType().Name, nameof(Load));
            return false;
        }
        OnBeforeLoad();
        var ok = SerializationManager.OverwriteFromJson(world, this, saveFileConfig.GetFilePath(world));
        if (!ok) ResetData();
        OnAfterLoad();
        return ok;
    }
}
