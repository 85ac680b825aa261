using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The dotted aiming arrow: dots along its local −x axis, further apart and larger the longer the aim. Dots past
/// the walls are not drawn: the arrow stops where the first ball would meet a wall.
/// </summary>
public sealed class Arrow : Component
{
    public Transform[] PathInArrow = [];
    /// <summary>The inside of the walls in world units, where dots may show; scene data.</summary>
    public Rect Field;

    /// <summary>Dots drawn now, from the ball outward.</summary>
    public int VisibleDots
    {
        get
        {
            var n = 0;
            foreach (var dot in PathInArrow)
                if (dot.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Shows the dots from the ball up to the first one outside <see cref="Field"/> and hides the rest.</summary>
    public void ClipAtWalls()
    {
        if (Field.width <= 0f || Field.height <= 0f) return;
        var inside = true;
        foreach (var dot in PathInArrow)
        {
            var p = dot.Position;
            inside &= p.X >= Field.xMin && p.X <= Field.xMax && p.Y >= Field.yMin && p.Y <= Field.yMax;
            dot.GameObject.SetActive(inside);
        }
    }

    public void SetPathInArrow(float value)
    {
        if (World.Time.TimeScale != 1f || PathInArrow.Length == 0) return;
        var first = PathInArrow[0];
        first.LocalPosition = new Vector3(-Aiming.FirstDotDistance, first.LocalPosition.Y, first.LocalPosition.Z);
        var v = Math.Clamp(value / Aiming.PixelsPerSpread, 0f, Aiming.MaxSpread);
        for (var i = 1; i < PathInArrow.Length; i++)
        {
            var p = PathInArrow[i].LocalPosition;
            PathInArrow[i].LocalPosition = new Vector3(PathInArrow[i - 1].LocalPosition.X - Aiming.DotGap - v, p.Y, p.Z);
        }
        foreach (var dot in PathInArrow)
            dot.LocalScale = new Vector3(Aiming.BaseDotScale) + v * dot.LocalScale;
    }
}
