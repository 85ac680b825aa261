using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Time;

namespace Zindle.Engine.Tweens;

/// <summary>
/// A running animation and its handle. A tween waits its delay, then plays its loops; each frame the world's
/// <see cref="TweenRunner"/> moves it by the frame's game seconds (scaled by the time scale, so it stands still
/// at 0) or, after <c>SetUpdate(realTime: true)</c>, by the unscaled seconds. A tween made during a frame first
/// moves in the next frame. Configure it right after making it, before it starts or joins a sequence.
/// <para>Call-backs, all on the main thread: OnStart once when the delay is over, before the first write;
/// OnUpdate after every write; OnComplete after the final write, each time the tween reaches its end;
/// OnKill once when it is killed, which by default happens right after it completes. A completed tween has
/// written exactly its end value (a Yoyo with an even number of loops ends back on its start value).</para>
/// <para>A routine can <c>yield return</c> a tween to wait until it completes or is killed.</para>
/// </summary>
public abstract class Tween : IWait
{
    private const double TimeTolerance = 1e-6;

    private enum Phase : byte { Before, Inside, End }

    internal readonly TweenRunner runner;
    internal Sequence? parent;
    /// <summary>Seconds from the start of the parent sequence to this tween's start.</summary>
    internal double insertedAt;
    /// <summary>The frame in which this tween was made or restarted; it first moves in a later frame.</summary>
    internal long armedFrame;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? curve;
    internal bool realTime;
    internal bool autoKill = true;
    internal object? target;
    internal Action? onStart, onUpdate, onComplete, onKill;

    private double position;
    private Phase phase;
    private bool started, completed, killed, playing = true;

    private protected Tween(TweenRunner runner, float seconds, Ease defaultEase)
    {
        this.runner = runner;
        duration = ValidSeconds(seconds);
        ease = defaultEase;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => delay;

    /// <summary>Number of loops; −1 plays for ever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Runs on unscaled (real) time rather than game time.</summary>
    public bool IsRealTime => realTime;

    /// <summary>What this tween animates, for <see cref="TweenRunner.Kill"/>; shortcuts set it themselves.</summary>
    public object? Target => target;

    /// <summary>Seconds from the start to the end, delay included; infinity for endless loops.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Seconds played since the delay ended, across all loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, position - delay);

    /// <summary>Not killed: it can still play, be restarted or completed.</summary>
    public bool IsActive => !killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !killed && playing && !completed;

    /// <summary>Has reached its end (and written its end value) since it last started.</summary>
    public bool IsComplete => completed;

    /// <summary>True while a routine yielding this tween must keep waiting.</summary>
    public bool KeepWaiting(Clock clock) => !killed && !completed;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || !IsControllable(nameof(Kill))) return;
        if (complete && !completed) Guarded(JumpToEnd);
        if (!killed) KillNow();
    }

    /// <summary>Jumps to the end: writes the end value and calls OnComplete (then kills it, unless told not to).</summary>
    public void Complete()
    {
        if (killed || completed || !IsControllable(nameof(Complete))) return;
        Guarded(JumpToEnd);
    }

    public void Pause()
    {
        if (IsControllable(nameof(Pause))) playing = false;
    }

    public void Play()
    {
        if (IsControllable(nameof(Play))) playing = true;
    }

    /// <summary>Writes the start value again and plays from the beginning, delay included. Not after a kill.</summary>
    public void Restart()
    {
        if (killed || !IsControllable(nameof(Restart))) return;
        Guarded(() => GoTo(-1.0));
        position = 0;
        completed = false;
        playing = true;
        armedFrame = runner.World.Time.FrameCount;
    }

    /// <summary>Reads the start values when the delay is over, before the first write.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value at <paramref name="easedProgress"/> of loop number <paramref name="loop"/> (from 0).</summary>
    private protected abstract void Apply(float easedProgress, int loop);

    /// <summary>Writes the start value, as before the tween began.</summary>
    private protected abstract void ApplyStart();

    /// <summary>True when what this tween writes to has been destroyed.</summary>
    internal virtual bool HasDeadTarget() => IsDead(target);

    /// <summary>Moves by <paramref name="seconds"/> of this tween's clock (the runner's per-frame step).</summary>
    internal void Advance(float seconds)
    {
        if (playing && !completed) GoTo(position + seconds);
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds from its start (delay included; negative is before
    /// it). Everything written depends on the time alone, so a parent sequence can move it either way.
    /// </summary>
    internal void GoTo(double time)
    {
        var full = FullDuration;
        if (time > full - TimeTolerance && loops >= 0) time = full;
        var next = time < delay - TimeTolerance ? Phase.Before : loops >= 0 && time >= full ? Phase.End : Phase.Inside;
        if (next == phase && (next != Phase.Inside || time == position))
        {
            position = time;
            return;
        }
        position = time;
        phase = next;
        switch (next)
        {
            case Phase.Before:
                completed = false;
                if (!started) return;
                ApplyStart();
                Call(onUpdate, "update");
                return;
            case Phase.Inside:
                completed = false;
                if (!EnsureStarted()) return;
                var local = Math.Max(0.0, time - delay);
                var loop = duration > 0f ? (int)Math.Min(local / duration, int.MaxValue - 1) : 0;
                var progress = duration > 0f ? (float)((local - (double)loop * duration) / duration) : 1f;
                if (loops >= 0 && loop >= loops) (loop, progress) = (loops - 1, 1f);
                Render(loop, progress);
                Call(onUpdate, "update");
                return;
            case Phase.End:
                if (!EnsureStarted()) return;
                Render(Math.Max(0, loops - 1), 1f);
                Call(onUpdate, "update");
                if (completed || killed) return;
                completed = true;
                Call(onComplete, "completion");
                if (completed && !killed && autoKill && parent is null) KillNow();
                return;
        }
    }

    /// <summary>Marks the tween (and anything nested in it) killed and calls OnKill.</summary>
    internal virtual void KillNow()
    {
        if (killed) return;
        killed = true;
        playing = false;
        Call(onKill, "kill");
    }

    /// <summary>True when the tween was never started and so can still be placed in a sequence.</summary>
    internal bool IsFresh => !started && !killed && parent is null && phase == Phase.Before && position == 0;

    internal static float ValidSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    internal static bool IsDead(object? target) => target switch
    {
        null => false,
        Transform t => !t.GameObject.IsAlive,
        GameObject g => !g.IsAlive,
        Component c => !c.IsAlive,
        _ => false,
    };

    private void JumpToEnd()
    {
        if (loops >= 0)
        {
            GoTo(FullDuration);
            return;
        }
        // An endless tween ends where its current loop would end.
        EnsureStarted();
        var loop = duration > 0f ? (int)Math.Min(Math.Max(0.0, position - delay) / duration, int.MaxValue - 1) : 0;
        Render(loop, 1f);
        Call(onUpdate, "update");
        phase = Phase.End;
        completed = true;
        Call(onComplete, "completion");
        if (completed && !killed && autoKill && parent is null) KillNow();
    }

    private bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        Startup();
        Call(onStart, "start");
        return !killed;
    }

    private void Render(int loop, float progress)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        Apply(curve is null ? Easing.Evaluate(ease, progress, overshoot) : curve(progress), loop);
    }

    private bool IsControllable(string what)
    {
        if (parent is null) return true;
        runner.World.Log.Warning($"{what} ignored: this tween of {Describe()} plays inside a sequence; control the sequence.");
        return false;
    }

    private void Call(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { runner.World.Log.Error($"The {what} call-back of a tween of {Describe()} failed: {e}"); }
    }

    /// <summary>Runs a jump asked for by game code; a failing write kills the tween instead of escaping.</summary>
    private void Guarded(Action jump)
    {
        try { jump(); }
        catch (Exception e)
        {
            runner.World.Log.Error($"A tween of {Describe()} failed: {e}");
            KillNow();
        }
    }

    internal string Describe() => target switch
    {
        null => "no target",
        Transform t => $"'{t.GameObject.Name}'",
        GameObject g => $"'{g.Name}'",
        Component c => c.ToString(),
        _ => target.ToString() ?? target.GetType().Name,
    };
}
