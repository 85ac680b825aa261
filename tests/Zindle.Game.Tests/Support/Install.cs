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

    public int? StoredCloudInt(string name)
    {
        var path = Path.Combine(CloudFolder, "int." + name + ".json");
        if (!File.Exists(path)) return null;
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("value").GetInt32();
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
