using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Extensions;

/// <summary>The direct children of a transform.</summary>
public static class TransformX
{
    public static List<Transform> GetOnlyChildren(this Transform container) => [.. container.Children];

    /// <summary>The T of each direct child that carries one, in child order.</summary>
    public static List<T> GetOnlyChildrenOfType<T>(this Transform container) where T : class
    {
        var found = new List<T>();
        foreach (var child in container.Children)
            if (child.GameObject.GetComponent<T>() is { } component) found.Add(component);
        return found;
    }

    /// <summary>Destroys every direct child at the end of the frame.</summary>
    public static void SafeDestroyChildren(this Transform container, bool forceImmediate = false)
    {
        foreach (var child in container.GetOnlyChildren()) child.GameObject.SafeDestroy(forceImmediate);
    }

    /// <summary>Destroys, at the end of the frame, every direct child that carries a T.</summary>
    public static void SafeDestroyChildrenOfType<T>(this Transform container, bool forceImmediate = false) where T : class
    {
        foreach (var child in container.GetOnlyChildren())
            if (child.GameObject.GetComponent<T>() is not null) child.GameObject.SafeDestroy(forceImmediate);
    }
}
