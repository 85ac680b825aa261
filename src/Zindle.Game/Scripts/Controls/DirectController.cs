/*
 * Measures the aim from the ball's screen position to the pointer on each held frame, then fires
 * along the last measured aim on release.
 */
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>Touch the spot to shoot at; it counts once the finger is more than <see cref="Aiming.DirectAbovePixels"/> above the ball.</summary>
public sealed class DirectController(World world, AimModel aim) : BaseController(world, aim)
{
    private readonly Camera? _camera = world.Renderer.MainCamera;
    private int _touchId;

    public override void Update()
    {
        var balls = _world.Game.Balls;
        if (balls is null || Zindle.Engine.Scenes.Component.IsEmpty(balls.FirstBall)) return;
        var input = _world.Input;
        if (!input.Held && !input.Released) return;
        var ball = balls.FirstBall!.Transform.Position;
        if (input.Held && _canDragAndRelease && !_pickupBallActive)
        {
            _touchId = input.FingerId;
            // A press that stays over the interface never sets _inputDown, so its release fires
            // nothing.
            if (input.IsOverUI) return;
            _inputDown = true;
            _beginPos = input.Position;
            var camera = _camera is { IsAlive: true } ? _camera : _world.Renderer.MainCamera;
            var screen = camera?.WorldToScreenPoint(ball) ?? default;
            _currentPos = new System.Numerics.Vector2(screen.X, screen.Y);
            // With the ball at (500, 300) and the pointer at (500, 700) this is (0, 400), straight
            // up.
            _diff = _beginPos - _currentPos;
            ShowArrowAt(ball, _diff, _diff.Y > Aiming.DirectAbovePixels);
        }
        if (input.Released && _inputDown)
        {
            _inputDown = false;
            HideArrow();
            // Checked again because aiming may have closed or the run ended since the last held
            // frame; the arrow is hidden either way.
            if (_canDragAndRelease && !_pickupBallActive && _world.Game.Manager is { IsDead: false } && _diff.Y > Aiming.DirectAbovePixels)
                Fire(balls, _diff);
        }
    }
}
