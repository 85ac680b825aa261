namespace Zindle.Engine.Rendering;

/// <summary>Turns the world's sprites and particles, seen through the main camera, into draw commands.</summary>
public sealed class SceneRenderer
{
    internal SceneRenderer(World world) => World = world;

    public World World { get; }

    internal void Collect(DrawList list) { }
}
