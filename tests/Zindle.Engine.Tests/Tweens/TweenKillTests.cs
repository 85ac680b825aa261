/*
 * Checks the ways a tween can end early: killed by its target, by a destroyed object, from another
 * tween's call-back, or by an exception in its own setter. Each test starts tweens on a fresh
 * headless host, steps it to a known frame, ends one or more of them, and steps on to see that the
 * ended ones write nothing more and the others continue.
 */
using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;

namespace Zindle.Engine.Tests.Tweens;

public class TweenKillTests
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();

    /// <summary>
    /// Filters the log anew each time it is enumerated, so it covers what was logged up to that
    /// moment.
    /// </summary>
    private IEnumerable<LogEntry> Problems => host.LogLines.Where(e => e.Level != LogLevel.Info);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_only_that_targets_tweens(bool complete)
    {
        var box = host.World.Create("box").Transform;
        var other = host.World.Create("other").Transform;
        int completions = 0, kills = 0;
        box.DOLocalMoveX(8f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).OnKill(() => kills++);
        box.DOScale(3f, 1f);
        var untouched = other.DOLocalMoveX(8f, 1f);
        host.Step(30);
        // The scale tween sets no ease, so its halfway value is captured here rather than worked
        // out.
        var scaleWhenKilled = box.LocalScale;

        // Two tweens belong to box, the move and the scale; the one on other is not counted.
        Assert.Equal(2, host.World.Tweens.Kill(box, complete));
        host.Step(5);

        // Halfway through a linear second the move is at 4; completing it jumps to 8.
        Assert.Equal(complete ? 8f : 4f, box.LocalPosition.X, 3);
        Assert.Equal(complete ? new Vector3(3f) : scaleWhenKilled, box.LocalScale);
        Assert.Equal(complete ? 1 : 0, completions);
        // OnKill runs once whether or not the kill also completes the tween.
        Assert.Equal(1, kills);
        Assert.True(untouched.IsPlaying);
        Assert.False(host.World.Tweens.IsTweening(box));
        Assert.Equal(0, box.DOKill());
    }

    /// <summary>
    /// The target may be the transform, the object or one of its components; destroying the object
    /// must end the tween for each.
    /// </summary>
    [Theory]
    [InlineData("transform")]
    [InlineData("object")]
    [InlineData("component")]
    public void A_destroyed_target_kills_its_tween_quietly(string targetKind)
    {
        var go = host.World.Create("doomed");
        var holder = go.AddComponent<AlphaHolder>();
        object target = targetKind switch
        {
            "transform" => go.Transform,
            "object" => go,
            _ => holder,
        };
        var completions = 0;
        var writesAfterDeath = 0;
        var tween = host.World.Tweens.Fade(target, () => holder.Alpha, a =>
        {
            // Counts writes made once the component is dead, which would show the tween outliving
            // its target.
            if (!holder.IsAlive) writesAfterDeath++;
            holder.Alpha = a;
        }, 0f, 1f).OnComplete(() => completions++);
        host.Step(10);

        host.World.Destroy(go);
        host.Step(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, writesAfterDeath);
        Assert.Equal(0, completions);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_completion_call_back_may_kill_one_tween_and_start_another()
    {
        float a = 0, b = 0, c = 0;
        var tweens = host.World.Tweens;
        Tween? started = null;
        var victim = tweens.To(() => b, v => b = v, 1f, 1f);
        // Fires on frame 30, while the tweens are being advanced, so the set of running tweens
        // changes during the update.
        tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() =>
        {
            victim.Kill();
            started = tweens.To(() => c, v => c = v, 1f, 0.5f);
        });

        host.Step(30);
        Assert.False(victim.IsActive);
        Assert.NotNull(started);
        var bWhenKilled = b;

        // The started tween lasts 30 frames, so it ends here, and finished or killed tweens must
        // no longer count.
        host.Step(30);
        Assert.Equal(bWhenKilled, b);
        Assert.Equal(1f, c);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_killed_while_the_others_go_on()
    {
        var value = 0f;
        // The exception's text does not contain "broken label", so finding those words in the log
        // proves that the entry names the target.
        var broken = host.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("no such label"), 1f, 1f)
            .SetTarget("broken label");
        var healthy = host.World.Tweens.To(() => value, v => value = v, 1f, 0.5f);

        host.Step(30);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsComplete);
        Assert.Contains(host.LogLines, e => e.Level == LogLevel.Error && e.Message.Contains("broken label"));
    }

    private sealed class AlphaHolder : Component
    {
        public float Alpha = 1f;
    }
}
