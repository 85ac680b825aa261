using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Input;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// Aiming without a pointer, beside whichever scheme is chosen: the player's aim keys and buttons (the arrows and
/// the gamepad's pad unless changed, see <see cref="ControlBindings"/>) turn the aim or set it straight up, the left
/// stick points it, and the fire key or button (Space, A) fires. The aim starts straight up and is kept from
/// one turn to the next; a press of the pointer hands the arrow back to the pointer's scheme. It never acts while
/// the interface covers the gathering ball or has the keys (a popup, a panel).
/// </summary>
public sealed class KeyboardGamepadController(World world, AimModel aim) : BaseController(world, aim)
{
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

        var keys = ControlBindings.Of(_world);
        var turn = (keys.Held(input, GameAction.AimLeft) ? 1f : 0f) - (keys.Held(input, GameAction.AimRight) ? 1f : 0f);
        if (turn != 0f)
        {
            _angle += turn * Aiming.KeyTurnDegreesPerSecond * _world.Time.UnscaledDeltaTime;
            _engaged = true;
        }
        if (keys.Pressed(input, GameAction.StraightUp))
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

        if (keys.Pressed(input, GameAction.Fire))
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
}
