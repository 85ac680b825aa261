/*
 * Checks when tweens start, how far they have come and when they complete, by stepping a headless
 * world a counted number of frames and reading the value afterwards. xUnit builds a new instance
 * of the class for each case, so the shared host and box fields start afresh each time. Apart from
 * the probe component, which makes its tween inside a frame, tweens are made between steps, so the
 * first step after creation already moves them on. Frame counts are picked to stop just before a
 * boundary and then on it.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Tweens;

/// <summary>Tweens driven by a real world at 60 frames per second: 60 frames are one second.</summary>
public class TweenTimingTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly Transform box;

    public TweenTimingTests() => box = host.World.Create("box").Transform;

    [Fact]
    public void A_move_lands_exactly_on_its_end_in_its_last_frame_and_completes_once()
    {
        // Fractions such as 0.1 and 3.3 have no exact float form, so adding the whole distance to
        // the start could miss the end by a rounding error. The exact comparison below therefore
        // demands the end value itself.
        box.Position = new Vector3(0.1f, 0.7f, -0.3f);
        var end = new Vector3(3.3f, -2.7f, 0.1f);
        var completions = 0;
        var tween = box.DOMove(end, 1f).OnComplete(() => completions++);

        host.Step(59);
        Assert.NotEqual(end, box.Position);
        Assert.Equal(0, completions);

        host.Step();
        Assert.Equal(end, box.Position);
        Assert.Equal(1, completions);

        // Half a second beyond the end shows that the callback does not fire again and that the
        // finished tween has left the world's list.
        host.Step(30);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var started = false;
        box.DOMoveX(20f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started = true);

        // The delay of 0.5 s is 30 frames. The box is moved by hand after 15 of them, and 14 more
        // make 29, one short of the start.
        host.Step(15);
        box.Position = new Vector3(10f, 0f, 0f);
        host.Step(14);
        Assert.False(started);
        Assert.Equal(10f, box.Position.X);

        // Now 60 frames have passed: 30 of delay and 30 of the tween's own 60. Halfway from 10 to
        // 20 is 15; a start read at creation, when X was 0, would give 10.
        host.Step(31);
        Assert.True(started);
        Assert.Equal(15f, box.Position.X, 3);

        host.Step(30);
        Assert.Equal(20f, box.Position.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 2, 1.25f, 2f)]
    public void Loops_play_again_and_finish_on_the_right_value(LoopType type, int loops, float inSecondLoop, float atEnd)
    {
        var tween = box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        // 75 frames are one loop and a quarter. Restart then stands at 0.25, Yoyo runs back to 1 -
        // 0.25 = 0.75, and Incremental builds on the first loop to reach 1.25.
        host.Step(75);
        Assert.Equal(inSecondLoop, box.LocalPosition.X, 3);

        // Stops one frame short of the full length: for two loops 120 - 75 - 1 = 44 more frames.
        host.Step(loops * 60 - 75 - 1);
        Assert.False(tween.IsComplete);

        host.Step();
        Assert.True(tween.IsComplete);
        // A Yoyo ends at its start after an even number of loops and at its end after an odd one,
        // hence 0 for two and 1 for three.
        Assert.Equal(atEnd, box.LocalPosition.X);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed()
    {
        // A loop of 0.25 s is 15 frames, so the 600 frames below play 40 loops.
        var tween = box.DOScale(2f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        host.Step(600);
        Assert.True(tween.IsPlaying);

        tween.Kill();
        host.Step();
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Theory]
    [InlineData(0f, 60, false, true)]
    [InlineData(2f, 30, true, false)]
    [InlineData(1f, 59, false, false)]
    public void Game_time_follows_the_time_scale_and_real_time_ignores_it(float timeScale, int frames,
        bool gameDone, bool realDone)
    {
        var values = new float[2];
        var game = host.World.Tweens.To(() => values[0], v => values[0] = v, 1f, 1f);
        var real = host.World.Tweens.To(() => values[1], v => values[1] = v, 1f, 1f).SetUpdate(realTime: true);
        host.World.Time.TimeScale = timeScale;

        // At scale 2, 30 frames are a full second of game time but half a second of real time. At
        // scale 0 only real time passes, and at scale 1 both tweens are one frame short after 59.
        host.Step(frames);

        Assert.Equal(gameDone, game.IsComplete);
        Assert.Equal(realDone, real.IsComplete);
        if (timeScale == 0f) Assert.Equal(0f, values[0]);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_from_that_frame()
    {
        // The probe makes its tween in the first of these frames, and that frame does not count
        // towards it. After 60 steps it has played 59 frames, so it completes on the 61st.
        var probe = host.World.Create("probe").AddComponent<TweenOnFirstFrame>();
        probe.Box = box;

        host.Step(60);
        Assert.False(probe.Tween!.IsComplete);
        host.Step();
        Assert.True(probe.Tween.IsComplete);
    }

    [Fact]
    public void From_writes_the_start_at_once_and_ends_on_the_value_it_had()
    {
        var alpha = 0.8f;
        // The value read here, 0.8, becomes the end, and 0 is written before any frame runs. The
        // 15 frames below are the whole 0.25 s.
        host.World.Tweens.From(() => alpha, a => alpha = a, 0f, 0.25f);
        Assert.Equal(0f, alpha);

        host.Step(15);
        Assert.Equal(0.8f, alpha);
    }

    [Fact]
    public void Pause_holds_the_value_and_restart_plays_a_kept_tween_again()
    {
        var completions = 0;
        // Without auto-kill the tween stays active after completing, which the later Restart
        // relies on.
        var tween = box.DOLocalMoveY(4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);

        // 15 of 30 frames bring Y to 2. The 60 paused frames must not use up any of the remaining
        // 15.
        host.Step(15);
        tween.Pause();
        host.Step(60);
        Assert.Equal(2f, box.LocalPosition.Y, 3);

        tween.Play();
        host.Step(15);
        Assert.Equal(4f, box.LocalPosition.Y);
        Assert.True(tween.IsActive);

        // Restart puts the start value back at once, without a step, and the second run fires the
        // completion callback again.
        tween.Restart();
        Assert.Equal(0f, box.LocalPosition.Y);
        host.Step(30);
        Assert.Equal(4f, box.LocalPosition.Y);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_rotation_takes_the_short_way_unless_told_to_spin()
    {
        // Halfway to -45 degrees is -22.5, which LocalAngle reports as 337.5.
        box.DOLocalRotate(new Vector3(0f, 0f, -45f), 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(360f - 22.5f, box.LocalAngle, 2);

        var wheel = host.World.Create("wheel").Transform;
        // A full turn ends in the orientation it began in, so the short way would not move at all.
        // FastBeyond360 keeps the whole 360 degrees, giving 180 after half the time.
        wheel.DOLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(180f, wheel.LocalAngle, 2);
    }

    private sealed class TweenOnFirstFrame : Component
    {
        public Transform? Box;
        public Tween? Tween;

        /// <summary>
        /// The null check makes one tween in the first frame and keeps it afterwards. Box must be
        /// set before the world is stepped.
        /// </summary>
        protected internal override void OnFrame() => Tween ??= Box!.DOMoveX(5f, 1f);
    }
}
