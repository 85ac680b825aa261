using QuilletTools.Core.Helpers;
using Zindle.Engine.Storage;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>The app's read-only store of data records, looked up by name.</summary>
public interface IResourceStore
{
    /// <summary>The stored text under <paramref name="name"/>; null when nothing is stored there.</summary>
    string? ReadText(string name);
}

/// <summary>
/// A resource store on disk: the record named "BuildSettings" is the JSON file "BuildSettings.json" of the
/// folder (a name that already ends in ".json" is taken as it is). The app's store is the "Resources" folder
/// next to the program.
/// </summary>
public sealed class ResourceFolder(string folder) : IResourceStore
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    public string Folder { get; } = folder;

    /// <summary>Largest resource that is read, in bytes.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    public string? ReadText(string name)
    {
        var file = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name : name + ".json";
        switch (RegularFile.TryRead(Path.Combine(Folder, file), MaxBytes, out var bytes, out var problem))
        {
            case FileReadOutcome.Read: return FileStore.DecodeText(bytes);
            case FileReadOutcome.Missing: return null;
            default:
                ToolLog.Warning($"Resource '{file}' could not be read: {problem}");
                return null;
        }
    }
}
