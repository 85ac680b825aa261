using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Content;

/// <summary>The ball, the collected-ball token and the count and gain labels, with how they move.</summary>
public static class BallContent
{
    /// <summary>World units.</summary>
    public const float BallRadius = 0.18f;
    /// <summary>Newtons of the launch push, which acts for one physics step.</summary>
    public const float MaxSpeed = 0.104f;
    /// <summary>Launch speed in units per second: a push of <see cref="MaxSpeed"/> over one 1/60 s step.</summary>
    public const float LaunchSpeed = 25f;
    /// <summary>Kilograms, so that the push gives <see cref="LaunchSpeed"/>.</summary>
    public const float BallMass = MaxSpeed / 60f / LaunchSpeed;
    public const int BallLayer = 8;
    public const int BallSortingOrder = 5;

    /// <summary>Seconds of game time after which a ball still in the air is landed where it is.</summary>
    public const float MaxFlightSeconds = 60f;
    /// <summary>World units per second below which a flying ball counts as stopped.</summary>
    public const float StalledSpeed = 0.05f;
    /// <summary>Seconds of game time after its launch before a slow ball may count as stopped.</summary>
    public const float StallGraceSeconds = 0.5f;

    /// <summary>Degrees from a side wall's normal within which a ball leaving the wall counts as flying flat.</summary>
    public const float FlatOffWallDegrees = 5f;
    /// <summary>Factor on the vertical speed of a ball leaving a side wall flat, so it cannot shuttle between the walls for ever.</summary>
    public const float FlatOffWallLift = 1.2f;
    /// <summary>World units per second downward given to a ball leaving a side wall exactly horizontally.</summary>
    public const float FlatOffWallSinkSpeed = 0.00012f;
    /// <summary>World units per second downward given to a ball still moving into a side wall, or not moving.</summary>
    public const float StuckOnWallDropSpeed = 0.3f;

    /// <summary>World units per second at which a landed ball glides to the gathering point.</summary>
    public const float GlideSpeed = 25f;
    /// <summary>World units from the gathering point within which a gliding ball is put on it.</summary>
    public const float GlideSnapDistance = 0.5f;

    /// <summary>
    /// World units from the gathering ball to the middle of the count label "x…" beside it, on the side away from
    /// the nearer wall: on the floor, under the bottom row, so it never covers a brick's number. The label's box is
    /// <see cref="CountLabelWidth"/> wide and its text keeps to the edge nearer the ball.
    /// </summary>
    public const float CountLabelSide = 0.82f;
    public const float CountLabelWidth = 1f;
    public const float CountLabelRaise = 0.02f;
    /// <summary>World units above the count label at which the gain label "+…" appears.</summary>
    public const float GainLabelRaise = 0.5f;
    /// <summary>Height in world units at which the rising gain label is gone.</summary>
    public const float GainLabelTopY = -4.7f;
    /// <summary>World units per second at which the gain label rises.</summary>
    public const float GainLabelRiseSpeed = 1.1f;

    /// <summary>Kilograms of the collected-ball token.</summary>
    public const float TokenMass = 1f;
    public const float TokenGravityScale = 1f;
    /// <summary>Newtons of the token's hop, which acts for one physics step.</summary>
    public const float TokenHopForce = 500f;
    /// <summary>World units per second at which a landed token joins the gathering ball.</summary>
    public const float TokenJoinSpeed = 50f;
    /// <summary>Fraction per second of game time by which a joining token's tint moves to the chosen ball colour.</summary>
    public const float TokenTintRate = 15f;

    /// <summary>Full bounce, no friction; a material of its own for each collider, so no two worlds share one.</summary>
    public static PhysicsMaterial2D Bouncy() => new(1f, 0f);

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
        collider.Material = Bouncy();
        var ball = go.AddComponent<Ball>();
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
        body.Mass = TokenMass;
        body.GravityScale = TokenGravityScale * 4f;
        go.AddComponent<Misc>().isPickupBall = true;
        return go;
    });

    public static Template CountLabel() => new("BallCount", world =>
    {
        var go = world.Create("BallCount");
        var label = go.AddComponent<WorldLabel>();
        // 14 pixels high at 1280×720, the smallest text the game draws there.
        label.FontSize = 0.46f;
        label.BoxSize = new Vector2(CountLabelWidth, 0.6f);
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
}
