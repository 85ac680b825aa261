using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>Drag anywhere; the shot leaves opposite to the drag once the finger is more than <see cref="Aiming.SlingshotDragPixels"/> lower.</summary>
public sealed class SlingshotController(Arrow? arrow) : BaseController(arrow)
{
    public override void Update()
    {
        var balls = BallsLogicHandler.Instance;
        var world = World.Current;
        if (balls is null || world is null || Zindle.Engine.Scenes.Component.IsEmpty(balls.FirstBall)) return;
        var input = world.Input;
        if (input.IsOverUI) return;
        var ball = balls.FirstBall!.Transform.Position;
        if (input.Pressed && _canDragAndRelease)
        {
            _beginPos = input.Position;
            if (_arrow is not null) _arrow.Transform.Position = ball;
            _inputDown = true;
        }
        if (input.Held && _canDragAndRelease && !_pickupBallActive)
        {
            _inputDown = true;
            _currentPos = input.Position;
            _diff = _currentPos - _beginPos;
            ShowArrowAt(ball, MathF.Atan2(_diff.Y, _diff.X) * Mathf.Rad2Deg, _diff.Y < -Aiming.SlingshotDragPixels);
        }
        if (input.Released)
        {
            HideArrow();
            if (_inputDown && _canDragAndRelease && !_pickupBallActive && GameManager.Instance is { IsDead: false } && _diff.Y < -Aiming.SlingshotDragPixels)
            {
                _canDragAndRelease = false;
                balls.OnValidInputReleased(NormalizedOrZero(-_diff));
            }
            _inputDown = false;
        }
    }
}
