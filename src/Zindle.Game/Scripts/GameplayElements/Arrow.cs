using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The dotted aiming arrow: dots along its local −x axis, further apart and larger the longer the aim.</summary>
public sealed class Arrow : Component
{
    public Transform[] PathInArrow = [];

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
