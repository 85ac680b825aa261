using System.Text;
using System.Text.Json;
using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests;

/// <summary>
/// One install on disk as a test lays it out before a boot: the data folder with its record files and preference
/// file, and the cloud store's folder with its values written the way the store keeps them.
/// </summary>
internal sealed class Install
{
    public string DataFolder { get; } = BootedGame.NewDataFolder();
    public string CloudFolder => DataFolder + "-cloud";

    /// <summary>A record file holding only <paramref name="json"/>'s keys; the others keep their defaults at the load.</summary>
    public Install Record(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "Saves"));
        File.WriteAllText(Path.Combine(DataFolder, "Saves", name + ".save"), json);
        return this;
    }

    public Install Preferences(IReadOnlyDictionary<string, object> values)
    {
        PreferenceFiles.Write(DataFolder, values);
        return this;
    }

    public Install CloudInt(string name, int value) => CloudFile("int." + name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A record's cloud copy exactly as given (the game expects Base64 of its JSON).</summary>
    public Install CloudText(string key, string text) => CloudFile("text." + key, JsonSerializer.Serialize(text));

    public Install CloudRecord(string key, string json) => CloudText(key, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    /// <summary>The store's files and their contents, to see whether anything was written.</summary>
    public Dictionary<string, string> CloudFiles() => Directory.Exists(CloudFolder)
        ? Directory.GetFiles(CloudFolder).ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f))
        : [];

    /// <summary>The variable as another computer reading only the cloud folder would see it; null when the folder holds nothing of it.</summary>
    public int? StoredCloudInt(string name)
    {
        if (!Directory.Exists(CloudFolder) || Directory.GetFiles(CloudFolder, $"*.{name}.*json").Length == 0) return null;
        var reader = HeadlessHost.CreateTemporary();
        var plugin = new Zindle.Platform.CloudSave.FolderCloudSave(CloudFolder, reader.World.Log, () => 0);
        plugin.StartLoad(reader.World);
        Assert.True(reader.RunUntil(() => { Thread.Yield(); return plugin.IsLoaded; }, 100_000), "the cloud folder was never read");
        reader.World.Quit();
        return plugin.GetInt(name);
    }

    /// <summary>Boots the game on this install up to the game scene.</summary>
    public HeadlessHost Boot()
    {
        var host = BootedGame.Start(DataFolder, cloudDir: CloudFolder);
        BootedGame.ToGameScene(host);
        return host;
    }

    private Install CloudFile(string name, string value)
    {
        Directory.CreateDirectory(CloudFolder);
        File.WriteAllText(Path.Combine(CloudFolder, name + ".json"), $"{{\"writtenAt\":1000,\"value\":{value}}}");
        return this;
    }
}
