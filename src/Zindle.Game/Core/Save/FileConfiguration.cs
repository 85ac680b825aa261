namespace QuilletTools.Core.Save;

/// <summary>Where one record's file lives. Each record needs its own path, or records would overwrite each other.</summary>
public sealed class FileConfiguration
{
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    public string directory = "";
    public string fileName = "mySave";

    /// <summary>Without the dot.</summary>
    public string fileExtension = SaveData.defaultSaveExtension;

    /// <summary>The data folder joined with <see cref="directory"/>, or <see cref="directory"/> itself for a full path.</summary>
    public string fileDirectory => directoryMode == DirectoryMode.FullPath
        ? directory
        : Path.Join(PersistentDataPath.Value, directory ?? "");

    public string GetFilePath() => Path.Join(fileDirectory, fileName + "." + fileExtension);
}
