using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Tweens;

/// <summary>
/// Tween shortcuts on a transform; each tween's target is the transform, so <see cref="DOKill"/> or
/// <see cref="TweenRunner.Kill"/> on it stops them. Durations are in seconds, positions in world units,
/// angles in degrees. Punches and shakes work on the local values and end exactly where they started.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 to, float seconds) =>
        Runner(t).To(() => t.Position, v => t.Position = v, to, seconds).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 to, float seconds) =>
        Runner(t).To(() => t.LocalPosition, v => t.LocalPosition = v, to, seconds).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, to, seconds).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, seconds).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, seconds)
            .SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, seconds)
            .SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 to, float seconds) =>
        Runner(t).To(() => t.LocalScale, v => t.LocalScale = v, to, seconds).SetTarget(t);

    /// <summary>Scales all three axes to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float to, float seconds) => t.DOScale(new Vector3(to), seconds);

    public static Tweener<float> DOScaleX(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, seconds).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float to, float seconds) =>
        Runner(t).To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, seconds).SetTarget(t);

    /// <summary>Turns to world angles <paramref name="euler"/> (degrees); see <see cref="RotateMode"/>.</summary>
    public static Tween DORotate(this Transform t, Vector3 euler, float seconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Runner(t).To(() => t.Rotation, q => t.Rotation = q, Transform.FromEulerDegrees(euler), seconds).SetTarget(t)
            : Runner(t).To(() => t.EulerAngles, e => t.EulerAngles = e, euler, seconds).SetTarget(t);

    /// <summary>Turns to local angles <paramref name="euler"/> (degrees); see <see cref="RotateMode"/>.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 euler, float seconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Runner(t).To(() => t.LocalRotation, q => t.LocalRotation = q, Transform.FromEulerDegrees(euler), seconds)
                .SetTarget(t)
            : Runner(t).To(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, euler, seconds).SetTarget(t);

    /// <summary>Punches the local scale by <paramref name="punch"/>; see <see cref="TweenRunner.Punch"/>.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        Runner(t).Punch(() => t.LocalScale, v => t.LocalScale = v, punch, seconds, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local position by <paramref name="punch"/>; see <see cref="TweenRunner.Punch"/>.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float seconds, int vibrato = 10,
        float elasticity = 1f) =>
        Runner(t).Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, seconds, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by <paramref name="punch"/> degrees per axis, ending on the start rotation.</summary>
    public static Tween DOPunchRotation(this Transform t, Vector3 punch, float seconds, int vibrato = 10,
        float elasticity = 1f) =>
        Runner(t).Vibrate(() => t.LocalRotation, q => t.LocalRotation = q, TurnBy, new Punch(punch, vibrato, elasticity),
            seconds).SetTarget(t);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y; see <see cref="TweenRunner.Shake"/>.</summary>
    public static Tween DOShakePosition(this Transform t, float seconds, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakePosition(seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween DOShakePosition(this Transform t, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Runner(t).Shake(() => t.LocalPosition, v => t.LocalPosition = v, seconds, strength, vibrato, randomness, fadeOut)
            .SetTarget(t);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on x and y; see <see cref="TweenRunner.Shake"/>.</summary>
    public static Tween DOShakeScale(this Transform t, float seconds, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeScale(seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween DOShakeScale(this Transform t, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Runner(t).Shake(() => t.LocalScale, v => t.LocalScale = v, seconds, strength, vibrato, randomness, fadeOut)
            .SetTarget(t);

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);

    private static TweenRunner Runner(Transform t) => t.GameObject.World.Tweens;

    private static readonly Func<Quaternion, Vector3, Quaternion> TurnBy =
        static (start, degrees) => start * Transform.FromEulerDegrees(degrees);
}
