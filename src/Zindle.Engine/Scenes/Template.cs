namespace Zindle.Engine.Scenes;

/// <summary>
/// A named factory for an object tree (the engine's "object template"). Copying a template calls its build
/// function, which creates a fresh, unparented root object and returns it.
/// </summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => $"Template({Name})";
}
