/*
 * Runs two complete games side by side to show that nothing class-wide leaks between them, and a
 * third case with no world at all. Class-wide names resolve through the thread's current world,
 * which stepping a host or calling MakeCurrent changes, so the order of steps and reads matters
 * throughout. Boot gives each game its own folders and starting values, and BothToMainMenu brings
 * both to a common state before a test acts.
 */
using System.Diagnostics;
using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

public sealed class WorldProbe : EventBus.EventBusAction<string>;

/// <summary>Two games in one process, stepped in turn on one thread, as two runs of the app would be on two machines.</summary>
public class TwoWorldsTests
{
    /// <summary>
    /// The two games differ in saved runs and remote revives, so a value read from the wrong world
    /// shows up as a wrong number.
    /// </summary>
    private readonly HeadlessHost first = Boot(runs: 12, remoteMaxRevives: 7);
    private readonly HeadlessHost second = Boot(runs: 0, remoteMaxRevives: null);

    /// <summary>
    /// Both files must exist before the game starts. Runs of 12 and a maximum of 7 give {"Runs":12}
    /// and {"MaxRevives":"7"}; a null maximum writes no config file, which leaves the game on its
    /// default.
    /// </summary>
    private static HeadlessHost Boot(int runs, int? remoteMaxRevives)
    {
        var install = new Install().Record("PlayerSave", $"{{\"Runs\":{runs}}}");
        if (remoteMaxRevives is { } max)
            File.WriteAllText(Path.Join(install.DataFolder, "remote-config.json"), $"{{\"MaxRevives\":\"{max}\"}}");
        return BootedGame.Start(install.DataFolder, cloudDir: install.CloudFolder);
    }

    /// <summary>One frame of each game, the first one first.</summary>
    private void StepBoth(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            first.Step();
            second.Step();
        }
    }

    /// <summary>A class-wide name read with <paramref name="host"/>'s world current, for the names with no per-world form.</summary>
    private static T In<T>(HeadlessHost host, Func<T> read)
    {
        // The host's world stays current after the read; nothing restores the earlier one.
        host.World.MakeCurrent();
        return read();
    }

    private void BothToMainMenu()
    {
        // The limit is in real time, not frames, since the number of frames needed is not fixed.
        // The yield in the loop lets other threads run between steps.
        var clock = Stopwatch.StartNew();
        static bool AtMenu(HeadlessHost host) => host.World.Game.Screens?.CurrentActiveScreen == MainMenuScreen.ScreenName;
        while (!AtMenu(first) || !AtMenu(second))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the games never reached their main menus");
            StepBoth();
            Thread.Yield();
        }
    }

    [Fact]
    public void Each_game_sees_only_its_own_instances_records_tunables_and_services()
    {
        BothToMainMenu();
        StepBoth(5);

        // Gathers the objects through each world explicitly, so the result does not depend on
        // which world is current.
        static (GameManager?, ObjectPooler, SaveMaster?, Tessel, EventBus.EventBusHub) Own(HeadlessHost host) =>
            (host.World.Game.Manager, ObjectPooler.In(host.World), host.World.Game.Saves, host.World.Game.Sdk, EventBus.Of(host.World));
        var mine = Own(first);
        var theirs = Own(second);
        // The second game stepped last, so the class-wide names read its world.
        Assert.Equal(theirs, (GameManager.Instance, ObjectPooler.Instance, SaveMaster.Instance, QuilletSDK.Current, EventBus.eventBusHub));
        // Two distinct objects could still be tied to the wrong game, so the owner of each is
        // checked as well.
        Assert.Same(first.World, mine.Item1!.World);
        Assert.Same(second.World, theirs.Item1!.World);
        Assert.Same(first.World, mine.Item2!.World);
        Assert.Same(second.World, theirs.Item2!.World);
        Assert.NotSame(mine.Item3, theirs.Item3);
        Assert.NotSame(mine.Item4, theirs.Item4);
        Assert.NotSame(mine.Item5, theirs.Item5);
        Assert.NotSame(first.World.Services.Get<ICloudSave>(), second.World.Services.Get<ICloudSave>());

        // 12 comes from the saved record and 7 from the remote config. MAX_REVIVES has no
        // per-world form, so it is read through In.
        Assert.Equal((12, 7, 7), (first.World.Game.PlayerSave.Runs, first.World.Game.Tunables.MaxRevives, In(first, () => ReviveHandler.MAX_REVIVES)));
        // With no config file the tunable stays at its default of 3, and MAX_REVIVES gives
        // MinRevives.
        Assert.Equal((0, 3, ReviveHandler.MinRevives), (second.World.Game.PlayerSave.Runs, second.World.Game.Tunables.MaxRevives, In(second, () => ReviveHandler.MAX_REVIVES)));
    }

    [Fact]
    public void A_class_wide_event_raised_in_one_game_reaches_only_the_subscribers_of_that_game()
    {
        BothToMainMenu();
        var heard = new List<string>();
        foreach (var (host, name) in new[] { (first, "first"), (second, "second") })
        {
            // A subscription belongs to the world current when it is made, so this must come
            // before the four below.
            host.World.MakeCurrent();
            GameManager.GameStarted += () => heard.Add(name + " started");
            BallsLogicHandler.CanDragEvent += open => { if (open) heard.Add(name + " aims"); };
            Haptics.Played += () => heard.Add(name + " pulsed");
            EventBus.Get<WorldProbe>().AddListener(text => heard.Add(name + " heard " + text));
        }

        // Only the second game is started, so a "first started" or "first aims" entry would mean
        // an event crossed over.
        second.World.Game.Manager!.StartGamePlay();
        var clock = Stopwatch.StartNew();
        while (!heard.Contains("second aims"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "aiming never opened in the second game");
            StepBoth();
        }
        // StepBoth leaves the second world current, so the first is selected before the class-wide
        // calls that should reach it alone.
        first.World.MakeCurrent();
        Haptics.PlayHaptic();
        EventBus.Get<WorldProbe>().Invoke("hello");
        // Thirty more frames give a stray event time to arrive before the list is compared.
        StepBoth(30);

        // Aiming can open more than once, so repeats are dropped; what remains is in order of
        // first hearing.
        Assert.Equal(["second started", "second aims", "first pulsed", "first heard hello"], heard.Distinct());
        Assert.Equal(MainMenuScreen.ScreenName, first.World.Game.Screens!.CurrentActiveScreen);
        Assert.Equal(GamePlayScreen.ScreenName, second.World.Game.Screens!.CurrentActiveScreen);
    }

    [Fact]
    public void With_no_world_on_the_thread_the_class_wide_names_read_empty_do_nothing_and_say_so_by_name()
    {
        // Where a save would land if its relative path were resolved against the current
        // directory.
        var strayRecord = Path.Join(Directory.GetCurrentDirectory(), SaveRecords.Folder, "PlayerSave.save");
        Exception? failure = null;
        // The current world is per thread, so a new thread starts with none even though both games
        // are alive.
        var offWorld = new Thread(() =>
        {
            try
            {
                Assert.Null(Zindle.Engine.World.Current);
                Assert.Null(GameManager.Instance);
                Assert.Null(ObjectPooler.Instance);
                Assert.Null(SaveMaster.Instance);
                Assert.Null(SkinDataHolder.Instance);
                // The handlers throw, so the PlayHaptic call below would fail the test if it
                // reached the one subscribed here.
                GameManager.GameStarted += () => throw new InvalidOperationException("heard with no world");
                Haptics.Played += () => throw new InvalidOperationException("pulsed with no world");
                Haptics.PlayHaptic();
                EventBus.Get<WorldProbe>().Invoke("nobody");
                // The tunable reads its default of 3 and the record is a blank one with 0 runs.
                Assert.Equal((3, 0), (RemoteConfigHandler.MaxRevives, SaveMaster.PlayerSave.Runs));
                Assert.True(QuilletSDK.Current.IsAdFree);
                Assert.Null(ObjectPooler.Instantiate(new WorldProbeComponent(), default, System.Numerics.Quaternion.Identity));
                // Nothing lands in the current directory and nothing is kept in a store of no one's.
                Assert.Null(PersistentDataPath.Value);
                SaveMaster.PlayerSave.Save();
                // The five coins must vanish: CloudCoins still reads 0 on the next line.
                SaveMaster.CurrencySave.GainCoins(5);
                Assert.Equal(0, SaveMaster.CurrencySave.CloudCoins);
            }
            catch (Exception e) { failure = e; }
        });
        // An exception that escaped the thread would end the test process, so it is caught there
        // and checked after Join, when the thread has finished writing it.
        offWorld.Start();
        offWorld.Join();

        Assert.Null(failure);
        Assert.False(File.Exists(strayRecord));
        // The listed names must all have been reported, but others may be too, so the check is for
        // a superset and not for equality.
        Assert.Superset(
            new HashSet<string> { "ObjectPooler.Instance", "SaveMaster.Instance", "SkinDataHolder.Instance", "Haptics.Played", "Haptics.PlayHaptic",
             "EventBus.eventBusHub", "RemoteConfigHandler.MaxRevives", "SaveMaster.PlayerSave", "QuilletSDK.Current",
             "PersistentDataPath.Value", "PlayerSave.Save", "CurrencySave.GainCoins", "CurrencySave.CloudCoins" },
            NoWorld.Reported.ToHashSet());
    }
}

/// <summary>
/// Only serves as an argument to Instantiate, created with new and attached to no object.
/// </summary>
public sealed class WorldProbeComponent : Zindle.Engine.Scenes.Component;
