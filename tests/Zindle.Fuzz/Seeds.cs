namespace Zindle.Fuzz;

/// <summary>
/// A good install to damage: the folders a real game left after a few turns, completed with the files a first
/// session's few turns do not write (the daily record, written on a later day; the remote values, which the player
/// puts there; the leaderboard, written when a run ends; the skins' cloud copy, written when they change; the
/// single-value balances of older builds; the coin counts, written once coins are earned).
/// </summary>
public static class Seeds
{
    public const string MetaSave =
        "{\"LastModifiedTime\":1700000000,\"CloudSaveFetchedOnce\":false,\"AutoSaveToCloud\":false,\"_version\":1," +
        "\"saveConfig\":{\"directoryMode\":0,\"directory\":\"Saves\",\"fileName\":\"MetaSave\",\"fileExtension\":\"save\"}," +
        "\"LastConnectedDate\":{\"sDate\":\"2024-01-01T10:00:00\"},\"ExtraLivesGainedViaRVInShop\":2}";

    public const string RemoteConfig =
        "{\"RatePopupAtRun\":\"5\",\"Controls\":\"0\",\"PlayAtStart\":\"1\",\"MaxRevives\":\"3\",\"ShowDanger\":\"False\"," +
        "\"AutoFF\":\"True\",\"RVsForSkin\":\"3\",\"MaxDailyExtraLivesWithRv\":\"3\"}";

    public const string Leaderboard =
        "{\"scores\":{\"zindle.best_scores\":[{\"score\":57,\"date\":\"2025-03-10T08:15:00\",\"run\":4},{\"score\":12,\"date\":\"2025-03-09T20:00:00\",\"run\":2}]}," +
        "\"achievements\":{\"zindle.first_steps\":{\"progress\":100,\"completed\":\"2025-03-09T20:00:00\"}}}";

    /// <summary>The good install's computer, named before its first start so its counts' file names are known.</summary>
    public const string Computer = "0123456789abcdef0123456789abcdef";

    /// <summary>What an older build's single-value balance looked like, which every computer takes over once.</summary>
    public const string FormerCoins = "{\"writtenAt\":1700000000000,\"value\":25}";

    /// <summary>Names the install's computer; call before the first start.</summary>
    public static void Prepare(string dataFolder) =>
        WriteIfMissing(Path.Combine(dataFolder, "Saves", "Cloud", "computer.id"), Computer + "\n");

    /// <summary>Adds what a first session leaves out, then checks that every kind of file is there.</summary>
    public static void Complete(string dataFolder, string cloudFolder)
    {
        // A first session of this build writes no single-value balance, and counts coins only once it earns some.
        WriteIfMissing(Path.Combine(cloudFolder, "int.Coins.json"), FormerCoins);
        WriteIfMissing(Path.Combine(cloudFolder, "int.ExtraLives.json"), "{\"writtenAt\":1700000000000,\"value\":1}");
        WriteIfMissing(Path.Combine(dataFolder, "Saves", "Cloud", "int.Coins.json"), FormerCoins);
        var count = "{\"computer\":\"" + Computer + "\",\"earned\":4,\"spent\":1,\"takenOver\":25}";
        WriteIfMissing(Path.Combine(cloudFolder, $"count.Coins.{Computer}.json"), count);
        WriteIfMissing(Path.Combine(dataFolder, "Saves", "Cloud", $"count.Coins.{Computer}.json"), count);
        WriteIfMissing(Path.Combine(dataFolder, "Saves", "MetaSave.save"), MetaSave);
        WriteIfMissing(Path.Combine(dataFolder, "remote-config.json"), RemoteConfig);
        WriteIfMissing(Path.Combine(dataFolder, "leaderboard.json"), Leaderboard);
        // The skins go to the cloud when they change, which a first session's few turns do not do.
        var skins = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(dataFolder, "Saves", "SkinSave.save")));
        var copy = System.Text.Json.JsonSerializer.Serialize(new { writtenAt = 1_700_000_000_000L, value = skins });
        WriteIfMissing(Path.Combine(cloudFolder, "text.SkinSave.json"), copy);
        WriteIfMissing(Path.Combine(dataFolder, "Saves", "Cloud", "text.SkinSave.json"), copy);
        foreach (var kind in FileKind.All)
            if (!File.Exists(PathOf(kind, dataFolder, cloudFolder)))
                throw new InvalidOperationException($"The good install has no {kind.RelativePath}.");
    }

    public static string PathOf(FileKind kind, string dataFolder, string cloudFolder) =>
        Path.Combine(kind.Place == Place.Data ? dataFolder : cloudFolder, kind.RelativePath);

    /// <summary>Copies an install's two folders, leaving out the lock and the log.</summary>
    public static void Copy(string fromData, string fromCloud, string toData, string toCloud)
    {
        CopyFolder(fromData, toData);
        CopyFolder(fromCloud, toCloud);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name is "zindle.lock" || name.StartsWith("zindle.log", StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void WriteIfMissing(string path, string text)
    {
        if (File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
