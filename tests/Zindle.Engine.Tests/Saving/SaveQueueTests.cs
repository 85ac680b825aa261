/*
 * Checks the two ways into World.Saves: Later, which queues a call-back that makes a save, and
 * Write, which takes the bytes for a path. Saver and FrameAction call them from inside a frame,
 * while other tests call from between frames, where the timing differs. Tests usually step the
 * host, stop the asking, and call Drain, after which the files and call-back results can be read
 * without a race. The folder is made per test and disposed with it.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;
using Zindle.Engine.Storage;
using Zindle.Engine.Tests.Storage;

namespace Zindle.Engine.Tests.Saving;

/// <summary>
/// The save queue as the window runs it: saves asked for during a frame are made at the end of the next one, written
/// off the main thread, and told back on it. Each host here lets saves land as they would in the window.
/// </summary>
public sealed class SaveQueueTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// With SavesLandEachStep off, a write may still be under way when Step returns, so tests must
    /// drain, pause or quit before they read a file.
    /// </summary>
    private HeadlessHost Host()
    {
        var host = folder.Host();
        host.SavesLandEachStep = false;
        return host;
    }

    /// <summary>Asks for a save of its counter every frame it is told to, and counts the saves made.</summary>
    private sealed class Saver : Component
    {
        public int AsksPerFrame;
        public int Value;
        public int Made;
        public string Path = "";
        public readonly List<(bool Ok, string Error, int ManagedThread)> Told = [];

        protected internal override void OnFrame()
        {
            for (var i = 0; i < AsksPerFrame; i++)
            {
                Value++;
                // Asks with the same owner and method that are still waiting count as one: three
                // in a frame lead to a single Make.
                World.Saves.Later(this, Make);
            }
        }

        public void Make()
        {
            Made++;
            // The bytes are built here on the calling thread, so a later change of Value can't
            // reach a write already queued.
            var value = Value;
            World.Saves.Write(Path, System.Text.Encoding.UTF8.GetBytes(value.ToString()), (ok, error) => Told.Add((ok, error, Environment.CurrentManagedThreadId)));
        }
    }

    private Saver AddSaver(HeadlessHost host, string file = "count.txt")
    {
        var saver = host.World.Create("saver").AddComponent<Saver>();
        saver.Path = folder[file];
        return saver;
    }

    /// <summary>
    /// The first frame raises Value to 3 and queues the save. Value becomes 40 before the second
    /// frame ends, so the file must read 40: the state is taken when the save is made, not when it
    /// is asked for.
    /// </summary>
    [Fact]
    public void A_save_asked_for_during_a_frame_is_made_once_at_the_end_of_the_next_frame_with_the_state_then()
    {
        var host = Host();
        var saver = AddSaver(host);
        saver.AsksPerFrame = 3;
        host.Step();
        saver.AsksPerFrame = 0;
        Assert.Equal(0, saver.Made);

        saver.Value = 40;
        host.Step();
        Assert.Equal(1, saver.Made);
        host.World.Saves.Drain();
        Assert.Equal("40", File.ReadAllText(saver.Path));
        host.Step(3);
        Assert.Equal(1, saver.Made);
    }

    /// <summary>
    /// Outside a frame, Later makes and writes the save before returning, so the file is read here
    /// without Drain.
    /// </summary>
    [Fact]
    public void A_save_asked_for_between_frames_is_on_disk_when_the_call_returns()
    {
        var host = Host();
        var saver = AddSaver(host);
        host.Step();
        saver.Value = 7;

        host.World.Saves.Later(saver, saver.Make);

        Assert.Equal("7", File.ReadAllText(saver.Path));
        Assert.Equal(0, host.World.Saves.Pending);
    }

    /// <summary>
    /// Value reaches 200, and the ask of frame 200 would be made at the end of a frame that never
    /// comes. Drain therefore has to make waiting saves as well as finish the writes. Finding no
    /// file with the temporary suffix shows that none was left behind half done.
    /// </summary>
    [Fact]
    public void Writes_of_a_file_land_in_the_order_asked_and_the_last_one_stays()
    {
        var host = Host();
        var saver = AddSaver(host);
        saver.AsksPerFrame = 1;
        host.Step(200);
        saver.AsksPerFrame = 0;
        host.World.Saves.Drain();

        Assert.Equal(saver.Value.ToString(), File.ReadAllText(saver.Path));
        Assert.All(saver.Told, told => Assert.True(told.Ok));
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + FileStore.TemporarySuffix));
    }

    /// <summary>
    /// The files differ, so no write can replace another, and the four call-backs must come in the
    /// order of the asks.
    /// </summary>
    [Fact]
    public void Files_are_written_one_after_another_in_the_order_asked()
    {
        var host = Host();
        var order = new List<string>();
        var probe = host.World.Create("probe").AddComponent<FrameAction>();
        probe.Action = world =>
        {
            foreach (var name in (string[])["a", "b", "c", "d"])
                world.Saves.Write(folder[name], [1], (_, _) => order.Add(name));
        };
        host.Step();
        probe.Action = null;
        host.World.Saves.Drain();

        Assert.Equal(["a", "b", "c", "d"], order);
    }

    [Fact]
    public void A_newer_write_of_a_file_lands_last_and_takes_the_place_of_one_not_started()
    {
        var host = Host();
        var told = new List<string>();
        // During a frame the writes wait for the writer, so the second can catch the first before it starts.
        var probe = host.World.Create("probe").AddComponent<FrameAction>();
        probe.Action = world =>
        {
            // A mebibyte written first keeps the writer busy, which makes it likely that the first
            // write of "x" is still waiting when the second arrives.
            world.Saves.Write(folder["slow"], new byte[1 << 20], (_, _) => told.Add("slow"));
            world.Saves.Write(folder["x"], "1"u8.ToArray(), (_, _) => told.Add("first"));
            world.Saves.Write(folder["x"], "2"u8.ToArray(), (_, _) => told.Add("second"));
        };
        host.Step();
        probe.Action = null;
        host.World.Saves.Drain();

        Assert.Equal("2", File.ReadAllText(folder["x"]));
        Assert.Equal("second", told[^1]);
        // Both outcomes are right, depending on the writer's timing. A write that was replaced
        // before it started never gets its call-back; one that had started is told before the
        // second.
        Assert.Equal(told.Contains("first") ? ["slow", "first", "second"] : ["slow", "second"], told);
    }

    /// <summary>
    /// The ask of the first frame is made at the end of the second, and the write fails because a
    /// folder has the name. The failure reaches the call-back as Ok false with a text, not as an
    /// exception from Step or Drain.
    /// </summary>
    [Fact]
    public void What_a_write_came_to_is_told_on_the_main_thread_with_the_reason_it_failed()
    {
        var host = Host();
        var saver = AddSaver(host, "taken");
        Directory.CreateDirectory(saver.Path); // a folder where the file should go
        var main = Environment.CurrentManagedThreadId;
        saver.AsksPerFrame = 1;
        host.Step();
        saver.AsksPerFrame = 0;
        host.Step();
        host.World.Saves.Drain();

        var told = Assert.Single(saver.Told);
        Assert.False(told.Ok);
        Assert.NotEqual("", told.Error);
        Assert.Equal(main, told.ManagedThread);
    }

    /// <summary>
    /// The fifth frame's save is still unmade when the steps end, so Pause or Quit must both make
    /// it and wait for its write: the file reads 5 without a call to Drain.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_and_a_quit_land_every_save_asked_for(bool pause)
    {
        var host = Host();
        var saver = AddSaver(host);
        saver.AsksPerFrame = 1;
        host.Step(5);
        saver.AsksPerFrame = 0;

        if (pause) host.Pause(true);
        else host.Quit();

        Assert.Equal(saver.Value.ToString(), File.ReadAllText(saver.Path));
        Assert.Equal(0, host.World.Saves.Pending);
    }

    /// <summary>
    /// The failing save is queued first, so the test would catch an exception that cut the round
    /// short before the saver's turn. The two have different owners and stay separate entries.
    /// </summary>
    [Fact]
    public void A_save_that_fails_to_be_made_is_logged_and_the_others_are_made()
    {
        var host = Host();
        var saver = AddSaver(host);
        host.Step();
        var probe = host.World.Create("probe").AddComponent<FrameAction>();
        probe.Action = world =>
        {
            world.Saves.Later(probe, () => throw new InvalidOperationException("no record"));
            world.Saves.Later(saver, saver.Make);
        };
        host.Step();
        probe.Action = null;
        host.Step();
        host.World.Saves.Drain();

        Assert.Equal(1, saver.Made);
        Assert.Contains(host.LogLines, e => e.Level == LogLevel.Error && e.Message.Contains("no record", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_of_a_frame_land_by_the_end_of_the_next_one_without_a_write_on_the_frame()
    {
        var host = Host();
        host.Step();
        var probe = host.World.Create("probe").AddComponent<FrameAction>();
        probe.Action = world => world.Storage.Preferences.SetInt("score", 5);
        host.Step();
        probe.Action = null;
        Assert.False(File.Exists(folder[PreferenceStore.FileName]));

        host.Step();
        host.World.Saves.Drain();
        // A second host on the same folder reads the value, which proves it came from the disk and
        // not from the first host's memory.
        Assert.Equal(5, folder.Host().World.Storage.Preferences.GetInt("score"));
    }

    /// <summary>
    /// Runs a test's delegate inside a frame, where saves are queued rather than landed at once. It
    /// repeats each frame until Action is set to null, which tests do before stepping or draining
    /// further.
    /// </summary>
    private sealed class FrameAction : Component
    {
        public Action<World>? Action;

        protected internal override void OnFrame() => Action?.Invoke(World);
    }
}
