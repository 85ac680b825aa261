using System.Numerics;

namespace Zindle.Game;

/// <summary>One aiming scheme: watches the pointer while a run is played and fires through the volley controller.</summary>
public abstract class BaseController
{
    protected bool _canDragAndRelease;
    protected bool _pickupBallActive;
    protected Vector2 _beginPos;
    protected Vector2 _currentPos;
    protected Vector2 _diff;
    protected Vector3 _rotation;
    protected readonly Arrow? _arrow;
    protected bool _inputDown;

    protected BaseController(Arrow? arrow) => _arrow = arrow;

    /// <summary>The aim vector in screen pixels.</summary>
    public Vector2 Diff => _diff;

    public abstract void Update();

    public void OnSchemeEnter()
    {
        if (BallsLogicHandler.Instance is { } balls)
        {
            _canDragAndRelease = balls.CanDragAndRelease;
            _pickupBallActive = balls.PickUpballActive;
        }
        BallsLogicHandler.CanDragEvent += OnDragUpdate;
        BallsLogicHandler.PickupBallActiveEvent += OnPickupBallUpdate;
        _inputDown = false;
    }

    public void OnSchemeExit()
    {
        BallsLogicHandler.CanDragEvent -= OnDragUpdate;
        BallsLogicHandler.PickupBallActiveEvent -= OnPickupBallUpdate;
    }

    public void OnDragUpdate(bool value) => _canDragAndRelease = value;

    public void OnPickupBallUpdate(bool value) => _pickupBallActive = value;

    protected void ShowArrowAt(Vector3 ballPosition, float angleDegrees, bool visible)
    {
        if (_arrow is null) return;
        _arrow.Transform.Position = ballPosition;
        _arrow.SetPathInArrow(_diff.Length());
        if (visible)
        {
            _rotation = new Vector3(0f, 0f, angleDegrees);
            _arrow.Transform.LocalAngle = angleDegrees;
        }
        _arrow.GameObject.SetActive(visible);
    }

    protected void HideArrow() => _arrow?.GameObject.SetActive(false);

    protected static Vector2 NormalizedOrZero(Vector2 v) => v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
}
