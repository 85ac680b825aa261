using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Content;

/// <summary>The ball, the collected-ball token, the count and gain labels and the aiming arrow.</summary>
public static class BallContent
{
    public const float BallRadius = 0.18f;
    public const float MaxSpeed = 0.104f;
    /// <summary>Launch speed in units per second: a push of <see cref="MaxSpeed"/> over one 1/60 s step.</summary>
    public const float LaunchSpeed = 25f;
    /// <summary>Kilograms, so that the push gives <see cref="LaunchSpeed"/>.</summary>
    public const float BallMass = MaxSpeed / 60f / LaunchSpeed;
    public const int BallLayer = 8;
    public const int BallSortingOrder = 5;
    public const int ArrowDots = 12;
    public const float TokenGravityScale = 1f;

    public static readonly PhysicsMaterial2D Bouncy = new(1f, 0f);

    public static Template Ball(Sprite skin) => new("Ball", world =>
    {
        var go = world.Create("Ball");
        go.Layer = BallLayer;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = skin;
        renderer.SortingOrder = BallSortingOrder;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = BallMass;
        body.GravityScale = 0f;
        body.Drag = 0f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = BallRadius;
        collider.Material = Bouncy;
        var ball = go.AddComponent<Ball>();
        ball.maxSpeed = MaxSpeed;
        ball._renderer = renderer;
        return go;
    });

    public static Sprite BallSprite() => Sprite.Create(GameArt.Ball, GameArt.Ball.Width / (2f * BallRadius));

    /// <summary>The token a +1-ball pickup drops: a body with no collider, so it touches nothing on its way down.</summary>
    public static Template Token(Sprite skin) => new("PickUpBall", world =>
    {
        var go = world.Create("PickUpBall");
        go.Layer = BallLayer;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = skin;
        renderer.SortingOrder = BallSortingOrder;
        renderer.Color = Palette.BallPlusGreen;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = TokenGravityScale * 4f;
        go.AddComponent<Misc>().isPickupBall = true;
        return go;
    });

    public static Template CountLabel() => new("BallCount", world =>
    {
        var go = world.Create("BallCount");
        var label = go.AddComponent<WorldLabel>();
        label.FontSize = 0.42f;
        label.BoxSize = new Vector2(1.4f, 0.6f);
        label.SortingOrder = 8;
        return go;
    });

    public static Template GainLabel() => new("BallGain", world =>
    {
        var go = world.Create("BallGain");
        var label = go.AddComponent<WorldLabel>();
        label.FontSize = 0.5f;
        label.BoxSize = new Vector2(1.4f, 0.7f);
        label.Color = Palette.BallPlusGreen;
        label.SortingOrder = 8;
        return go;
    });

    public static GameObject Arrow(World world)
    {
        var go = world.Create("Arrow");
        var arrow = go.AddComponent<Arrow>();
        var dotSprite = Sprite.Create(GameArt.ArrowDot, GameArt.ArrowDot.Width / 0.5f);
        var dots = new Transform[ArrowDots];
        for (var i = 0; i < ArrowDots; i++)
        {
            var dot = world.Create("Dot " + i, go.Transform);
            dot.Transform.LocalPosition = new Vector3(Zindle.Game.Arrow.FirstDotX - i * 0.5f, 0f, 0f);
            dot.Transform.LocalScale = new Vector3(Zindle.Game.Arrow.BaseDotScale);
            var r = dot.AddComponent<SpriteRenderer>();
            r.Sprite = dotSprite;
            r.Color = Color.White.WithAlpha(1f - i * 0.06f);
            r.SortingOrder = 4;
            dots[i] = dot.Transform;
        }
        arrow.PathInArrow = dots;
        return go;
    }
}
