using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Extensions;

/// <summary>Rotation helpers (angles in degrees).</summary>
public static class QuaternionX
{
    /// <summary>
    /// Whether the angle between the two rotations is at most |tolerance| degrees; rotations whose dot product
    /// has a magnitude above 0.999999 count as equal.
    /// </summary>
    public static bool IsEqualTo(this Quaternion q, Quaternion other, float tolerance) =>
        AngleBetween(q, other) <= MathF.Abs(tolerance);

    /// <summary>
    /// A rotation from three Euler angles, each uniform in −180° … 180°, from the random source of the world
    /// running on this thread; no rotation when no world runs.
    /// </summary>
    public static Quaternion RandomQuaternion()
    {
        if (World.CurrentFor(nameof(QuaternionX)) is not { } world) return Quaternion.Identity;
        var euler = new Vector3(RandomAngle(world), RandomAngle(world), RandomAngle(world));
        return Transform.FromEulerDegrees(euler);
    }

    /// <summary>The angle in degrees of the rotation that takes one to the other.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathf.Rad2Deg;
    }

    private static float RandomAngle(World world) => world.Random.Range(-180f, 180f);
}
