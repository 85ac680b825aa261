using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests.Core.Save;

public enum Mood { Calm = 0, Eager = 3 }

public struct Badge
{
    public Mood Kind;
    public int Level;
    public bool Owned;
}

public sealed class Tuning
{
    public float Speed = 1.5f;
    public long Big;
}

public sealed class BareRecord : SaveData;

/// <summary>A record with one field of every kind a save file holds, and hooks that count their calls.</summary>
public class ProbeRecord : ScriptableSaveData
{
    public int Count;
    public string Name = "abc";
    public Mood Mood = Mood.Eager;
    public Color Tint = Color.White;
    public List<Badge> Badges = [];
    public Tuning Tuning = new();

    [NonSerialized] public int Resets, AfterLoads, AfterCloudLoads;
    [NonSerialized] public SaveData? Conflict;

    public ProbeRecord() => saveConfig.fileName = "probe";

    public override void ResetData()
    {
        base.ResetData();
        Count = 0;
        Resets++;
    }

    public override void OnAfterLoad() => AfterLoads++;
    public override void AfterCloudLoaded() => AfterCloudLoads++;
    public override void SolveConflict(SaveData cloudJson) => Conflict = cloudJson;
}

public sealed class DerivedProbeRecord : ProbeRecord;

/// <summary>A record whose after-load hook meets a value it cannot use the first time it runs.</summary>
public sealed class FragileRecord : ScriptableSaveData
{
    public int Count;
    [NonSerialized] public int Resets, AfterLoads;

    public FragileRecord() => saveConfig.fileName = "fragile";

    public override void ResetData()
    {
        base.ResetData();
        Count = 0;
        Resets++;
    }

    public override void OnAfterLoad()
    {
        if (AfterLoads++ == 0) throw new InvalidOperationException("a value it cannot use");
    }

    public override void AfterCloudLoaded() => throw new InvalidOperationException("a cloud value it cannot use");
}

/// <summary>The record that holds the player's cloud switch.</summary>
public sealed class SwitchRecord : ScriptableSaveData, ICloudSaveSwitch
{
    public bool Cloud = true;
    public SwitchRecord() => saveConfig.fileName = "switch";
    bool ICloudSaveSwitch.UseCloudSave => Cloud;
}

/// <summary>A headless world on a fresh data folder, which the records' relative paths resolve into.</summary>
public abstract class SaveWorldTest : IDisposable
{
    protected readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    protected World World => host.World;
    protected string DataFolder => World.Storage.DataFolder;

    protected string PathOf(string relative) => Path.Join(DataFolder, relative);

    protected bool Logged(string text, Zindle.Engine.Logging.LogLevel level) => World.Log.Contains(text, level);

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
