using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// Drag anywhere; the shot leaves opposite to the drag once the finger is more than
/// <see cref="Aiming.SlingshotDragPixels"/> lower than where it went down. The release's own position counts, so
/// a quick flick fires along the whole press-to-release line.
/// </summary>
public sealed class SlingshotController(World world, AimModel aim) : BaseController(world, aim)
{
    public override void Update()
    {
        var balls = _world.Game.Balls;
        if (balls is null || Zindle.Engine.Scenes.Component.IsEmpty(balls.FirstBall)) return;
        var input = _world.Input;
        if (input.IsOverUI) return;
        var ball = balls.FirstBall!.Transform.Position;
        if (input.Pressed && _canDragAndRelease)
        {
            _beginPos = input.PressPosition;
            if (_arrow is not null) _arrow.Transform.Position = ball;
            _inputDown = true;
        }
        if (input.Held && _canDragAndRelease && !_pickupBallActive)
        {
            _inputDown = true;
            _currentPos = input.Position;
            _diff = _currentPos - _beginPos;
            ShowArrowAt(ball, -_diff, _diff.Y < -Aiming.SlingshotDragPixels);
        }
        if (input.Released)
        {
            HideArrow();
            if (_inputDown) _diff = input.Position - _beginPos;
            if (_inputDown && _canDragAndRelease && !_pickupBallActive && _world.Game.Manager is { IsDead: false } && _diff.Y < -Aiming.SlingshotDragPixels)
                Fire(balls, -_diff);
            _inputDown = false;
        }
    }
}
