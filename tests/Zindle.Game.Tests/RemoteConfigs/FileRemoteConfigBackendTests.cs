/*
 * Feeds remote config files to the backend and checks which values reach the TestTunables entries,
 * how many warnings are logged and what is kept for the next launch. Start writes the file, adds
 * the registry and the backend to one object and steps the host once, after which the tests read
 * the results.
 */
using QuilletTools.RemoteConfigs;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests.RemoteConfigs;

public sealed class FileRemoteConfigBackendTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own host and data folder,
    /// removed in Dispose.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    public void Dispose()
    {
        // A file still in use must not fail a test that passed; exceptions other than IOException
        // still come through.
        try { Directory.Delete(World.Storage.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Starts the registry and the backend on <paramref name="file"/> (none when null); returns the registry.</summary>
    private RemoteConfigMaster Start(string? file)
    {
        // The file has to be there before the step, in which the registry and the backend start.
        if (file is not null) File.WriteAllText(Path.Join(World.Storage.DataFolder, FileRemoteConfigBackend.DefaultFileName), file);
        var go = World.Create("RemoteConfigs");
        var master = go.AddComponent<RemoteConfigMaster>();
        master.initializeAtStart = true;
        go.AddComponent<FileRemoteConfigBackend>();
        host.Step();
        return master;
    }

    private int Warnings => host.LogLines.Count(l => l.Level == LogLevel.Warning);

    [Fact]
    public void Values_in_the_file_arrive_through_the_entries_and_the_update_is_announced()
    {
        var master = Start("{\"T_Lives\":\"8\",\"T_Auto\":true,\"T_Speed\":0.25,\"T_Title\":\"from file\"}");

        Assert.Equal((8, true, 0.25f, "from file"), (TestTunables.Lives, TestTunables.Auto, TestTunables.Speed, TestTunables.Title));
        // An arrived value is also stored as text, ready for a later launch.
        Assert.Equal("8", World.Storage.Preferences.GetString("T_Lives"));
        Assert.True(master.IsRemoteConfigFetched);
        Assert.Equal(1, TestTunables.Updates);
        Assert.Equal(0, Warnings);
    }

    /// <summary>
    /// A missing file or an empty object is no fault. Text that can't be parsed, or isn't an
    /// object, warns once; otherwise each bad entry warns, so "lots" and "quick" make 2.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{}", 0)]
    [InlineData("{\"T_Lives\":", 1)]
    [InlineData("[\"T_Lives\"]", 1)]
    [InlineData("{\"T_Lives\":\"lots\",\"T_Speed\":\"quick\"}", 2)]
    [InlineData("{\"T_Lives\":[8],\"T_Unknown\":\"1\"}", 2)]
    [InlineData("{\"T_Lives\":\"\\ud800\",\"\\udc00\":\"1\"}", 2)] // lone surrogates, in a value and in a key
    public void A_missing_broken_or_wrongly_typed_file_keeps_the_defaults_warns_and_still_announces(string? file, int warnings)
    {
        var master = Start(file);

        Assert.Equal((3, 1.5f), (TestTunables.Lives, TestTunables.Speed));
        Assert.Equal(warnings, Warnings);
        Assert.True(master.IsRemoteConfigFetched);
    }

    [Fact]
    public void A_value_from_the_file_is_the_last_known_value_at_the_next_start()
    {
        Start("{\"T_Lives\":\"6\"}");
        host.Step();
        var prefs = File.ReadAllText(Path.Join(World.Storage.DataFolder, "preferences.json"));

        // The second host shares the folder but gets no file backend, so its registry has the
        // stored preferences to go by.
        var next = new HeadlessHost(new WorldOptions { DataFolder = World.Storage.DataFolder, Seed = 1, LogToConsole = false });
        next.World.Create("m").AddComponent<RemoteConfigMaster>().Initialize();

        Assert.Contains("\"T_Lives\": \"6\"", prefs);
        Assert.Equal(6, TestTunables.Lives);
    }
}
