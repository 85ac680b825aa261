using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Extensions;

/// <summary>Helpers on scene objects.</summary>
public static class SceneObjectX
{
    /// <summary>The object's component of class T, added when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject) where T : Component, new() =>
        gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    /// <summary>Adds a new T to the object and copies <paramref name="source"/>'s own fields and properties into it.</summary>
    public static T? CopyComponent<T>(this GameObject gameObject, T source) where T : Component, new() =>
        gameObject.AddComponent<T>().CopyFieldsOf(source);

    /// <summary>Sets the object's layer; with <paramref name="recursively"/>, every descendant's too, depth first.</summary>
    public static void SetLayer(this GameObject gameObject, int layer, bool recursively = false)
    {
        gameObject.Layer = layer;
        if (!recursively) return;
        foreach (var child in gameObject.Transform.Children) child.GameObject.SetLayer(layer, recursively: true);
    }
}
