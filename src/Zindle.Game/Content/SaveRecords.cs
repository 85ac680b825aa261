using QuilletTools.Core.Save;

namespace Zindle.Game.Content;

/// <summary>The four save records as the app ships them: each its own file in the data folder, and which go to the cloud.</summary>
public static class SaveRecords
{
    public const string Folder = "Saves";

    /// <summary>This computer's copy of every cloud value, so nothing earned waits on the cloud folder being writable.</summary>
    public const string CloudCopyFolder = Folder + "/Cloud";

    public static PlayerSave Player() => Configure(new PlayerSave(), "PlayerSave", toCloud: true);
    public static CurrencySave Currency() => Configure(new CurrencySave(), "CurrencySave", toCloud: true);
    public static SkinSave Skins() => Configure(new SkinSave(), "SkinSave", toCloud: true);
    public static MetaSave Meta() => Configure(new MetaSave(), "MetaSave", toCloud: false);

    /// <summary>In load order.</summary>
    public static List<SaveData> All() => [Player(), Currency(), Skins(), Meta()];

    /// <summary>The records' file names in <see cref="Folder"/>: the only old-style leftovers of killed writes there that are ours.</summary>
    public static IReadOnlyCollection<string> FileNames => [.. All().OfType<ScriptableSaveData>().Select(r => r.saveConfig.fileName + "." + r.saveConfig.fileExtension)];

    private static T Configure<T>(T record, string fileName, bool toCloud) where T : ScriptableSaveData
    {
        record.saveConfig = new FileConfiguration
        {
            directoryMode = DirectoryMode.RelativeToPersistentDataPath,
            directory = Folder,
            fileName = fileName,
            fileExtension = SaveData.defaultSaveExtension,
        };
        record.saveFileConfig = record.saveConfig;
        record.AutoSaveToCloud = toCloud;
        record._version = 1;
        return record;
    }
}
