namespace Zindle.Engine.Scenes;

/// <summary>A loaded scene: its index, its name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>The scene's index in the build list; −1 for the objects kept across loads.</summary>
    public int Index { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    public override string ToString() => $"Scene {Index} '{Name}'";
}
