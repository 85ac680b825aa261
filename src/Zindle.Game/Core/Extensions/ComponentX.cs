using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using QuilletTools.Core.Helpers;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Extensions;

/// <summary>Helpers on components.</summary>
public static class ComponentX
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The component's object's component of class T, added when missing.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.GameObject.GetOrAddComponent<T>();

    /// <summary>
    /// Copies into <paramref name="component"/> the writable properties, then the fields, that the class itself
    /// declares (inherited ones are left alone), taking their values from <paramref name="other"/>. Returns
    /// null when the two are not of exactly the same class. A property that fails to copy is logged and skipped.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.GameKeptWhole)]
    public static T? CopyFieldsOf<T>(this Component component, T other) where T : Component
    {
        var type = component.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(component, property.GetValue(other));
            }
            catch (Exception)
            {
                if (component.GameObject is { } owner) owner.World.Log.Error("GetCopyOf error");
                else ToolLog.Error("GetCopyOf error");
            }
        }
        foreach (var field in type.GetFields(Declared))
            field.SetValue(component, field.GetValue(other));
        return component as T;
    }
}
