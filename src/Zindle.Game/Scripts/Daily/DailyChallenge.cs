using System.Globalization;
using System.Text;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The daily challenge: one board per calendar day, the same for every player, from a seed made of the date alone.
/// The day's first run counts for the daily records; any later run that day, and any run of another day, is practice.
/// </summary>
public static class DailyChallenge
{
    /// <summary>The seed of <paramref name="day"/>'s boards: the FNV-1a hash of the game's name and the date's text.</summary>
    public static int SeedFor(DateOnly day)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes("zindle " + day.ToString(DailyRecord.DayFormat, CultureInfo.InvariantCulture)))
            hash = unchecked((hash ^ b) * 16777619u);
        return unchecked((int)hash);
    }

    /// <summary>The local calendar date by the world's clock.</summary>
    public static DateOnly Today(World world) => DateOnly.FromDateTime(world.Game.Clock.Now);

    /// <summary>How a run of <paramref name="day"/> started now would be set up: counted when it is today's first.</summary>
    public static RunSetup SetupFor(World world, DateOnly day)
    {
        var today = Today(world);
        var practice = day != today || world.Game.PlayerSave.Daily.PlayedOn(today);
        return new RunSetup(SeedFor(day), day, practice);
    }

    /// <summary>
    /// Starts <paramref name="day"/>'s run in place of any run in progress, which ends (as a restart ends it). Today's
    /// first run is counted from its start, so leaving it does not make way for another try.
    /// </summary>
    public static void Start(World world, DateOnly day)
    {
        if (world.Game.Manager is not { } gm) return;
        var setup = SetupFor(world, day);
        if (!setup.Practice)
        {
            world.Game.PlayerSave.Daily.Begin(day);
            world.Game.PlayerSave.Save();
        }
        gm.NextSetup = setup;
        gm.RestartGame(TrackedScreens.Main);
    }
}
