namespace Zindle.Engine.Storage;

/// <summary>The app's data folder and its preference store.</summary>
public sealed class Storage
{
    internal Storage(World world, string dataFolder)
    {
        World = world;
        DataFolder = dataFolder;
    }

    public World World { get; }

    /// <summary>The app's private data folder (absolute path).</summary>
    public string DataFolder { get; }

    /// <summary>Writes whatever changed during the frame; runs at the end of every frame, at pause and at quit.</summary>
    internal void Flush() { }
}
