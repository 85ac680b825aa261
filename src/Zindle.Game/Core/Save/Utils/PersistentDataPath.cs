using Zindle.Engine;

namespace QuilletTools.Core.Save;

/// <summary>The app's private data folder: the data folder of the world running on this thread.</summary>
public static class PersistentDataPath
{
    /// <summary>Absolute folder; the current directory when no world runs on this thread.</summary>
    public static string Value => World.Current?.Storage.DataFolder ?? Directory.GetCurrentDirectory();
}
