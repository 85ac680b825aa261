using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Content;

/// <summary>The aiming arrow, its dotted layout, and how far the finger must go before an aim counts.</summary>
public static class Aiming
{
    /// <summary>Screen pixels the finger must move down before a slingshot aim counts.</summary>
    public const float SlingshotDragPixels = 20f;
    /// <summary>Screen pixels above the ball the finger must be before a direct aim counts.</summary>
    public const float DirectAbovePixels = 30f;
    /// <summary>
    /// Degrees above the horizontal, on either side, the keys and the gamepad turn the aim to at the flattest (as
    /// flat as the demo bot shoots); a pointer's aim is only kept upward.
    /// </summary>
    public const float MinElevationDegrees = 2f;
    /// <summary>Degrees per second the arrow keys (or the gamepad's pad) turn the aim.</summary>
    public const float KeyTurnDegreesPerSecond = 60f;
    /// <summary>How far, 0 to 1, the left stick must lean before it points the aim.</summary>
    public const float StickDeadZone = 0.35f;
    /// <summary>The aim length, in screen pixels, the arrow is drawn for when the keyboard or a gamepad aims.</summary>
    public const float KeyAimLengthPixels = 220f;

    public const int ArrowDots = 12;
    /// <summary>World units from the ball to the first dot, along the arrow.</summary>
    public const float FirstDotDistance = 2.25f;
    /// <summary>World units between two dots of the shortest aim.</summary>
    public const float DotGap = 0.3f;
    /// <summary>Scale of a dot of the shortest aim.</summary>
    public const float BaseDotScale = 0.3f;
    /// <summary>Screen pixels of aim length that widen every gap by one world unit.</summary>
    public const float PixelsPerSpread = 500f;
    /// <summary>World units the gaps widen by at most.</summary>
    public const float MaxSpread = 0.6f;

    /// <summary>World units of a dot's picture side.</summary>
    public const float DotSide = 0.5f;
    /// <summary>Opacity each dot loses against the one before it.</summary>
    public const float DotFade = 0.06f;
    public const int DotSortingOrder = 4;

    /// <summary>The arrow: its dots laid out along its local −x axis, faded toward the far end, hidden until aiming shows it.</summary>
    public static GameObject Arrow(World world)
    {
        var go = world.Create("Arrow");
        var arrow = go.AddComponent<Arrow>();
        var dotSprite = Sprite.Create(GameArt.ArrowDot, GameArt.ArrowDot.Width / DotSide);
        var dots = new Transform[ArrowDots];
        for (var i = 0; i < ArrowDots; i++)
        {
            var dot = world.Create("Dot " + i, go.Transform);
            dot.Transform.LocalPosition = new Vector3(-FirstDotDistance - i * DotSide, 0f, 0f);
            dot.Transform.LocalScale = new Vector3(BaseDotScale);
            var r = dot.AddComponent<SpriteRenderer>();
            r.Sprite = dotSprite;
            r.Color = Color.White.WithAlpha(1f - i * DotFade);
            r.SortingOrder = DotSortingOrder;
            dots[i] = dot.Transform;
        }
        arrow.PathInArrow = dots;
        // Dots stop a ball's radius inside the walls, where the first ball would bounce.
        arrow.Field = Rect.MinMax(-Playfield.HalfWidth + BallContent.BallRadius, Playfield.FloorLine,
            Playfield.HalfWidth - BallContent.BallRadius, Playfield.CeilingY - BallContent.BallRadius);
        return go;
    }
}
