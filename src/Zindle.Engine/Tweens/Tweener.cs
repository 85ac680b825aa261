namespace Zindle.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a float, a vector, a colour or a
/// rotation. The start value is read when the delay is over, unless <see cref="From(T, bool)"/> fixes it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly T endArgument;
    private T start, end, change;
    private bool startFixed, relative, swapped;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T to, float seconds, ITweenMath<T> math)
        : base(runner, seconds, Ease.OutQuad)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.math = math;
        endArgument = to;
    }

    /// <summary>The value at the start of the first loop (read when the tween starts).</summary>
    public T StartValue => start;

    /// <summary>The value at the end of the first loop (known once the tween has started).</summary>
    public T EndValue => end;

    /// <summary>Treats the end value as a change from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> to the end value; with <paramref name="setNow"/> it is written at once.</summary>
    public Tweener<T> From(T from, bool setNow = true)
    {
        if (!IsFresh) return this;
        start = from;
        startFixed = true;
        swapped = false;
        if (setNow) setter(from);
        return this;
    }

    /// <summary>Plays backwards: from the end value given (written at once) to the value it has now.</summary>
    public Tweener<T> From()
    {
        if (!IsFresh) return this;
        var current = getter();
        start = endArgument;
        end = current;
        startFixed = true;
        swapped = true;
        setter(start);
        return this;
    }

    private protected override void Startup()
    {
        if (!startFixed) start = getter();
        if (!swapped) end = relative ? math.Add(start, endArgument) : endArgument;
        change = math.Difference(start, end);
    }

    private protected override void Apply(float easedProgress, int loop)
    {
        T from = start, to = end;
        if (loop > 0 && loopType == LoopType.Incremental)
        {
            var shift = math.Repeat(change, loop);
            from = math.Add(start, shift);
            to = math.Add(end, shift);
        }
        // The ends are written as given, never recomputed, so a finished tween sits exactly on its value.
        setter(easedProgress == 0f ? from : easedProgress == 1f ? to : math.Lerp(from, to, easedProgress));
    }

    private protected override void ApplyStart() => setter(start);
}
