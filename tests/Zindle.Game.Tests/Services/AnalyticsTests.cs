/*
 * Measures frame-rate sampling and level timing by choosing the length of each simulated frame.
 * The frame-rate counter closes a window each second and hands its rate to the analytics service,
 * which writes a summary to the log every ten seconds. The service and its samples are static,
 * while the test framework builds a new host for each test, so a test starts the registration anew
 * before it counts samples. The level timer test uses a full game scene instead of the bare host.
 */
using QuilletTools.Core.Helpers;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests;

/// <summary>The analytics hooks' level timer, the frame-rate counter and its registration, and the summary line.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// Must match the start of the logged message to the letter, line break included, since it both
    /// picks out the summaries and builds the expected text.
    /// </summary>
    private const string SummaryPrefix = "DICT EVENT : fps_performance\n";

    private readonly HeadlessHost bare = HeadlessHost.CreateTemporary();

    // Frames of exactly 1/64 s: every measuring window closes on a frame, with nothing left over.
    public AnalyticsTests() => bare.FrameDelta = 1f / 64f;

    private List<string> Summaries() =>
        bare.World.Log.Recent.Where(e => e.Message.StartsWith(SummaryPrefix, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    /// <summary>One measuring window of exactly one second in <paramref name="frames"/> frames (exact binary fractions).</summary>
    private void Window(int frames)
    {
        // All frames but the last are 1/64 s long and the last one fills up the second. For 58
        // frames, 57 take 57/64 s and the last takes 7/64 s, so the window holds exactly 58.
        bare.FrameDelta = 1f / 64f;
        bare.Step(frames - 1);
        bare.FrameDelta = (64 - (frames - 1)) / 64f;
        bare.Step();
    }

    [Fact]
    public void A_pause_of_30_seconds_does_not_lengthen_the_level_time_and_the_level_is_reported_to_the_sdk()
    {
        var scene = new GameSceneFixture().InRun();
        Assert.True(scene.Host.World.Log.Contains("Analytics: level 1 progression start."));
        scene.Host.StepSeconds(2f);
        scene.Game.TogglePauseAndPlay();
        var before = AnalyticsService.GetCurrentLevelTime();

        scene.Host.StepSeconds(30f);
        // Exact equality is meant: a paused timer may not gain even one frame.
        Assert.Equal(before, AnalyticsService.GetCurrentLevelTime());

        scene.Game.TogglePauseAndPlay();
        scene.Host.StepSeconds(1f);
        Assert.InRange(AnalyticsService.GetCurrentLevelTime() - before, 0.99f, 1.05f);
        var duration = AnalyticsService.GetLevelDuration();
        scene.Host.StepSeconds(1f);
        Assert.Equal(duration, AnalyticsService.GetLevelDuration()); // the first read stopped the timer
    }

    [Fact]
    public void The_summary_of_the_samples_58_60_59_reads_exactly_as_written_and_samples_are_never_cleared()
    {
        AnalyticsService.StartRegisterFps();
        Window(58);
        Window(60);
        Window(59);
        // With the counter off the three samples stay as they are while time runs on. The windows
        // took 3 s, so 7.5 s more reach 10.5 s, just past the first summary.
        bare.World.FindObjectOfType<FPS>()!.Enabled = false; // no more samples
        bare.StepSeconds(7.5f);

        Assert.Equal([58, 60, 59], AnalyticsService.RegisteredFps);
        Assert.Equal([SummaryPrefix + "(average, 59)\n(min, 58)\n(max, 60)\n"], Summaries());
        bare.StepSeconds(10f);
        Assert.Equal(2, Summaries().Count);
        Assert.Single(Summaries().Distinct()); // the next summary covers the same samples
    }

    [Fact]
    public void With_no_samples_the_summary_reads_average_0_min_300_max_0()
    {
        // Nothing is ever sampled here, so the summary shows the starting values: the minimum
        // begins at 300 and the maximum at 0, ready for the first sample to replace them.
        AnalyticsService.StartRegisterFps();
        bare.World.FindObjectOfType<FPS>()!.Enabled = false;
        bare.StepSeconds(10.5f);
        Assert.Equal([SummaryPrefix + "(average, 0)\n(min, 300)\n(max, 0)\n"], Summaries());
    }

    [Fact]
    public void After_500_samples_a_lower_rate_changes_nothing()
    {
        AnalyticsService.StartRegisterFps();
        // Two seconds more than the limit, at one sample a second, so that samples beyond the
        // 500th are offered and must be turned away.
        bare.StepSeconds(AnalyticsService.MAX_REGISTERED_VALUES + 2);
        Assert.Equal(AnalyticsService.MAX_REGISTERED_VALUES, AnalyticsService.RegisteredFps.Count);

        bare.FrameDelta = 1f / 16f;
        bare.StepSeconds(3f);
        Assert.Equal(16, FPS.GetFPS);
        bare.World.FindObjectOfType<FPS>()!.Enabled = false;
        // The number of summaries so far is also the index of the next one, which is the first
        // written wholly after the rate fell.
        var seen = Summaries().Count;
        bare.StepSeconds(10.5f);

        Assert.DoesNotContain(16, AnalyticsService.RegisteredFps);
        Assert.Equal(SummaryPrefix + "(average, 64)\n(min, 64)\n(max, 64)\n", Summaries()[seen]);
    }

    [Fact]
    public void Starting_twice_leaves_one_loop_and_one_subscription_and_stopping_ends_both()
    {
        AnalyticsService.StartRegisterFps();
        // Restarting after three seconds sets a trap: a loop left from the first start would add a
        // second summary within the next 10.5 s, and a second subscription would give 20 samples
        // instead of 10.
        bare.StepSeconds(3f);
        AnalyticsService.StartRegisterFps();
        Assert.Empty(AnalyticsService.RegisteredFps);
        bare.StepSeconds(10.5f);

        Assert.Single(Summaries());
        Assert.Equal(10, AnalyticsService.RegisteredFps.Count);

        AnalyticsService.StopRegisterFps();
        Assert.False(AnalyticsService.IsRegisteringFps);
        bare.StepSeconds(20f);
        Assert.Single(Summaries());
        Assert.Equal(10, AnalyticsService.RegisteredFps.Count);
    }

    [Theory]
    [InlineData(512, "299+")]
    [InlineData(300, "299+")]
    [InlineData(256, "256")]
    [InlineData(4, "4")]
    public void The_rate_text_is_the_measured_rate_up_to_299_plus(int framesPerSecond, string text)
    {
        bare.FrameDelta = 1f / framesPerSecond;
        Assert.Equal("60", FPS.GetFPSToTstring); // a new counter reads 60 until its first window closes
        bare.StepSeconds(2.5f);
        Assert.Equal(text, FPS.GetFPSToTstring);
        // The table has an entry for each rate from 0 to 299, and its last one already reads 299+,
        // so 298 is the highest rate shown as a plain number.
        Assert.Equal(("0", "298", "299+", 300), (FPS.FpsStringMap[0], FPS.FpsStringMap[298], FPS.FpsStringMap[299], FPS.FpsStringMap.Length));
    }

    [Fact]
    public void The_dictionary_line_writes_each_entry_in_order_on_its_own_line()
    {
        AnalyticsService.DebugEventDict("tag", [new("a", 1), new("b", "two")]);
        Assert.Contains(bare.World.Log.Recent, e => e.Level == LogLevel.Info && e.Message == "DICT EVENT : tag\n(a, 1)\n(b, two)\n");
    }
}
