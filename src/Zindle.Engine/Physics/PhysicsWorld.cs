namespace Zindle.Engine.Physics;

/// <summary>The 2D physics of the world.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>Advances every simulated body by one fixed step of game time, in seconds.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the contacts collected during the last step.</summary>
    internal void DeliverContacts() { }
}
