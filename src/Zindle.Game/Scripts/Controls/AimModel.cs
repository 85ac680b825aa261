using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The one aim behind every input (a pointer in either scheme, the keyboard, a gamepad): the same arrow at the
/// gathering ball, the same limits on the direction and the same volley. Each input turns what it reads into a
/// direction and hands it here to be shown or fired.
/// </summary>
public sealed class AimModel(Arrow? arrow)
{
    public Arrow? Arrow { get; } = arrow;

    /// <summary>
    /// The direction a shot leaves in: the aim as a unit vector, always upward and otherwise as aimed, so shots close
    /// to the horizontal stay possible. An aim at or below the horizontal, which no input hands in past its dead band,
    /// is raised to the flattest the keys turn to; zero stays zero.
    /// </summary>
    public static Vector2 Limit(Vector2 direction)
    {
        if (direction.LengthSquared() <= 1e-10f) return Vector2.Zero;
        if (direction.Y > 0f) return Vector2.Normalize(direction);
        return FromDegrees(direction.X >= 0f ? Aiming.MinElevationDegrees : 180f - Aiming.MinElevationDegrees);
    }

    /// <summary>Degrees counter-clockwise from +x of <paramref name="direction"/>; straight up for the zero vector, which has no direction.</summary>
    public static float DegreesOf(Vector2 direction) =>
        direction.LengthSquared() <= 1e-10f ? 90f : MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;

    /// <summary>The unit vector <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector2 FromDegrees(float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>
    /// Puts the arrow on the ball and lays its dots out for an aim <paramref name="lengthPixels"/> long; when
    /// <paramref name="visible"/>, shows it pointing along the limited <paramref name="direction"/>, else hides it.
    /// </summary>
    public void Show(Vector3 ballPosition, Vector2 direction, float lengthPixels, bool visible)
    {
        if (Arrow is null) return;
        Arrow.Transform.Position = ballPosition;
        Arrow.SetPathInArrow(lengthPixels);
        var shot = Limit(direction);
        if (visible && shot != Vector2.Zero)
        {
            // The dots run along the arrow's local −x, so the arrow turns half a turn from the shot.
            Arrow.Transform.LocalAngle = MathF.Atan2(-shot.Y, -shot.X) * Mathf.Rad2Deg;
            Arrow.ClipAtWalls();
        }
        Arrow.GameObject.SetActive(visible);
    }

    public void Hide() => Arrow?.GameObject.SetActive(false);

    /// <summary>Fires the volley along the limited direction.</summary>
    public static void Fire(BallsLogicHandler balls, Vector2 direction) => balls.OnValidInputReleased(Limit(direction));
}
