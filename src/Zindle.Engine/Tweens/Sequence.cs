namespace Zindle.Engine.Tweens;

/// <summary>
/// Tweens and call-backs placed on one timeline and played as one tween: its loops, delay, time and
/// call-backs apply to the whole (incremental loops play it like restart loops). Place tweens before the
/// sequence starts; once placed they belong to it and cannot be controlled alone. A tween placed with endless
/// loops plays once. If a placed tween's target is destroyed, the whole sequence is killed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> items = [];
    private double lastAppendAt;
    private double shownTime = -1;
    private int shownLoop;

    internal Sequence(TweenRunner runner) : base(runner, 0f, Ease.Linear) { }

    /// <summary>Places a tween at the end of the timeline so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = duration;
        return Place(lastAppendAt, tween);
    }

    /// <summary>Places a tween at the same start as the one last appended.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendAt, tween);

    /// <summary>Places a tween <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(ValidSeconds(atSeconds), tween);

    /// <summary>Lengthens the timeline by a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) duration += ValidSeconds(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline passes its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var step = new CallbackStep(runner);
        step.onComplete = callback;
        return Place(ValidSeconds(atSeconds), step);
    }

    private Sequence Place(double at, Tween tween)
    {
        if (!CanChange()) return this;
        if (tween == this || !tween.IsFresh || tween.runner != runner)
        {
            runner.World.Log.Warning($"A tween of {tween.Describe()} could not join a sequence: it has started, " +
                                     "is in another sequence, or was killed.");
            return this;
        }
        if (tween.loops < 0) tween.loops = 1;
        tween.parent = this;
        tween.insertedAt = at;
        var index = items.Count;
        while (index > 0 && items[index - 1].insertedAt > at) index--;
        items.Insert(index, tween);
        duration = (float)Math.Max(duration, at + tween.FullDuration);
        return this;
    }

    private bool CanChange()
    {
        if (IsFresh) return true;
        runner.World.Log.Warning("A sequence cannot change once it has started.");
        return false;
    }

    private protected override void Startup()
    {
        shownTime = -1;
        shownLoop = 0;
    }

    private protected override void Apply(float easedProgress, int loop)
    {
        if (loop != shownLoop)
        {
            if (loopType == LoopType.Yoyo)
                DriveTo((shownLoop & 1) == 0 ? duration : 0.0);
            else
            {
                if (loop > shownLoop) DriveTo(duration);
                Rewind();
            }
            shownLoop = loop;
        }
        DriveTo(Math.Clamp(easedProgress, 0f, 1f) * (double)duration);
    }

    private protected override void ApplyStart()
    {
        Rewind();
        shownLoop = 0;
    }

    internal override bool HasDeadTarget()
    {
        if (base.HasDeadTarget()) return true;
        foreach (var item in items)
            if (item.HasDeadTarget()) return true;
        return false;
    }

    internal override void KillNow()
    {
        base.KillNow();
        foreach (var item in items) item.KillNow();
    }

    /// <summary>
    /// Moves every placed tween to the timeline's <paramref name="time"/>: in timeline order going forwards and
    /// in reverse going backwards, so where two tweens write the same value the later one in time wins.
    /// </summary>
    private void DriveTo(double time)
    {
        if (time >= shownTime)
            for (var i = 0; i < items.Count; i++) items[i].GoTo(time - items[i].insertedAt);
        else
            for (var i = items.Count - 1; i >= 0; i--) items[i].GoTo(time - items[i].insertedAt);
        shownTime = time;
    }

    private void Rewind()
    {
        for (var i = items.Count - 1; i >= 0; i--) items[i].GoTo(-1.0);
        shownTime = -1;
    }

    /// <summary>A zero-length step whose completion call-back is the sequence's call-back.</summary>
    private sealed class CallbackStep(TweenRunner runner) : Tween(runner, 0f, Ease.Linear)
    {
        private protected override void Startup() { }
        private protected override void Apply(float easedProgress, int loop) { }
        private protected override void ApplyStart() { }
    }
}
