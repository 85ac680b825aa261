using System.Numerics;
using Zindle.Engine;

namespace QuilletTools.Core.Extensions;

/// <summary>Rectangle helpers.</summary>
public static class RectX
{
    /// <summary>
    /// The rectangle's position (x, y) moved by up to half its width and height either way, uniformly, from the
    /// random source of the world running on this thread; the position itself when no world runs.
    /// </summary>
    public static Vector2 GetRandomPosition(this Rect rect)
    {
        if (World.CurrentFor(nameof(RectX)) is not { } world) return new(rect.x, rect.y);
        return new(rect.x + world.Random.Range(-rect.width / 2f, rect.width / 2f), rect.y + world.Random.Range(-rect.height / 2f, rect.height / 2f));
    }
}
