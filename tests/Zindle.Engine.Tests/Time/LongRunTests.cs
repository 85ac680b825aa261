/*
 * Checks that game timing does not drift when the clocks start at a large value. The first test
 * runs one 90-frame script from several start times and expects identical frame numbers, while the
 * second gives waits too long to ever end. Both use the nested Timer, whose routines note the
 * frame count after each wait.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Physics;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Time;

/// <summary>A game left running: its clocks read weeks, and every wait must still end on the frame it did at the start.</summary>
public class LongRunTests
{
    private const double Day = 24 * 60 * 60;

    [Theory]
    [InlineData(0)]
    [InlineData(1.3 * Day)]
    [InlineData(21 * Day)]
    [InlineData(365 * Day)]
    public void Waits_tweens_timed_destroys_and_physics_steps_end_on_the_same_frames_after_weeks(double startSeconds)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-long-" + Guid.NewGuid().ToString("N")),
            LogToConsole = false,
            ClockStartSeconds = startSeconds,
        });
        var world = host.World;
        var timer = world.Create("timer").AddComponent<Timer>();
        var doomed = world.Create("doomed");
        // At 60 frames a second 0.25 s is 15 frames, so the object must be gone after the first
        // Step(15).
        world.Destroy(doomed, 0.25f);
        var ball = world.Create("ball");
        ball.AddComponent<Rigidbody2D>().Velocity = new Vector2(1f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.1f;
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // Lasts 30 frames, so the target is reached exactly at the end of the second Step(15).
        timer.Transform.DOMoveX(3f, 0.5f).SetEase(Ease.Linear);
        timer.StartRoutine(timer.Note());

        host.Step(15);
        Assert.False(doomed.IsAlive);
        host.Step(15);
        Assert.Equal(3f, timer.Transform.Position.X);
        host.Step(60);

        // The last wait is 2 s of game time at double speed: 60 frames after the twelfth.
        Assert.Equal([6L, 12L, 72L], timer.Frames);
        // 12 frames at normal speed give 0.2 s and the other 78 at double speed give 2.6 s, so
        // game time advances 2.8 s over the 90 frames.
        Assert.Equal(startSeconds + 0.2 + 78 * 2.0 / 60, world.Time.TimeAsDouble, 1e-6);
        // Real time ignores the time scale: 90 frames are 1.5 s.
        Assert.Equal(startSeconds + 1.5, world.Time.RealTimeAsDouble, 1e-6);
        // The ball moves at 1 unit a second, so its x equals the game time elapsed; a lost or
        // extra physics step would show here.
        Assert.Equal(world.Time.TimeAsDouble - startSeconds, ball.Transform.Position.X, 1e-4);
    }

    [Fact]
    public void A_wait_too_long_to_count_never_ends_rather_than_ending_at_once()
    {
        var host = HeadlessHost.CreateTemporary();
        var timer = host.World.Create("timer").AddComponent<Timer>();
        timer.StartRoutine(timer.WaitForever());
        var kept = host.World.Create("kept");
        host.World.Destroy(kept, float.MaxValue);

        host.Step(10);

        // An empty list means the routine never got past its yield.
        Assert.Empty(timer.Frames);
        Assert.True(kept.IsAlive);
    }

    private sealed class Timer : Component
    {
        public readonly List<long> Frames = [];

        public IEnumerator<object?> Note()
        {
            yield return Wait.Seconds(0.1f);
            Frames.Add(World.Time.FrameCount);
            yield return Wait.RealSeconds(0.1f);
            Frames.Add(World.Time.FrameCount);
            // Set on frame 12, so the frames after it each add 2/60 s of game time.
            World.Time.TimeScale = 2f;
            yield return Wait.Seconds(2f);
            Frames.Add(World.Time.FrameCount);
        }

        public IEnumerator<object?> WaitForever()
        {
            yield return Wait.Seconds(float.PositiveInfinity);
            Frames.Add(World.Time.FrameCount);
        }
    }
}
