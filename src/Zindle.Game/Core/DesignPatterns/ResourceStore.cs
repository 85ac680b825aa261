using QuilletTools.Core.Helpers;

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

    public string? ReadText(string name)
    {
        var file = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name : name + ".json";
        var path = Path.Combine(Folder, file);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToolLog.Warning($"Resource '{file}' could not be read: {e.Message}");
            return null;
        }
    }
}
