namespace Zindle.Engine.Physics;

/// <summary>
/// Surface of a collider. When two colliders meet, the contact uses the larger bounciness and the geometric mean
/// of the frictions (so a frictionless surface makes every contact on it frictionless). A collider without a
/// material has bounciness 0 and friction 0.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(float bounciness, float friction)
    {
        Bounciness = bounciness;
        Friction = friction;
    }

    /// <summary>Restitution: 0 stops the motion along the normal, 1 keeps its speed.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction coefficient; 0 keeps the motion along the surface unchanged.</summary>
    public float Friction { get; set; }

    internal static float CombineBounciness(PhysicsMaterial2D? a, PhysicsMaterial2D? b) =>
        MathF.Max(MathF.Max(a?.Bounciness ?? 0f, b?.Bounciness ?? 0f), 0f);

    internal static float CombineFriction(PhysicsMaterial2D? a, PhysicsMaterial2D? b)
    {
        var product = (a?.Friction ?? 0f) * (b?.Friction ?? 0f);
        return product > 0f ? MathF.Sqrt(product) : 0f;
    }
}
