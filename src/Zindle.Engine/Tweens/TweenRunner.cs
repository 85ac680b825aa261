using System.Numerics;

namespace Zindle.Engine.Tweens;

/// <summary>
/// Makes tweens and runs every live one once per frame, after the routines and before drawing, in the order
/// they were made. A tween whose target (a transform, scene object or component) has been destroyed is
/// killed quietly instead of writing to it; a tween whose setter or getter throws is logged and killed.
/// Call-backs may make, kill or complete tweens, including during the frame's run. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    internal TweenRunner(World world) => World = world;

    public World World { get; }

    /// <summary>Live tweens that play on their own (not counting those inside sequences).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    public Tweener<float> To(Func<float> get, Action<float> set, float to, float seconds) =>
        Add(new Tweener<float>(this, get, set, to, seconds, FloatMath.Instance));

    public Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Add(new Tweener<Vector2>(this, get, set, to, seconds, Vector2Math.Instance));

    public Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        Add(new Tweener<Vector3>(this, get, set, to, seconds, Vector3Math.Instance));

    public Tweener<Color> To(Func<Color> get, Action<Color> set, Color to, float seconds) =>
        Add(new Tweener<Color>(this, get, set, to, seconds, ColorMath.Instance));

    /// <summary>A rotation tween by spherical interpolation, the shortest way round.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float seconds) =>
        Add(new Tweener<Quaternion>(this, get, set, to, seconds, QuaternionMath.Instance));

    /// <summary>Writes <paramref name="from"/> at once and tweens back to the value read now.</summary>
    public Tweener<float> From(Func<float> get, Action<float> set, float from, float seconds) =>
        To(get, set, Read(get), seconds).From(from);

    public Tweener<Vector2> From(Func<Vector2> get, Action<Vector2> set, Vector2 from, float seconds) =>
        To(get, set, Read(get), seconds).From(from);

    public Tweener<Vector3> From(Func<Vector3> get, Action<Vector3> set, Vector3 from, float seconds) =>
        To(get, set, Read(get), seconds).From(from);

    public Tweener<Color> From(Func<Color> get, Action<Color> set, Color from, float seconds) =>
        To(get, set, Read(get), seconds).From(from);

    /// <summary>
    /// Tweens an opacity (0–1) of <paramref name="target"/>, which becomes the tween's target. The shape of
    /// every fade helper: <c>World.Tweens.Fade(image, () =&gt; image.Alpha, a =&gt; image.Alpha = a, to, s)</c>.
    /// </summary>
    public Tweener<float> Fade(object? target, Func<float> get, Action<float> set, float to, float seconds) =>
        To(get, set, to, seconds).SetTarget(target);

    /// <summary>Tweens a colour of <paramref name="target"/>, which becomes the tween's target.</summary>
    public Tweener<Color> Color(object? target, Func<Color> get, Action<Color> set, Color to, float seconds) =>
        To(get, set, to, seconds).SetTarget(target);

    /// <summary>
    /// Punches a value by <paramref name="punch"/> and lets it swing back to rest exactly where it started:
    /// <paramref name="vibrato"/> half-swings per second; <paramref name="elasticity"/> (0–1) is how far each
    /// swing back goes past the start, relative to the swing out.
    /// </summary>
    public Tween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float seconds, int vibrato = 10,
        float elasticity = 1f) =>
        Vibrate(get, set, AddOffset, new Punch(punch, vibrato, elasticity), seconds);

    /// <summary>
    /// Shakes a value in the xy plane within <paramref name="strength"/> and brings it back to where it
    /// started: <paramref name="vibrato"/> moves per second, each turned half a turn from the last give or take
    /// <paramref name="randomness"/> degrees (0–180), shrinking over time with <paramref name="fadeOut"/>.
    /// </summary>
    public Tween Shake(Func<Vector3> get, Action<Vector3> set, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Vibrate(get, set, AddOffset, new Shake(strength, vibrato, randomness, fadeOut), seconds);

    /// <summary>An empty sequence, ready for tweens to be appended.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Tweens made by call-backs during this loop are left alone.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live, unpaused tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsPlaying && t.parent is null && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    internal Tween Vibrate<T>(Func<T> get, Action<T> set, Func<T, Vector3, T> offsetBy, IVibration vibration,
        float seconds) where T : struct =>
        Add(new VibrationTween<T>(this, get, set, offsetBy, vibration, seconds));

    /// <summary>Moves every live tween by this frame's seconds of its clock, then drops the finished ones.</summary>
    internal void Update()
    {
        var clock = World.Time;
        var frame = clock.FrameCount;
        var gameSeconds = clock.DeltaTime;
        var realSeconds = clock.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null || t.armedFrame == frame) continue;
            if (t.HasDeadTarget())
            {
                t.KillNow();
                continue;
            }
            try
            {
                t.Advance(t.realTime ? realSeconds : gameSeconds);
            }
            catch (Exception e)
            {
                World.Log.Error($"A tween of {t.Describe()} failed and was killed: {e}");
                t.KillNow();
            }
        }
        Compact();
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.armedFrame = World.Time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Drops killed tweens and those now inside sequences, keeping the order of the rest.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null) continue;
            tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static T Read<T>(Func<T> get) => get is null ? throw new ArgumentNullException(nameof(get)) : get();

    private static readonly Func<Vector3, Vector3, Vector3> AddOffset = static (start, offset) => start + offset;
}
