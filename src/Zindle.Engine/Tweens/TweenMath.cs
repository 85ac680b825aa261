/*
 * Supplies the per-type arithmetic behind value tweens, so one generic tweener can animate
 * numbers, vectors, colours and rotations. TweenRunner.To picks the implementation by value type
 * and passes its shared Instance to the new Tweener; the implementations hold no state, so tweens
 * can share them. Difference, Repeat and Add fit together: adding the difference between two
 * values to the first gives the second, up to rounding, and Repeat scales that change by a whole
 * count.
 */
using System.Numerics;

namespace Zindle.Engine.Tweens;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Blend with an unclamped weight (eased progress may overshoot).</summary>
    T Lerp(T from, T to, float t);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    T Difference(T from, T to);

    /// <summary><paramref name="value"/> moved by <paramref name="change"/>.</summary>
    T Add(T value, T change);

    /// <summary>A change applied <paramref name="times"/> times over.</summary>
    T Repeat(T change, int times);
}

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath Instance = new();
    /// <summary>
    /// A weight past 1 carries on beyond the end: from 2 to 6 at 1.1 gives 6.4.
    /// </summary>
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    public float Difference(float from, float to) => to - from;
    public float Add(float value, float change) => value + change;
    public float Repeat(float change, int times) => change * times;
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public Vector2 Repeat(Vector2 change, int times) => change * times;
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public Vector3 Repeat(Vector3 change, int times) => change * times;
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public Color Difference(Color from, Color to) => to - from;
    public Color Add(Color value, Color change) => value + change;
    public Color Repeat(Color change, int times) => change * times;
}

/// <summary>Rotations blend by spherical interpolation, the shortest way round; changes compose.</summary>
internal sealed class QuaternionMath : ITweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();
    public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    /// <summary>
    /// Multiplication order matters: this change goes on the left in Add, where the inverse cancels
    /// the start rotation and leaves the target.
    /// </summary>
    public Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));
    public Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);

    public Quaternion Repeat(Quaternion change, int times)
    {
        change = Quaternion.Normalize(change);
        // A quaternion and its negative are the same rotation; a non-negative W selects the turn
        // of at most 180 degrees, which is the one multiplied.
        if (change.W < 0f) change = Quaternion.Negate(change);
        // Rounding can leave W just above 1, where Acos would return NaN.
        var halfAngle = MathF.Acos(Math.Clamp(change.W, -1f, 1f));
        var sin = MathF.Sin(halfAngle);
        // A turn this small has no usable axis, and dividing by its sine could divide by zero.
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(change.X, change.Y, change.Z) / sin;
        // A 90-degree change repeated 3 times has a half angle of 45, giving 2 * 45 * 3 = 270
        // degrees about the same axis.
        return Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * times);
    }
}
