/*
 * Checks RoutineService, the static way to run delays and frame-by-frame routines on a component
 * in the current world. Work handed to Delay, DelayOneFrame or Start moves on only when the host
 * steps, so a test sets its own clock and counts frames exactly. The service's object is made when
 * it is needed, and the world is looked up for the calling thread, which matters in the last test.
 */
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Routines;

namespace Zindle.Game.Tests.Core.DesignPatterns;

public class RoutineServiceTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    /// <summary>
    /// Runs without end and adds one entry each time it is advanced, so the length of the list says
    /// how often the routine ran before it was stopped.
    /// </summary>
    private static IEnumerator<object?> CountFrames(List<long> frames)
    {
        while (true)
        {
            frames.Add(World.Current!.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void A_delay_waits_game_time_so_a_pause_pushes_it_back()
    {
        double? calledAt = null;
        RoutineService.Delay(2f, () => calledAt = World.Time.RealTimeAsDouble);

        host.StepSeconds(1f);
        World.Time.TimeScale = 0f;
        host.StepSeconds(10f);
        World.Time.TimeScale = 1f;
        // Game time is now 1 + 0 + 0.9 = 1.9 seconds, as the ten paused seconds add nothing, so
        // the delay of 2 is not yet over.
        host.StepSeconds(0.9f);
        Assert.Null(calledAt);

        host.StepSeconds(0.2f);
        // Due after 1 second, the pause of 10 and 1 more, so at 12 seconds of real time. The upper
        // margin allows for the call coming with the first step past that moment.
        Assert.InRange(calledAt!.Value, 12.0 - 0.001, 12.0 + 0.05);
    }

    [Fact]
    public void Delay_one_frame_calls_back_in_the_next_frame_and_an_empty_callback_is_fine()
    {
        // Brings the frame count to 1, so that a callback in the next frame reads exactly 2.
        host.Step();
        long? calledIn = null;
        RoutineService.DelayOneFrame(() => calledIn = World.Time.FrameCount);
        RoutineService.DelayOneFrame(null);
        Assert.Null(calledIn);

        host.Step();
        Assert.Equal(2, calledIn);
    }

    [Fact]
    public void Stop_ends_one_routine_and_StopAll_ends_the_rest()
    {
        List<long> stopped = [], others = [];
        var handle = RoutineService.Start(CountFrames(stopped));
        RoutineService.Start(CountFrames(others));
        host.Step();

        RoutineService.Stop(handle);
        host.Step();
        // Start runs a routine to its first yield at once, which gives each list one entry. The
        // first step makes it two, and after the stop only the other routine gets a third.
        Assert.Equal((2, 3), (stopped.Count, others.Count));

        RoutineService.StopAll();
        host.Step(2);
        Assert.Equal(3, others.Count);
    }

    [Fact]
    public void The_service_object_survives_scene_loads_and_is_made_again_when_destroyed()
    {
        RoutineService.DelayOneFrame(null);
        var service = World.FindObjectOfType<RoutineService>()!;
        Assert.Equal(nameof(RoutineService), service.Name);

        World.LoadScene(0, w => w.Create("game"));
        Assert.True(service.IsAlive);

        World.Destroy(service.GameObject);
        host.Step();
        var called = false;
        // The old service object is gone, so this call has to make a new one before it can wait a
        // frame.
        RoutineService.DelayOneFrame(() => called = true);
        host.Step();
        Assert.True(called);
        Assert.NotSame(service, World.FindObjectOfType<RoutineService>());
    }

    [Fact]
    public void Without_a_world_on_the_thread_nothing_starts()
    {
        Routine? handle = null;
        // The current world belongs to a thread, and this one has none. Start still returns a
        // handle, but one that is not running, so callers need no null check.
        var thread = new Thread(() => handle = RoutineService.Start(CountFrames([])));
        thread.Start();
        thread.Join();

        Assert.False(handle!.IsRunning);
    }
}
