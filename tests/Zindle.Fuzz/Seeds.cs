namespace Zindle.Fuzz;

/// <summary>
/// A good install to damage: the folders a real game left after a few turns, completed with the files a first
/// session's few turns do not write (the daily record, written on a later day; the remote values, which the player
/// puts there; the leaderboard, written when a run ends; the skins' cloud copy, written when they change).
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

    /// <summary>Adds what a first session leaves out, then checks that every kind of file is there.</summary>
    public static void Complete(string dataFolder, string cloudFolder)
    {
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
