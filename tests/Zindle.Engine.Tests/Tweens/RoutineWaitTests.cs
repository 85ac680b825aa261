/*
 * Checks when a routine that yields a tween goes on. The nested Waiter yields a one-second move
 * and notes the frame on which it resumes, while the test steps the host and may kill the tween on
 * the way.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Tweens;

public class RoutineWaitTests
{
    /// <summary>
    /// The tween completes on frame 60, or is killed after frame 10 has run; the routine resumes
    /// one frame later in both cases.
    /// </summary>
    [Theory]
    [InlineData(null, 61L)]
    [InlineData(10, 11L)]
    public void A_routine_yielding_a_tween_resumes_the_frame_after_it_completes_or_is_killed(int? killAtFrame,
        long resumedFrame)
    {
        var host = HeadlessHost.CreateTemporary();
        var waiter = host.World.Create("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.MoveThenNote());

        for (var frame = 1; frame <= 70; frame++)
        {
            host.Step();
            // A null killAtFrame equals no frame, so that case lets the tween finish.
            if (frame == killAtFrame) waiter.Transform.DOKill();
        }

        Assert.Equal(resumedFrame, waiter.ResumedAtFrame);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 if the routine never resumes, which no expected frame matches.
        /// </summary>
        public long ResumedAtFrame = -1;

        public IEnumerator<object?> MoveThenNote()
        {
            yield return Transform.DOMoveY(2f, 1f);
            ResumedAtFrame = World.Time.FrameCount;
        }
    }
}
