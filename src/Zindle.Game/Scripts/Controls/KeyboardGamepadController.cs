using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Input;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// Aiming without a pointer, beside whichever scheme is chosen: the arrow keys (or the gamepad's pad) turn the aim,
/// the left stick points it, and Enter, Space or the gamepad's A fires. The aim starts straight up and is kept from
/// one turn to the next; a press of the pointer hands the arrow back to the pointer's scheme. It never acts while
/// the interface covers the gathering ball or has the keys (a popup, a panel).
/// </summary>
public sealed class KeyboardGamepadController(World world, AimModel aim) : BaseController(world, aim)
{
    private static readonly string[] TurnLeft = ["Left", PointerInput.Gamepad.Left];
    private static readonly string[] TurnRight = ["Right", PointerInput.Gamepad.Right];
    private static readonly string[] Straighten = ["Up", PointerInput.Gamepad.Up];
    private static readonly string[] FireKeys = ["Enter", "Space", PointerInput.Gamepad.A];

    private float _angle = 90f;
    private bool _engaged;

    /// <summary>Degrees counter-clockwise from +x the shot would leave at now.</summary>
    public float AngleDegrees => _angle;

    public override void Update()
    {
        var balls = _world.Game.Balls;
        if (balls is null || Zindle.Engine.Scenes.Component.IsEmpty(balls.FirstBall)) return;
        var input = _world.Input;
        if (input.Held)
        {
            _engaged = false;
            return;
        }
        if (!_canDragAndRelease || _pickupBallActive) return;
        // A popup over the run (or a menu) has the keys this frame.
        if (_world.UI.TakesKeys) return;
        var ball = balls.FirstBall!.Transform.Position;
        if (_world.Renderer.MainCamera is { } camera && _world.UI.IsOverElement(ToPixels(camera.WorldToScreenPoint(ball)))) return;

        var turn = (AnyHeld(input, TurnLeft) ? 1f : 0f) - (AnyHeld(input, TurnRight) ? 1f : 0f);
        if (turn != 0f)
        {
            _angle += turn * Aiming.KeyTurnDegreesPerSecond * _world.Time.UnscaledDeltaTime;
            _engaged = true;
        }
        if (AnyPressed(input, Straighten))
        {
            _angle = 90f;
            _engaged = true;
        }
        var stick = input.LeftStick;
        if (stick.Length() > Aiming.StickDeadZone && stick.Y > -Aiming.StickDeadZone)
        {
            _angle = MathF.Atan2(stick.Y, stick.X) * Mathf.Rad2Deg;
            _engaged = true;
        }
        _angle = Math.Clamp(_angle, Aiming.MinElevationDegrees, 180f - Aiming.MinElevationDegrees);
        var direction = AimModel.FromDegrees(_angle);

        if (AnyPressed(input, FireKeys))
        {
            _engaged = false;
            HideArrow();
            if (_world.Game.Manager is { IsDead: false }) Fire(balls, direction);
            return;
        }
        if (!_engaged) return;
        _diff = -direction * Aiming.KeyAimLengthPixels;
        ShowArrowAt(ball, direction, visible: true);
    }

    private static Vector2 ToPixels(Vector3 screen) => new(screen.X, screen.Y);

    private static bool AnyHeld(PointerInput input, string[] keys)
    {
        foreach (var key in keys)
            if (input.IsKeyHeld(key)) return true;
        return false;
    }

    private static bool AnyPressed(PointerInput input, string[] keys)
    {
        foreach (var key in keys)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }
}
