/*
 * Checks when routines resume, what they can wait for, and what ends them. A Runner component owns
 * the routines, and the headless host moves time on by whole frames, so code between steps can
 * change the time scale, open a gate or hide the owner. Results are read from a journal, from the
 * handle StartRoutine returns, or from the world's log.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each has its own world, with a
    /// clock and frame count that start afresh.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private World World => host.World;

    private sealed class Runner : Component
    {
        public List<string> Marks = [];
        public List<long> Frames = [];
    }

    private Runner NewRunner() => World.Create("runner").AddComponent<Runner>();

    /// <summary>
    /// Ten real seconds pass with game time stopped, then the two-second delay runs in full: 10 + 2
    /// = 12 on the real clock. The margin of 0.05 leaves room for the wait ending on a frame rather
    /// than at the exact moment.
    /// </summary>
    [Fact]
    public void A_game_time_wait_stands_still_while_the_time_scale_is_zero()
    {
        var runner = NewRunner();
        double? doneAt = null;
        var startedAt = World.Time.RealTimeSinceStartup;
        runner.Delay(2f, () => doneAt = World.Time.RealTimeSinceStartup);

        World.Time.TimeScale = 0;
        host.StepSeconds(10);
        Assert.Null(doneAt);
        World.Time.TimeScale = 1;
        host.RunUntil(() => doneAt is not null, 600);

        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value - startedAt, 11.95, 12.05);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        var runner = NewRunner();
        double? doneAt = null;
        var startedAt = World.Time.RealTimeSinceStartup;
        runner.Delay(1f, () => doneAt = World.Time.RealTimeSinceStartup, realTime: true);
        World.Time.TimeScale = 0;
        host.RunUntil(() => doneAt is not null, 600);
        Assert.InRange(doneAt!.Value - startedAt, 0.99, 1.05);
    }

    /// <summary>
    /// StartRoutine runs the body up to its first yield before it returns, so "before:0" precedes
    /// "started". The frame wait and the end-of-frame wait both finish in frame 1, since the end of
    /// that frame is still to come when the second begins. Yielding null then waits for frame 2.
    /// </summary>
    [Fact]
    public void Frame_and_end_of_frame_waits_resume_where_they_should()
    {
        var runner = NewRunner();
        var journal = new List<string>();
        runner.StartRoutine(Body());
        journal.Add("started");
        host.Step();
        host.Step();

        Assert.Equal(["before:0", "started", "after-frame:1", "end-of-frame:1", "after-second-frame:2"], journal);
        return;

        IEnumerator<object?> Body()
        {
            journal.Add($"before:{World.Time.FrameCount}");
            yield return Wait.Frame;
            journal.Add($"after-frame:{World.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            journal.Add($"end-of-frame:{World.Time.FrameCount}");
            yield return null;
            journal.Add($"after-second-frame:{World.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Yielding an enumerator runs it as part of the outer routine, while yielding a handle waits
    /// for a routine already under way. With the gate shut, five steps get Outer past Nested and no
    /// further; once it opens, Inner finishes first and Outer follows.
    /// </summary>
    [Fact]
    public void Nested_routines_handles_and_conditions_are_waited_for()
    {
        var runner = NewRunner();
        var gate = false;
        var journal = new List<string>();
        var inner = runner.StartRoutine(Inner());
        runner.StartRoutine(Outer());
        host.Step(5);
        Assert.Equal(["nested"], journal);
        gate = true;
        host.Step(3);
        Assert.Equal(["nested", "gate", "inner done", "outer done"], journal);
        return;

        IEnumerator<object?> Inner()
        {
            yield return Wait.Until(() => gate);
            journal.Add("gate");
        }

        IEnumerator<object?> Nested()
        {
            yield return null;
            journal.Add("nested");
        }

        IEnumerator<object?> Outer()
        {
            yield return Nested();
            // This is the handle started above, so Inner isn't run a second time and "gate" is
            // noted once.
            yield return inner;
            journal.Add("inner done");
            journal.Add("outer done");
        }
    }

    [Fact]
    public void Hiding_or_destroying_the_owner_stops_its_routines()
    {
        var parent = World.Create("parent");
        var child = World.Create("child", parent.Transform).AddComponent<Runner>();
        var ticks = 0;
        var routine = child.StartRoutine(Forever());
        host.Step(3);
        // Hiding the parent is enough: the child is no longer active in the tree, and its routine
        // ends without a further step.
        parent.SetActive(false);
        var seen = ticks;
        host.Step(3);
        Assert.Equal(seen, ticks);
        Assert.False(routine.IsRunning);

        parent.SetActive(true);
        var second = child.StartRoutine(Forever());
        // Destroying takes effect at the end of a frame, so a step must pass before the handle
        // reads as stopped.
        World.Destroy(child.GameObject);
        host.Step();
        Assert.False(second.IsRunning);
        return;

        IEnumerator<object?> Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The first step resumes the routine after its yield, where it throws. The exception must not
    /// come out of Step; it ends the routine and becomes an error that names the component type and
    /// its object.
    /// </summary>
    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(Failing());
        host.Step(2);
        Assert.False(routine.IsRunning);
        Assert.True(World.Log.Contains("A routine of Runner on 'runner' failed", LogLevel.Error));
        return;

        static IEnumerator<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// The caller gets a handle that has already ended, so it can read IsRunning without a null
    /// check.
    /// </summary>
    [Fact]
    public void Starting_on_an_inactive_object_warns_and_returns_a_finished_handle()
    {
        var runner = NewRunner();
        runner.GameObject.SetActive(false);
        var handle = runner.StartRoutine(Enumerable.Empty<object?>().GetEnumerator());
        Assert.False(handle.IsRunning);
        Assert.True(World.Log.Contains("Routine couldn't be started", LogLevel.Warning));
    }
}
