/*
 * Drives a token in two stages, both idle until other code sets isPickupBall. Each frame first
 * checks for the floor crossing, which latches reachedAtBase. Once that is set and the ball
 * controller raises nowPickUpBallMovesToMainBall, the token glides to FirstBall and destroys
 * itself.
 */
using System.Numerics;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>The collected-ball token: hops up, falls to the floor line, and joins the gathering ball after the volley.</summary>
public sealed class Misc : Zindle.Engine.Scenes.Component
{
    public Rigidbody2D? rb;
    public bool isPickupBall;
    public bool reachedAtBase;
    private SpriteRenderer? picture;

    protected override void OnStart()
    {
        if (World.Game.Balls is { } balls) balls.PickUpballActive = true;
        rb = GetComponent<Rigidbody2D>();
        picture = GetComponent<SpriteRenderer>();
        rb?.AddForce(BallContent.TokenHopForce * Vector2.UnitY, ForceMode2D.Force);
    }

    protected override void OnFrame()
    {
        if (!isPickupBall) return;
        var floor = Playfield.FloorLine;
        var p = Transform.Position;
        if (p.Y < floor && !reachedAtBase && rb is not null)
        {
            // Stops gravity pulling the token back under the line; sideways speed survives until
            // the join begins.
            rb.IsKinematic = true;
            rb.GravityScale = 0f;
            Transform.Position = new Vector3(p.X, floor, p.Z);
            reachedAtBase = true;
            rb.Velocity = new Vector2(rb.Velocity.X, 0f);
        }
        var balls = World.Game.Balls;
        var first = balls?.FirstBall;
        if (balls is null || IsEmpty(first) || !reachedAtBase || !balls.nowPickUpBallMovesToMainBall) return;
        var target = first!.Transform.Position;
        // Exact comparison: the token waits until the first ball sits precisely on the floor line.
        if (target.Y != floor) return;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        if (balls.selectedColor <= 99 && picture is not null && balls.BallColors.Length > balls.selectedColor)
            picture.Color = Zindle.Engine.Color.Lerp(picture.Color, balls.BallColors[balls.selectedColor], Math.Clamp(BallContent.TokenTintRate * World.Time.DeltaTime, 0f, 1f));
        p = Transform.Position;
        var d = target - p;
        var step = BallContent.TokenJoinSpeed * World.Time.DeltaTime;
        // Snapping when the remainder fits in one step (0.2 left, step 0.3) prevents overshoot,
        // avoids normalising a zero vector, and makes the exact X test below succeed.
        Transform.Position = d.Length() <= step ? target : p + Vector3.Normalize(d) * step;
        if (Transform.Position.X == target.X) World.Destroy(GameObject);
    }

    /// <summary>
    /// Runs however the token is destroyed, so the list keeps no reference to it.
    /// </summary>
    protected override void OnDestroyed() => World.Game.Balls?.powerupObjectList.Remove(GameObject);
}
