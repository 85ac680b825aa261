namespace QuilletTools.Core.Save;

/// <summary>A record configured with the app's content: its own <see cref="saveConfig"/> selects its file.</summary>
public abstract class ScriptableSaveData : SaveData
{
    /// <summary>Set by the content; written into the file, never taken back from it.</summary>
    [NotReadFromFile]
    public FileConfiguration saveConfig = new();

    public override void OnBeforeSave()
    {
        base.OnBeforeSave();
        saveFileConfig = saveConfig;
    }

    public override void OnBeforeLoad()
    {
        base.OnBeforeLoad();
        saveFileConfig = saveConfig;
    }
}
