using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>One way of aiming: watches its input while a run is played and fires through the shared aim.</summary>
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
    protected readonly AimModel _aim;
    /// <summary>The world whose run this scheme aims in.</summary>
    protected readonly World _world;

    protected BaseController(World world, AimModel aim)
    {
        _world = world;
        _aim = aim;
        _arrow = aim.Arrow;
    }

    /// <summary>The aim vector in screen pixels.</summary>
    public Vector2 Diff => _diff;

    public abstract void Update();

    public void OnSchemeEnter()
    {
        if (_world.Game.Balls is { } balls)
        {
            _canDragAndRelease = balls.CanDragAndRelease;
            _pickupBallActive = balls.PickUpballActive;
        }
        var events = _world.Game.AimEvents;
        events.CanDragEvent += OnDragUpdate;
        events.PickupBallActiveEvent += OnPickupBallUpdate;
        _inputDown = false;
    }

    public void OnSchemeExit()
    {
        var events = _world.Game.AimEvents;
        events.CanDragEvent -= OnDragUpdate;
        events.PickupBallActiveEvent -= OnPickupBallUpdate;
    }

    public void OnDragUpdate(bool value) => _canDragAndRelease = value;

    public void OnPickupBallUpdate(bool value) => _pickupBallActive = value;

    /// <summary>Shows the arrow for a shot along <paramref name="direction"/>, or hides it.</summary>
    protected void ShowArrowAt(Vector3 ballPosition, Vector2 direction, bool visible)
    {
        if (visible) _rotation = new Vector3(0f, 0f, MathF.Atan2(-direction.Y, -direction.X) * Zindle.Engine.Mathf.Rad2Deg);
        _aim.Show(ballPosition, direction, _diff.Length(), visible);
    }

    protected void HideArrow() => _aim.Hide();

    /// <summary>Fires along <paramref name="direction"/> (the zero vector when it is too short to have one).</summary>
    protected void Fire(BallsLogicHandler balls, Vector2 direction)
    {
        _canDragAndRelease = false;
        AimModel.Fire(balls, NormalizedOrZero(direction));
    }

    protected static Vector2 NormalizedOrZero(Vector2 v) => v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
}
