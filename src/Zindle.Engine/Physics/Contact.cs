using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

/// <summary>
/// A solid contact, delivered after the physics step to the components of both objects. For each receiver,
/// <see cref="Self"/> is its own collider and <see cref="Normal"/> points from <see cref="Other"/> toward it.
/// </summary>
public readonly struct Contact(Collider self, Collider other, Vector2 point, Vector2 normal, Vector2 velocity, Vector2 relativeVelocity)
{
    public Collider Self { get; } = self;
    public Collider Other { get; } = other;
    public GameObject OtherObject => Other.GameObject;

    /// <summary>World point of contact, in world units.</summary>
    public Vector2 Point { get; } = point;

    /// <summary>Unit normal from the other collider toward this one.</summary>
    public Vector2 Normal { get; } = normal;

    /// <summary>This body's velocity after the bounce, in world units per second.</summary>
    public Vector2 Velocity { get; } = velocity;

    /// <summary>Velocity of this body relative to the other before the bounce, in world units per second.</summary>
    public Vector2 RelativeVelocity { get; } = relativeVelocity;
}

/// <summary>A collider entering a sensor, delivered to both objects; it never changes motion.</summary>
public readonly struct SensorContact(Collider self, Collider other)
{
    public Collider Self { get; } = self;
    public Collider Other { get; } = other;
    public GameObject OtherObject => Other.GameObject;
}
