using System.Numerics;
using Zindle.Engine.Randomness;

namespace Zindle.Engine.Tweens;

/// <summary>An offset from the start value as a function of progress; zero at both ends.</summary>
internal interface IVibration
{
    /// <summary>Prepares one run of <paramref name="seconds"/> (a shake picks its waypoints here).</summary>
    void Begin(RandomSource random, float seconds);

    Vector3 OffsetAt(float progress);
}

/// <summary>
/// A punch: out towards the punch vector, back through the start (by <c>elasticity</c> of the swing), and so
/// on, each half-swing smaller than the last until it rests on the start. <c>vibrato</c> half-swings per second,
/// at least one.
/// </summary>
internal sealed class Punch(Vector3 punch, int vibrato, float elasticity) : IVibration
{
    private readonly float elasticity = Math.Clamp(elasticity, 0f, 1f);
    private int halfSwings = 1;

    public void Begin(RandomSource random, float seconds) =>
        halfSwings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * seconds));

    public Vector3 OffsetAt(float progress)
    {
        if (!(progress > 0f) || progress >= 1f) return Vector3.Zero;
        var x = progress * halfSwings;
        var swing = Math.Min((int)x, halfSwings - 1);
        var amplitude = (halfSwings - swing) / (float)halfSwings;
        if ((swing & 1) == 1) amplitude *= -elasticity;
        return punch * (amplitude * MathF.Sin(MathF.PI * (x - swing)));
    }
}

/// <summary>
/// A shake in the xy plane: straight runs between random waypoints within <c>strength</c>, each turned about
/// half a turn from the last give or take <c>randomness</c> degrees, shrinking to nothing with fade-out.
/// <c>vibrato</c> waypoints per second, at least two runs. Waypoints come from the world's random source.
/// </summary>
internal sealed class Shake(Vector3 strength, int vibrato, float randomness, bool fadeOut) : IVibration
{
    private Vector3[] waypoints = [Vector3.Zero, Vector3.Zero];

    public void Begin(RandomSource random, float seconds)
    {
        var runs = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * seconds));
        waypoints = new Vector3[runs + 1];
        var spread = Math.Clamp(randomness, 0f, 180f);
        var angle = random.Range(0f, 360f);
        for (var i = 1; i < runs; i++)
        {
            if (i > 1) angle += 180f + random.Range(-spread, spread);
            var size = fadeOut ? (runs - i) / (float)runs : 1f;
            var radians = angle * Mathf.Deg2Rad;
            waypoints[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, 0f) * size;
        }
    }

    public Vector3 OffsetAt(float progress)
    {
        if (!(progress > 0f) || progress >= 1f) return Vector3.Zero;
        var runs = waypoints.Length - 1;
        var x = progress * runs;
        var run = Math.Min((int)x, runs - 1);
        return Vector3.Lerp(waypoints[run], waypoints[run + 1], x - run);
    }
}

/// <summary>A punch or a shake of one value, offset from the value it had when it started.</summary>
internal sealed class VibrationTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, Vector3, T> offsetBy;
    private readonly IVibration vibration;
    private T start;

    internal VibrationTween(TweenRunner runner, Func<T> getter, Action<T> setter, Func<T, Vector3, T> offsetBy,
        IVibration vibration, float seconds)
        : base(runner, seconds, Ease.Linear)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.offsetBy = offsetBy;
        this.vibration = vibration;
    }

    private protected override void Startup()
    {
        start = getter();
        vibration.Begin(runner.World.Random, duration);
    }

    private protected override void Apply(float easedProgress, int loop) =>
        setter(easedProgress == 0f || easedProgress == 1f ? start : offsetBy(start, vibration.OffsetAt(easedProgress)));

    private protected override void ApplyStart() => setter(start);
}
