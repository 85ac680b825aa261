using System.Numerics;
using Zindle.Engine;

namespace QuilletTools.Core.Extensions;

/// <summary>Vector component swaps, projections and ranges.</summary>
public static class VectorX
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector2 ToVector2XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToVector2XZ(this Vector3 v) => new(v.X, v.Z);
    public static Vector2 ToVector2YZ(this Vector3 v) => new(v.Y, v.Z);

    public static Vector3 ToVector3XY(this Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector3 ToVector3YX(this Vector2 v) => new(v.Y, v.X, 0f);
    public static Vector3 ToVector3XZ(this Vector2 v) => new(v.X, 0f, v.Y);
    public static Vector3 ToVector3ZX(this Vector2 v) => new(v.Y, 0f, v.X);
    public static Vector3 ToVector3YZ(this Vector2 v) => new(0f, v.X, v.Y);
    public static Vector3 ToVector3ZY(this Vector2 v) => new(0f, v.Y, v.X);

    /// <summary>The point at <paramref name="value"/> (clamped to 0 … 1) between interval.X and interval.Y.</summary>
    public static float Lerp(this Vector2 interval, float value) => interval.X + (interval.Y - interval.X) * Math.Clamp(value, 0f, 1f);

    /// <summary>Uniform in range.X … range.Y, from the random source of the world running on this thread; range.X when no world runs.</summary>
    public static float RandomRange(this Vector2 range) => World.CurrentFor(nameof(VectorX))?.Random.Range(range.X, range.Y) ?? range.X;
}
