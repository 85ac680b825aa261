using Zindle.Engine;

namespace QuilletTools.Core.Save;

/// <summary>Where one record's file lives. Each record needs its own path, or records would overwrite each other.</summary>
public sealed class FileConfiguration
{
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    public string directory = "";
    public string fileName = "mySave";

    /// <summary>Without the dot.</summary>
    public string fileExtension = SaveData.defaultSaveExtension;

    /// <summary>
    /// The current world's data folder joined with <see cref="directory"/>, or <see cref="directory"/> itself for a
    /// full path; null for a relative one when no world runs.
    /// </summary>
    public string? fileDirectory => directoryMode == DirectoryMode.FullPath ? directory
        : PersistentDataPath.Value is { } dataFolder ? Path.Join(dataFolder, directory ?? "") : null;

    /// <summary>The file in the current world's data folder (see <see cref="fileDirectory"/>); null when there is none.</summary>
    public string? GetFilePath() => fileDirectory is { } folder ? FileIn(folder) : null;

    /// <summary>The file in the data folder of <paramref name="world"/>, or at its full path.</summary>
    public string GetFilePath(World world) =>
        FileIn(directoryMode == DirectoryMode.FullPath ? directory : Path.Join(world.Storage.DataFolder, directory ?? ""));

    private string FileIn(string folder) => Path.Join(folder, fileName + "." + fileExtension);
}
