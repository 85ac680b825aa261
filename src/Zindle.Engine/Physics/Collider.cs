using Zindle.Engine.Scenes;

namespace Zindle.Engine.Physics;

/// <summary>Base of the circle and box colliders.</summary>
public abstract class Collider : Component
{
}
