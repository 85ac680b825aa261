using System.Numerics;
using Zindle.Engine;

namespace QuilletTools.Core.Extensions;

/// <summary>Rectangle helpers.</summary>
public static class RectX
{
    /// <summary>
    /// The rectangle's position (x, y) moved by up to half its width and height either way, uniformly, from the
    /// engine's random source.
    /// </summary>
    public static Vector2 GetRandomPosition(this Rect rect) =>
        new(rect.x + Uniform(-rect.width / 2f, rect.width / 2f), rect.y + Uniform(-rect.height / 2f, rect.height / 2f));

    private static float Uniform(float min, float max) =>
        World.Current?.Random.Range(min, max) ?? min + (max - min) * Random.Shared.NextSingle();
}
