using System.Diagnostics;
using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Game.Content;
using Zindle.Platform.CloudSave;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

public sealed class WorldProbe : EventBus.EventBusAction<string>;

/// <summary>Two games in one process, stepped in turn on one thread, as two runs of the app would be on two machines.</summary>
public class TwoWorldsTests
{
    private readonly HeadlessHost first = Boot(runs: 12, remoteMaxRevives: 7);
    private readonly HeadlessHost second = Boot(runs: 0, remoteMaxRevives: null);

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

    private static T In<T>(HeadlessHost host, Func<T> read)
    {
        host.World.MakeCurrent();
        return read();
    }

    private void BothToMainMenu()
    {
        var clock = Stopwatch.StartNew();
        bool AtMenu(HeadlessHost host) => In(host, () => SimpleUISwitcher.Instance?.CurrentActiveScreen == MainMenuScreen.ScreenName);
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

        var mine = In(first, () => (GameManager.Instance, ObjectPooler.Instance, SaveMaster.Instance, QuilletSDK.Current, EventBus.eventBusHub));
        var theirs = In(second, () => (GameManager.Instance, ObjectPooler.Instance, SaveMaster.Instance, QuilletSDK.Current, EventBus.eventBusHub));
        Assert.Same(first.World, mine.Item1!.World);
        Assert.Same(second.World, theirs.Item1!.World);
        Assert.Same(first.World, mine.Item2!.World);
        Assert.Same(second.World, theirs.Item2!.World);
        Assert.NotSame(mine.Item3, theirs.Item3);
        Assert.NotSame(mine.Item4, theirs.Item4);
        Assert.NotSame(mine.Item5, theirs.Item5);
        Assert.NotSame(first.World.Services.Get<ICloudSave>(), second.World.Services.Get<ICloudSave>());

        Assert.Equal((12, 7, 7), In(first, () => (SaveMaster.PlayerSave.Runs, RemoteConfigHandler.MaxRevives, ReviveHandler.MAX_REVIVES)));
        Assert.Equal((0, 3, ReviveHandler.MinRevives), In(second, () => (SaveMaster.PlayerSave.Runs, RemoteConfigHandler.MaxRevives, ReviveHandler.MAX_REVIVES)));
    }

    [Fact]
    public void A_class_wide_event_raised_in_one_game_reaches_only_the_subscribers_of_that_game()
    {
        BothToMainMenu();
        var heard = new List<string>();
        foreach (var (host, name) in new[] { (first, "first"), (second, "second") })
        {
            host.World.MakeCurrent();
            GameManager.GameStarted += () => heard.Add(name + " started");
            BallsLogicHandler.CanDragEvent += open => { if (open) heard.Add(name + " aims"); };
            Haptics.Played += () => heard.Add(name + " pulsed");
            EventBus.Get<WorldProbe>().AddListener(text => heard.Add(name + " heard " + text));
        }

        second.World.MakeCurrent();
        GameManager.Instance!.StartGamePlay();
        var clock = Stopwatch.StartNew();
        while (!heard.Contains("second aims"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "aiming never opened in the second game");
            StepBoth();
        }
        first.World.MakeCurrent();
        Haptics.PlayHaptic();
        EventBus.Get<WorldProbe>().Invoke("hello");
        StepBoth(30);

        Assert.Equal(["second started", "second aims", "first pulsed", "first heard hello"], heard.Distinct());
        Assert.Equal(MainMenuScreen.ScreenName, In(first, () => SimpleUISwitcher.Instance!.CurrentActiveScreen));
        Assert.Equal(GamePlayScreen.ScreenName, In(second, () => SimpleUISwitcher.Instance!.CurrentActiveScreen));
    }

    [Fact]
    public void With_no_world_on_the_thread_the_class_wide_names_read_empty_and_do_nothing()
    {
        Exception? failure = null;
        var offWorld = new Thread(() =>
        {
            try
            {
                Assert.Null(Zindle.Engine.World.Current);
                Assert.Null(GameManager.Instance);
                Assert.Null(ObjectPooler.Instance);
                Assert.Null(SaveMaster.Instance);
                Assert.Null(SkinDataHolder.Instance);
                GameManager.GameStarted += () => throw new InvalidOperationException("heard with no world");
                Haptics.Played += () => throw new InvalidOperationException("pulsed with no world");
                Haptics.PlayHaptic();
                EventBus.Get<WorldProbe>().Invoke("nobody");
                Assert.Equal((3, 0), (RemoteConfigHandler.MaxRevives, SaveMaster.PlayerSave.Runs));
                Assert.True(QuilletSDK.Current.IsAdFree);
                Assert.Null(ObjectPooler.Instantiate(new WorldProbeComponent(), default, System.Numerics.Quaternion.Identity));
            }
            catch (Exception e) { failure = e; }
        });
        offWorld.Start();
        offWorld.Join();

        Assert.Null(failure);
    }
}

public sealed class WorldProbeComponent : Zindle.Engine.Scenes.Component;
