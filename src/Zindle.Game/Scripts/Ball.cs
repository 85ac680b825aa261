using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// One ball: pushed once at launch, its contacts turned into hits on row items, stopped by the floor, and kept
/// from shuttling between the side walls. A ball that escapes the playfield, stalls or flies for longer than
/// <see cref="BallContent.MaxFlightSeconds"/> lands where it is, clamped, so every volley ends.
/// </summary>
public sealed class Ball : Zindle.Engine.Scenes.Component
{
    public int ExtraStrength = 1;
    public float maxSpeed = BallContent.MaxSpeed;
    public SpriteRenderer? _renderer;
    public Rigidbody2D? Rigid;
    public CircleCollider2D? Collider;
    private float flightSeconds;

    /// <summary>In the air: simulated and not yet landed.</summary>
    public bool IsFlying => Rigid is { Simulated: true } && Collider is { Enabled: true } && flightSeconds >= 0f && launched;

    private bool launched;

    protected override void OnCreated()
    {
        Rigid = GetComponent<Rigidbody2D>();
        Collider = GetComponent<CircleCollider2D>();
    }

    protected override void OnShown() => launched = false;

    public void ApplyForce(Vector2 dir, bool setActive = true)
    {
        Rigid?.AddForce(maxSpeed * dir, ForceMode2D.Force);
        flightSeconds = 0f;
        launched = true;
    }

    public void SetSprite(Sprite? sprite)
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Sprite = sprite;
    }

    public void SetColor(Color color)
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Color = color;
    }

    public void ShowPicture(bool show)
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Enabled = show;
    }

    protected override void OnSensor(in SensorContact contact)
    {
        if (World.Game.Board is { } board && board.cachedBaseRowItems.TryGetValue(contact.Other.Transform, out var item))
            item.Activate(ExtraStrength);
    }

    protected override void OnContact(in Contact contact)
    {
        if (contact.Self != Collider) return;
        if (World.Game.Board is { } board && board.cachedBaseRowItems.TryGetValue(contact.Other.Transform, out var item))
            item.Activate(ExtraStrength);
        var gm = World.Game.Manager;
        if (gm is null) return;
        if (contact.Other == gm.GamePlayEnvironment_Bottom)
        {
            Land();
            return;
        }
        if (contact.Other != gm.GamePlayEnvironment_Left && contact.Other != gm.GamePlayEnvironment_Right) return;
        if (Rigid is not null) Rigid.Velocity = SideWallCorrection(contact.Normal, Rigid.Velocity);
    }

    /// <summary>
    /// A ball leaving a side wall within <see cref="BallContent.FlatOffWallDegrees"/> of its normal gains vertical
    /// speed (or starts to sink when exactly horizontal); one still moving into the wall, or not moving, drops.
    /// </summary>
    public static Vector2 SideWallCorrection(Vector2 n, Vector2 v)
    {
        var lengths = MathF.Sqrt(n.LengthSquared() * v.LengthSquared());
        var angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(n, -v) / lengths, -1f, 1f)) * 57.29578f;
        float h;
        if (angle >= 180f - BallContent.FlatOffWallDegrees) h = v.Y == 0f ? -BallContent.FlatOffWallSinkSpeed : v.Y * BallContent.FlatOffWallLift;
        else if (angle == 0f) h = -BallContent.StuckOnWallDropSpeed;
        else return v;
        var u = new Vector2(-v.X, h);
        return u - 2f * Vector2.Dot(u, n) * n;
    }

    protected override void OnFrame()
    {
        if (!launched || Rigid is not { Simulated: true } body) return;
        flightSeconds += World.Time.DeltaTime;
        var gm = World.Game.Manager;
        var escaped = gm is not null && gm.IsOutsidePlayfield(body.Position);
        var stalled = flightSeconds > BallContent.StallGraceSeconds
            && body.Velocity.LengthSquared() < BallContent.StalledSpeed * BallContent.StalledSpeed;
        if (escaped || stalled || flightSeconds > BallContent.MaxFlightSeconds)
        {
            if (gm is not null && Collider is not null) Transform.Position = gm.Constrain(Transform.Position, Collider);
            Land();
        }
    }

    private void Land()
    {
        if (!launched) return;
        launched = false;
        if (Rigid is not null) Rigid.Velocity = Vector2.Zero;
        World.Game.Balls?.BallReachedBottom(this);
    }
}
