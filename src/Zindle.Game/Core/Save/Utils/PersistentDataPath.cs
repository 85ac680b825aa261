using Zindle.Engine;

namespace QuilletTools.Core.Save;

/// <summary>
/// The app's private data folder, as the tool library names it: the data folder of the world running on this
/// thread. Code that holds a world reads <c>world.Storage.DataFolder</c> instead.
/// </summary>
public static class PersistentDataPath
{
    /// <summary>Absolute folder; null when no world runs on this thread (said once, see <see cref="NoWorld"/>), so nothing is written anywhere else.</summary>
    public static string? Value => World.CurrentFor(nameof(PersistentDataPath))?.Storage.DataFolder;
}
