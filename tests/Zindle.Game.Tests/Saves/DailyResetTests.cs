/*
 * Writes a MetaSave file by hand, sets the world's clock, loads the record and checks whether the
 * payout counter was cleared. WriteFile and Load share the one host, whose data folder holds the
 * file. The clock has to be installed before Load, because loading is what compares the stored day
 * with today.
 */
using System.Globalization;
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Engine.Time;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The shop's daily extra-lives payouts start again once per local calendar day, whatever the clock does.</summary>
public sealed class DailyResetTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's host or
    /// file.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();

    private string FilePath => Path.Combine(host.World.Storage.DataFolder, SaveRecords.Folder, "MetaSave.save");

    [Theory]
    [InlineData("2025-03-10T08:15:00", "2025-03-10T23:59:59", false)] // later the same day
    [InlineData("2025-03-10T23:59:59", "2025-03-11T00:00:01", true)] // just past midnight
    [InlineData("2024-12-31T23:30:00", "2025-01-01T00:10:00", true)] // into the new year
    [InlineData("2024-03-10T08:15:00", "2025-03-10T08:15:00", true)] // the same day a year on
    [InlineData("2025-03-10T08:15:00", "2025-03-09T20:00:00", true)] // the clock went back a day
    [InlineData("yesterday-ish", "2025-03-11T09:00:00", true)] // unreadable
    public void The_counter_resets_only_when_the_calendar_date_changed_and_the_reset_day_is_recorded(string lastReset, string now, bool resets)
    {
        var today = DateTime.ParseExact(now, SerializedDate.Format, CultureInfo.InvariantCulture);
        host.World.Services.Install(new LocalClock(() => today));
        WriteFile(lastReset, payouts: 2);

        var meta = Load();

        Assert.Equal(resets ? 0 : 2, meta.ExtraLivesGainedViaRVInShop);
        // Without a reset the earlier time stays: 08:15:00 is still recorded when the load happens
        // at 23:59:59.
        var recorded = resets ? now : lastReset;
        Assert.Equal(recorded, meta.LastConnectedDate.sDate);
        // The test never calls Save here, so after a reset the new date can only have reached the
        // file through Load.
        Assert.Contains($"\"sDate\":\"{recorded}\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Payouts_made_after_a_reset_survive_every_launch_of_the_same_day()
    {
        // The clock's lambda captures this variable, so assigning it later moves the time without
        // installing another clock.
        var day = new DateTime(2025, 3, 10, 7, 0, 0);
        host.World.Services.Install(new LocalClock(() => day));
        WriteFile("2025-03-09T22:00:00", payouts: 3);

        var morning = Load();
        morning.ExtraLivesGainedViaRVInShop = 1;
        morning.Save();

        foreach (var hour in new[] { 9, 13, 23 })
        {
            day = new DateTime(2025, 3, 10, hour, 30, 0);
            Assert.Equal(1, Load().ExtraLivesGainedViaRVInShop);
        }
        day = new DateTime(2025, 3, 11, 0, 5, 0);
        Assert.Equal(0, Load().ExtraLivesGainedViaRVInShop);
    }

    private MetaSave Load()
    {
        // A new record is built for each load, so the values come from the file and not from
        // memory. It needs its world before Load can find that file.
        var meta = SaveRecords.Meta();
        meta.World = host.World;
        meta.Load();
        return meta;
    }

    private void WriteFile(string lastReset, int payouts)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, $"{{\"LastConnectedDate\":{{\"sDate\":\"{lastReset}\"}},\"ExtraLivesGainedViaRVInShop\":{payouts}}}");
    }
}
