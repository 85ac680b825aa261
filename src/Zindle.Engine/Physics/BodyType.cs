namespace Zindle.Engine.Physics;

/// <summary>How a body moves.</summary>
public enum BodyType
{
    /// <summary>Moved by its velocity, gravity and forces; bounces off static and kinematic colliders.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or <see cref="Rigidbody2D.MovePosition"/>; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves in the simulation (its transform may still be moved by game code).</summary>
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> changes the velocity.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons acting during the next step only: Δv = force / mass × step.</summary>
    Force,

    /// <summary>An impulse in newton seconds applied at once: Δv = impulse / mass.</summary>
    Impulse,
}
