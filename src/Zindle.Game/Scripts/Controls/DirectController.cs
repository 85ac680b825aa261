using Zindle.Engine;
using Zindle.Engine.Rendering;

namespace Zindle.Game;

/// <summary>Touch the spot to shoot at; it counts once the finger is more than 30 pixels above the ball.</summary>
public sealed class DirectController(Arrow? arrow) : BaseController(arrow)
{
    /// <summary>Pixels above the ball the finger must be.</summary>
    public const float Threshold = 30f;

    private readonly Camera? _camera = Camera.Main;
    private int _touchId;

    public override void Update()
    {
        var balls = BallsLogicHandler.Instance;
        var world = World.Current;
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
            ShowArrowAt(ball, MathF.Atan2(-_diff.Y, -_diff.X) * Mathf.Rad2Deg, _diff.Y > Threshold);
        }
        if (input.Released && _inputDown)
        {
            _inputDown = false;
            HideArrow();
            if (_canDragAndRelease && !_pickupBallActive && GameManager.Instance is { IsDead: false } && _diff.Y > Threshold)
            {
                _canDragAndRelease = false;
                balls.OnValidInputReleased(NormalizedOrZero(_diff));
            }
        }
    }
}
