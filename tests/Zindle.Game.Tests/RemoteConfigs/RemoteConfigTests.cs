/*
 * Checks how RemoteConfigMaster finds fields tagged with RemoteConfig, parses text into them,
 * restores stored texts and reports a fetch. xUnit builds a new instance of the class for each
 * test case, so each case has its own headless host, world and storage folder, which Dispose
 * deletes. The tagged fields are static in TestTunables, so unlike the world they are shared
 * between cases. Most tests register by hand and then act on the master; the restore test leaves
 * that to a host step.
 */
using QuilletTools.RemoteConfigs;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.RemoteConfigs;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, such as one from a file still open, is
        // swallowed so that it cannot fail a test, while other exceptions still surface.
        try { Directory.Delete(World.Storage.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private RemoteConfigMaster Master(bool initializeAtStart = false)
    {
        // The flag is set before the host takes a step, so the restore test's host.Step() already
        // meets it as true.
        var master = World.Create("RemoteConfigMaster").AddComponent<RemoteConfigMaster>();
        master.initializeAtStart = initializeAtStart;
        return master;
    }

    /// <summary>
    /// Keeps only keys with the test prefix, so tagged fields elsewhere in the loaded code cannot
    /// change the expected lists.
    /// </summary>
    private static List<RemoteConfig> Ours(RemoteConfigMaster master) =>
        master.RemoteConfigs.Where(c => c.Key.StartsWith("T_", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Registration_finds_each_tagged_variable_once_in_declaration_order_with_its_current_value_as_text()
    {
        var master = Master();
        master.RegisterRemoteConfigsAttributes();
        // The second registration must add nothing, or the four keys below would appear twice.
        master.RegisterRemoteConfigsAttributes();

        var ours = Ours(master);
        Assert.Equal(["T_Lives", "T_Auto", "T_Speed", "T_Title"], ours.Select(c => c.Key));
        Assert.Equal(["Int", "Bool", "Float", "String"], ours.Select(c => c.Type));
        Assert.Equal(["3", "False", "1.5", "hi"], ours.Select(c => c.Value));
        Assert.Equal([false, false, false, true], ours.Select(c => c.Persistent));
        Assert.Equal("plays by itself", ours[1].Description);
    }

    /// <summary>
    /// The parsed value and the stored text are checked apart. " 4 " sets the int to 4 but is kept
    /// with its spaces; "4.5" is no int, so the field stays at 3 and a warning is logged, yet "4.5"
    /// is still stored.
    /// </summary>
    [Theory]
    [InlineData("T_Lives", "7", 7, false)]
    [InlineData("T_Lives", " 4 ", 4, false)]
    [InlineData("T_Lives", "-1", -1, false)]
    [InlineData("T_Lives", "4.5", 3, true)]
    [InlineData("T_Lives", "many", 3, true)]
    [InlineData("T_Auto", "true", true, false)]
    [InlineData("T_Auto", " FALSE ", false, false)]
    [InlineData("T_Auto", "yes", false, true)]
    [InlineData("T_Speed", "1e3", 1000f, false)]
    [InlineData("T_Speed", "1,000.25", 1000.25f, false)]
    [InlineData("T_Speed", " -2.5 ", -2.5f, false)]
    [InlineData("T_Speed", "fast", 1.5f, true)]
    [InlineData("T_Title", " any text ", " any text ", false)]
    public void A_given_text_is_parsed_for_the_variable_and_stored_as_received(string key, string text, object expected, bool warned)
    {
        var master = Master();
        master.RegisterRemoteConfigsAttributes();
        Assert.True(master.TryGet(key, out var config));

        config.SetValue(text);

        Assert.Equal(expected, TestTunables.ValueOf(key));
        Assert.Equal(text, config.Value);
        Assert.Equal(text, World.Storage.Preferences.GetString(key));
        Assert.Equal(warned, World.Log.Contains($"'{text}' is not a valid", LogLevel.Warning));
    }

    [Fact]
    public void Initialize_restores_stored_texts_and_logs_each_restore_and_leaves_unstored_keys_quiet()
    {
        World.Storage.Preferences.SetString("T_Lives", "7");
        // "yes" is no bool, so Auto stays false, but the stored text must survive the failed
        // restore.
        World.Storage.Preferences.SetString("T_Auto", "yes");
        var master = Master(initializeAtStart: true);

        host.Step();

        Assert.Equal((7, false, 1.5f), (TestTunables.Lives, TestTunables.Auto, TestTunables.Speed));
        Assert.True(World.Log.Contains(RemoteConfig.RestoredLine + "T_Lives at 7 ", LogLevel.Info));
        Assert.Equal("yes", World.Storage.Preferences.GetString("T_Auto"));
        Assert.DoesNotContain(World.Log.Recent, l => l.Message.Contains("T_Speed", StringComparison.Ordinal));
        Assert.True(master.IsRegistered);
    }

    [Fact]
    public void Callbacks_given_before_the_fetch_wait_for_it_in_order_and_later_ones_run_at_once()
    {
        var master = Master();
        master.RegisterRemoteConfigsAttributes();
        var calls = new List<string>();
        master.WhenRemoteConfigFetched(() => calls.Add("first"));
        master.WhenRemoteConfigFetched(() => calls.Add("second"));
        Assert.Empty(calls);

        master.OnRemoteConfigsUpdatedEvent();
        master.WhenRemoteConfigFetched(() => calls.Add("third"));
        // A second update runs the tagged method again, hence two Updates, but must not repeat
        // callbacks that have already run.
        master.OnRemoteConfigsUpdatedEvent();

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal(2, TestTunables.Updates);
    }

    [Fact]
    public void A_failing_update_call_back_is_logged_and_the_configuration_is_not_fetched()
    {
        var master = Master();
        master.RegisterRemoteConfigsAttributes();
        var waited = false;
        master.WhenRemoteConfigFetched(() => waited = true);
        // The tagged method now throws: the error must end up in the log, not in the caller, and
        // the waiting callback must stay unrun.
        TestTunables.FailUpdate = true;

        master.RemoteConfigFetched();

        Assert.False(master.IsRemoteConfigFetched);
        Assert.False(waited);
        Assert.True(World.Log.Contains("update refused", LogLevel.Error));
    }
}
