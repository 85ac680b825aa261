using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>Touch the spot to shoot at; it counts once the finger is more than <see cref="Aiming.DirectAbovePixels"/> above the ball.</summary>
public sealed class DirectController(AimModel aim) : BaseController(aim)
{
    private readonly Camera? _camera = Camera.Main;
    private int _touchId;

    public override void Update()
    {
        var balls = BallsLogicHandler.Instance;
        var world = Zindle.Engine.World.Current;
        if (balls is null || world is null || Zindle.Engine.Scenes.Component.IsEmpty(balls.FirstBall)) return;
        var input = world.Input;
        if (!input.Held && !input.Released) return;
        var ball = balls.FirstBall!.Transform.Position;
        if (input.Held && _canDragAndRelease && !_pickupBallActive)
        {
            _touchId = input.FingerId;
            if (input.IsOverUI) return;
            _inputDown = true;
            _beginPos = input.Position;
            var camera = _camera is { IsAlive: true } ? _camera : Camera.Main;
            var screen = camera?.WorldToScreenPoint(ball) ?? default;
            _currentPos = new System.Numerics.Vector2(screen.X, screen.Y);
            _diff = _beginPos - _currentPos;
            ShowArrowAt(ball, _diff, _diff.Y > Aiming.DirectAbovePixels);
        }
        if (input.Released && _inputDown)
        {
            _inputDown = false;
            HideArrow();
            if (_canDragAndRelease && !_pickupBallActive && GameManager.Instance is { IsDead: false } && _diff.Y > Aiming.DirectAbovePixels)
                Fire(balls, _diff);
        }
    }
}
