namespace Zindle.Fuzz;

/// <summary>Where a file the game reads lives: the data folder or the cloud store's folder.</summary>
public enum Place { Data, Cloud }

/// <summary>How a file is laid out, so a mutation can reach inside it.</summary>
public enum Layout
{
    /// <summary>A JSON document (a record, the preferences, the remote values).</summary>
    Json,

    /// <summary>A cloud value whose text is Base64 of a record's JSON.</summary>
    CloudRecord,
}

/// <summary>One kind of file the game reads from disk, by its path below its folder.</summary>
public sealed record FileKind(string Name, Place Place, string RelativePath, Layout Layout = Layout.Json)
{
    public override string ToString() => Name;

    /// <summary>
    /// Every file the game reads: the four records, the preferences, the remote values, the leaderboard, the cloud
    /// store's values (an older build's single balance, this computer's count, the best, the records' copies), the
    /// local copy of them, and the computer's name.
    /// </summary>
    public static readonly IReadOnlyList<FileKind> All =
    [
        new("PlayerSave", Place.Data, "Saves/PlayerSave.save"),
        new("CurrencySave", Place.Data, "Saves/CurrencySave.save"),
        new("SkinSave", Place.Data, "Saves/SkinSave.save"),
        new("MetaSave", Place.Data, "Saves/MetaSave.save"),
        new("preferences", Place.Data, "preferences.json"),
        new("remote-config", Place.Data, "remote-config.json"),
        new("leaderboard", Place.Data, "leaderboard.json"),
        new("cloud Coins", Place.Cloud, "int.Coins.json"),
        new("cloud ExtraLives", Place.Cloud, "int.ExtraLives.json"),
        new("cloud HighScore", Place.Cloud, "int.HighScore.json"),
        new("cloud PlayerSave", Place.Cloud, "text.PlayerSave.json", Layout.CloudRecord),
        new("cloud CurrencySave", Place.Cloud, "text.CurrencySave.json", Layout.CloudRecord),
        new("cloud SkinSave", Place.Cloud, "text.SkinSave.json", Layout.CloudRecord),
        new("local copy Coins", Place.Data, "Saves/Cloud/int.Coins.json"),
        new("local copy SkinSave", Place.Data, "Saves/Cloud/text.SkinSave.json", Layout.CloudRecord),
        new("cloud count Coins", Place.Cloud, $"count.Coins.{Seeds.Computer}.json"),
        new("local copy count Coins", Place.Data, $"Saves/Cloud/count.Coins.{Seeds.Computer}.json"),
        new("computer id", Place.Data, "Saves/Cloud/computer.id"),
    ];

    public static FileKind Named(string name) => All.Single(k => k.Name == name);
}
