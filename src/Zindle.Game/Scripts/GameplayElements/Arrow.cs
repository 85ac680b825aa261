using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>The dotted aiming arrow: dots along its local −x axis, further apart and larger the longer the aim.</summary>
public sealed class Arrow : Component
{
    public const float FirstDotX = -2.25f;
    public const float DotGap = 0.3f;
    public const float BaseDotScale = 0.3f;
    /// <summary>Aim length in pixels that spreads the dots by one unit.</summary>
    public const float PixelsPerSpread = 500f;
    public const float MaxSpread = 0.6f;

    public Transform[] PathInArrow = [];

    public void SetPathInArrow(float value)
    {
        if (World.Time.TimeScale != 1f || PathInArrow.Length == 0) return;
        var first = PathInArrow[0];
        first.LocalPosition = new Vector3(FirstDotX, first.LocalPosition.Y, first.LocalPosition.Z);
        var v = Math.Clamp(value / PixelsPerSpread, 0f, MaxSpread);
        for (var i = 1; i < PathInArrow.Length; i++)
        {
            var p = PathInArrow[i].LocalPosition;
            PathInArrow[i].LocalPosition = new Vector3(PathInArrow[i - 1].LocalPosition.X - DotGap - v, p.Y, p.Z);
        }
        foreach (var dot in PathInArrow)
            dot.LocalScale = new Vector3(BaseDotScale) + v * dot.LocalScale;
    }
}
