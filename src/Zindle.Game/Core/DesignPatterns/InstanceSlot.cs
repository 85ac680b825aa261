using System.Diagnostics.CodeAnalysis;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.DesignPatterns;

/// <summary>
/// When a class-wide single-instance reference counts as empty: never set, destroyed, never attached to an
/// object, or left over from another world (every run and every test has its own world, while the reference
/// lives as long as the process).
/// </summary>
internal static class InstanceSlot
{
    public static bool IsEmpty([NotNullWhen(false)] Component? component) =>
        component is null || !component.IsAlive || component.GameObject is null ||
        !ReferenceEquals(component.World, World.Current);
}
