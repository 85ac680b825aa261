using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Extensions;

/// <summary>Finding and destroying scene objects and components.</summary>
public static class ObjectX
{
    /// <summary>
    /// Among the active components of class T in the loaded scenes of the world running on this thread, the one
    /// closest to <paramref name="center"/> (the first found on equal distances); null when there is none.
    /// </summary>
    public static T? FindClosestObjectsOfType<T>(Vector3 center) where T : Component
    {
        T? closest = null;
        var best = float.PositiveInfinity;
        foreach (var candidate in World.CurrentFor(nameof(ObjectX))?.FindObjectsOfType<T>() ?? [])
        {
            var distance = Vector3.DistanceSquared(candidate.Transform.Position, center);
            if (distance >= best) continue;
            best = distance;
            closest = candidate;
        }
        return closest;
    }

    /// <summary>Destroys the object at the end of the frame and returns null, for "x = x.SafeDestroy()".</summary>
    public static GameObject? SafeDestroy(this GameObject? gameObject, bool forceImmediate = false)
    {
        _ = forceImmediate; // objects always go at the end of the frame, so destruction never cuts a step short
        if (gameObject is { IsAlive: true }) gameObject.World.Destroy(gameObject);
        return null;
    }

    /// <summary>Removes the component at the end of the frame and returns null.</summary>
    public static T? SafeDestroy<T>(this T? component, bool forceImmediate = false) where T : Component
    {
        _ = forceImmediate;
        if (component is { IsAlive: true }) component.World.Destroy(component);
        return null;
    }
}
