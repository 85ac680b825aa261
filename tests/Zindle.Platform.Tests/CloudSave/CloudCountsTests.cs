/*
 * Simulates several computers in one process by giving each name its own folders under root:
 * "cloud" for the synced copy and "data/Cloud" for the local one. A test seeds files with
 * WriteCloud, gets a loaded plugin from Launch, changes and saves values, and lets Sync stand in
 * for the sync tool. Launching the same name again is a restart, since what carries over is on
 * disk. The plugins share one host and its log, and one hand-moved clock that stamps their writes.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Platform.CloudSave;

namespace Zindle.Platform.Tests.CloudSave;

/// <summary>
/// Coins and lives across computers: each computer's own count, summed, so computers playing at once or one played
/// offline and synced later never lose or double a coin; and what a wrong clock or a sync tool leaves behind.
/// </summary>
public sealed class CloudCountsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly string root = Path.Combine(Path.GetTempPath(), "zindle-computers-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Milliseconds since 1970, here in November 2023. Launch passes it as a lambda, so moving it
    /// also moves the time seen by plugins already launched.
    /// </summary>
    private long clock = 1_700_000_000_000;

    public void Dispose()
    {
        foreach (var folder in new[] { root, host.World.Storage.DataFolder })
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
    }

    /// <summary>A computer: its own synced copy of the cloud folder and its own data folder, as launched again.</summary>
    private FolderCloudSave Launch(string computer)
    {
        // The last argument is the computer's local copy, outside the cloud folder, so Sync does
        // not carry it to another computer.
        var plugin = new FolderCloudSave(Path.Join(root, computer, "cloud"), host.World.Log, () => clock, Path.Join(root, computer, "data", "Cloud"));
        plugin.StartLoad(host.World);
        for (var i = 0; i < 100_000 && !plugin.IsLoaded; i++)
        {
            host.Step();
            // The load finishes on another thread, so a short sleep every 64 steps gives it time;
            // otherwise the 100,000 steps could run out first.
            if (i % 64 == 63) Thread.Sleep(1);
        }
        Assert.True(plugin.IsLoaded);
        return plugin;
    }

    /// <summary>What a sync tool does between two computers: a file on one side only is copied over, and of a file on both the newer copy wins.</summary>
    private void Sync(string a, string b)
    {
        var (left, right) = (Path.Join(root, a, "cloud"), Path.Join(root, b, "cloud"));
        foreach (var folder in new[] { left, right }) Directory.CreateDirectory(folder);
        var names = Directory.GetFiles(left).Concat(Directory.GetFiles(right)).Select(Path.GetFileName).Distinct().ToList();
        foreach (var name in names)
        {
            var (l, r) = (Path.Join(left, name), Path.Join(right, name));
            // Newer means the file's last write time, not the writtenAt inside it. A name comes
            // from one of the two folders, so when the right file is missing the left one exists.
            // With equal times neither branch copies.
            if (!File.Exists(r) || (File.Exists(l) && File.GetLastWriteTimeUtc(l) > File.GetLastWriteTimeUtc(r))) File.Copy(l, r, overwrite: true);
            else if (!File.Exists(l) || File.GetLastWriteTimeUtc(r) > File.GetLastWriteTimeUtc(l)) File.Copy(r, l, overwrite: true);
        }
    }

    /// <summary>
    /// The copy argument picks the folder under the computer: "cloud" for the synced one,
    /// "data/Cloud" for the local one.
    /// </summary>
    private void WriteCloud(string computer, string file, string content, string copy = "cloud")
    {
        var folder = Path.Join(root, computer, copy);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Join(folder, file), content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_computers_playing_at_once_or_one_offline_and_synced_later_lose_and_double_no_coin(bool desktopOffline)
    {
        WriteCloud("laptop", "int.Coins.json", "{\"writtenAt\":1,\"value\":40}");
        WriteCloud("laptop", "int.ExtraLives.json", "{\"writtenAt\":1,\"value\":2}");
        // Synced before the first launch, so both computers find the same 40 coins and 2 lives and
        // could each take them over.
        Sync("laptop", "desktop");
        (int Coins, int Lives)[] laptopRounds = [(3, 0), (-10, 1), (2, 0)], desktopRounds = [(5, 1), (1, -1), (2, 0)];

        for (var round = 0; round < 3; round++)
        {
            // Both launch before either plays, so neither sees the other's changes of this round.
            // Over three rounds the laptop nets -5 coins and the desktop +8, giving 40 - 5 + 8 =
            // 43.
            var laptop = Launch("laptop");
            var desktop = Launch("desktop");
            foreach (var (plugin, (coins, lives)) in new[] { (laptop, laptopRounds[round]), (desktop, desktopRounds[round]) })
            {
                plugin.Add(CloudVariables.Coins, coins);
                plugin.Add(CloudVariables.ExtraLives, lives);
                clock += 1_000;
                plugin.SaveNow();
            }
            if (!desktopOffline) Sync("laptop", "desktop");
        }
        Sync("laptop", "desktop");

        // 40 taken over once, not once per computer; 13 earned, 10 spent; 2 lives taken over, 2 gained, 1 spent.
        foreach (var computer in new[] { "laptop", "desktop" })
        {
            var plugin = Launch(computer);
            Assert.Equal((43, 3), (plugin.GetInt(CloudVariables.Coins), plugin.GetInt(CloudVariables.ExtraLives)));
        }
        // One count file per computer, so a sync has no shared count to overwrite. The plain file
        // that the 40 came from stays as it was.
        Assert.Equal(2, Directory.GetFiles(Path.Join(root, "laptop", "cloud"), "count.Coins.*.json").Length);
        Assert.Equal("{\"writtenAt\":1,\"value\":40}", File.ReadAllText(Path.Join(root, "laptop", "cloud", "int.Coins.json")));
    }

    [Fact]
    public void A_computer_keeps_its_name_across_launches_so_its_count_is_one_file()
    {
        var first = Launch("laptop");
        first.Add(CloudVariables.Coins, 5);
        first.SaveNow();

        var again = Launch("laptop");
        again.Add(CloudVariables.Coins, 5);
        again.SaveNow();

        // The name is part of the count file's name, so a changed one would start a second file
        // beside the first.
        Assert.Equal(first.Computer, again.Computer);
        Assert.Equal(10, Launch("laptop").GetInt(CloudVariables.Coins));
        Assert.Single(Directory.GetFiles(Path.Join(root, "laptop", "cloud"), "count.Coins.*.json"));
    }

    [Fact]
    public void The_copies_a_sync_tool_leaves_beside_a_file_are_not_counted()
    {
        var laptop = Launch("laptop");
        laptop.Add(CloudVariables.Coins, 7);
        laptop.SaveNow();
        var cloud = Path.Join(root, "laptop", "cloud");
        var own = Path.Join(cloud, CloudStoreFiles.CountFile(CloudVariables.Coins, laptop.Computer));
        var copy = File.ReadAllText(own);
        string[] conflicts =
        [
            Path.GetFileNameWithoutExtension(own) + " (conflicted copy 2025-01-02).json",
            Path.GetFileNameWithoutExtension(own) + ".sync-conflict-20250102-101010-ABCDEFG.json",
            Path.GetFileNameWithoutExtension(own) + "-DESKTOP-7F3K.json",
            "int.Coins (1).json",
        ];
        foreach (var name in conflicts) File.WriteAllText(Path.Join(cloud, name), copy);
        // Replaces the count copy the loop wrote under this name. Taking it in would add 900
        // coins, and each count copy would add another 7.
        File.WriteAllText(Path.Join(cloud, "int.Coins (1).json"), "{\"writtenAt\":1,\"value\":900}");

        var next = Launch("laptop");

        Assert.Equal(7, next.GetInt(CloudVariables.Coins));
        // Names the store does not know are left where they are and do not make the load report
        // failure.
        Assert.True(next.LoadSucceeded);
        Assert.All(conflicts, name => Assert.True(File.Exists(Path.Join(cloud, name)), name));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(-40, 3, 3)]
    [InlineData(5, -8, 0)]
    public void A_balance_stays_within_zero_and_its_top(int taken, int change, int expected)
    {
        // The starting balance is brought within range before the change applies: -40 counts as 0,
        // so adding 3 gives 3 and not -37. At the other end, int.MaxValue plus 1 stays at
        // int.MaxValue instead of wrapping round.
        WriteCloud("laptop", "int.Coins.json", $"{{\"writtenAt\":1,\"value\":{taken}}}");
        var plugin = Launch("laptop");

        Assert.Equal(expected, plugin.Add(CloudVariables.Coins, change));
        plugin.SaveNow();
        Assert.Equal(expected, Launch("laptop").GetInt(CloudVariables.Coins));
    }

    [Theory]
    [InlineData("cloud")]
    [InlineData("data/Cloud")] // the local copy
    public void A_copy_stamped_far_ahead_counts_as_written_when_read_so_newer_writes_win_and_it_is_said_once(string copy)
    {
        // The stamp is the last second of the year 9999 in milliseconds. Compared as it stands, it
        // would beat both later writes, which carry stamps one and two seconds past the test's
        // clock.
        WriteCloud("laptop", "text.PlayerSave.json", "{\"writtenAt\":253402300799000,\"value\":\"from a wrong clock\"}", copy);
        WriteCloud("laptop", "int.HighScore.json", "{\"writtenAt\":253402300799000,\"value\":4}", copy);
        var plugin = Launch("laptop");
        Assert.Equal("from a wrong clock", plugin.GetText("PlayerSave"));

        clock += 1_000;
        plugin.SetText("PlayerSave", "played since");
        plugin.SaveNow();
        clock += 1_000;
        plugin.SetText("PlayerSave", "and since");
        plugin.SaveNow();

        Assert.Equal("and since", Launch("laptop").GetText("PlayerSave"));
        Assert.Single(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("text.PlayerSave.json was written at 9999-12-31", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_count_is_set_aside_and_the_computers_other_copy_keeps_its_coins()
    {
        var laptop = Launch("laptop");
        laptop.Add(CloudVariables.Coins, 9);
        laptop.SaveNow();
        var own = CloudStoreFiles.CountFile(CloudVariables.Coins, laptop.Computer);
        // Both contents are well-formed JSON but break a rule: the first names another computer
        // than the file name does, the second has negative earnings. The 9 coins must then come
        // from the local copy.
        foreach (var content in new[] { "{\"computer\":\"someone else\",\"earned\":9,\"spent\":0,\"takenOver\":0}", "{\"computer\":\"" + laptop.Computer + "\",\"earned\":-9,\"spent\":0,\"takenOver\":0}" })
        {
            WriteCloud("laptop", own, content);

            var next = Launch("laptop");

            Assert.Equal(9, next.GetInt(CloudVariables.Coins));
            // Nothing changed since the load, yet this save must put the good count back into the
            // cloud folder.
            next.SaveNow();
            Assert.Contains("\"earned\":9", File.ReadAllText(Path.Join(root, "laptop", "cloud", own)));
        }
        // The clock stands still between the rounds, so the second file set aside needs a name of
        // its own and must not replace the first.
        Assert.Equal(2, Directory.GetFiles(Path.Join(root, "laptop", "cloud"), own + ".unreadable-*").Length);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("pipe")]
    public void A_name_that_cannot_be_used_is_set_aside_and_a_new_one_kept_so_saving_goes_on(string damage)
    {
        var first = Launch("laptop");
        first.Add(CloudVariables.Coins, 4);
        first.SaveNow();
        var name = Path.Join(root, "laptop", "data", "Cloud", "computer.id");
        File.Delete(name);
        // Opening a named pipe for reading waits for a writer, and none comes here. A load that
        // simply opened it would hang until Launch gave up.
        if (damage == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [name]);
            mkfifo.WaitForExit();
        }
        else File.WriteAllText(name, "not a name");

        var next = Launch("laptop");
        next.Add(CloudVariables.Coins, 1);
        next.SaveNow();

        Assert.NotEqual(first.Computer, next.Computer);
        Assert.Equal(next.Computer + "\n", File.ReadAllText(name));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(name)!, "computer.id.unreadable-*"));
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
        // The count under the old name still holds 4 and the new name adds 1, so losing the name
        // costs no coins.
        Assert.Equal(5, Launch("laptop").GetInt(CloudVariables.Coins));
    }
}
