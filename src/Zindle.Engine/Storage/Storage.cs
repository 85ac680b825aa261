namespace Zindle.Engine.Storage;

/// <summary>
/// The app's data folder: its files (<see cref="Files"/>, every write atomic) and its preference store. The
/// world creates it before any component runs: leftovers of writes cut short by a kill are removed and the
/// preferences are loaded. Main thread only.
/// </summary>
public sealed class Storage
{
    // The frame whose end (or a pause or quit since) last flushed; a newer frame count means a frame is running.
    private long flushedFrame;

    internal Storage(World world, string dataFolder)
    {
        World = world;
        DataFolder = dataFolder;
        Health = new SaveHealth(world.Log);
        Files = new FileStore(dataFolder, world.Log);
        Files.DeleteLeftoverTemporaryFiles(formerTargets: [PreferenceStore.FileName]);
        Preferences = new PreferenceStore(Files, Health, () => World.Time.FrameCount != flushedFrame, world.Saves);
        Preferences.Load(world.Log, world.Services.Get<Time.LocalClock>().FileStamp);
    }

    public World World { get; }

    /// <summary>The app's private data folder (absolute path), chosen by the host.</summary>
    public string DataFolder { get; }

    /// <summary>Files by path relative to <see cref="DataFolder"/>.</summary>
    public FileStore Files { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>Whether saving works; every durable write of the game reports to it.</summary>
    public SaveHealth Health { get; }

    /// <summary>The file's text, or null when missing or unreadable.</summary>
    public string? ReadText(string relativePath) => Files.ReadText(relativePath);

    /// <summary>Replaces the file atomically; false (logged) when the path is refused or the disk fails.</summary>
    public bool WriteText(string relativePath, string text) => Files.WriteText(relativePath, text);

    public bool WriteBytes(string relativePath, ReadOnlySpan<byte> bytes) => Files.WriteBytes(relativePath, bytes);

    public bool Exists(string relativePath) => Files.Exists(relativePath);

    public bool Delete(string relativePath) => Files.Delete(relativePath);

    public bool Move(string fromRelativePath, string toRelativePath) => Files.Move(fromRelativePath, toRelativePath);

    /// <summary>Writes whatever changed during the frame; runs at the end of every frame, at pause and at quit.</summary>
    internal void Flush()
    {
        flushedFrame = World.Time.FrameCount;
        Preferences.WriteIfChanged();
    }
}
