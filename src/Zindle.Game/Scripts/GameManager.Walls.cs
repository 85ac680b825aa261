using System.Numerics;
using Zindle.Engine.Physics;

namespace Zindle.Game;

public sealed partial class GameManager
{
    // Every wall keeps its thickness along its own x axis, so all four use the box's x size and offset.
    public float GetBotConstraint(CircleCollider2D ball) => Edge(GamePlayEnvironment_Bottom, isY: true, +1f) + Radius(ball) + errorMargin;
    public float GetTopConstraint(CircleCollider2D ball) => Edge(GamePlayEnvironment_Top, isY: true, -1f) - Radius(ball) - errorMargin;
    public float GetLeftConstraint(CircleCollider2D ball) => Edge(GamePlayEnvironment_Left, isY: false, +1f) + Radius(ball) + errorMargin;
    public float GetRightConstraint(CircleCollider2D ball) => Edge(GamePlayEnvironment_Right, isY: false, -1f) - Radius(ball) - errorMargin;

    /// <summary>The clamped landing point: at most one coordinate is corrected, in the order bottom, top, left, right.</summary>
    public Vector3 Constrain(Vector3 position, CircleCollider2D ball)
    {
        if (position.Y < GetBotConstraint(ball)) position.Y = GetBotConstraint(ball) + errorMargin;
        else if (position.Y > GetTopConstraint(ball)) position.Y = GetTopConstraint(ball) - errorMargin;
        else if (position.X < GetLeftConstraint(ball)) position.X = GetLeftConstraint(ball) + errorMargin;
        else if (position.X > GetRightConstraint(ball)) position.X = GetRightConstraint(ball) - errorMargin;
        return position;
    }

    /// <summary>Whether a point lies beyond the side walls or below the floor: a ball there can never come back.</summary>
    public bool IsOutsidePlayfield(Vector2 position)
    {
        if (GamePlayEnvironment_Left is null || GamePlayEnvironment_Right is null || GamePlayEnvironment_Bottom is null) return false;
        const float margin = Content.Playfield.EscapeMargin;
        return position.X < Edge(GamePlayEnvironment_Left, isY: false, +1f) - margin
            || position.X > Edge(GamePlayEnvironment_Right, isY: false, -1f) + margin
            || position.Y < Edge(GamePlayEnvironment_Bottom, isY: true, +1f) - margin
            || (GamePlayEnvironment_Top is not null && position.Y > Edge(GamePlayEnvironment_Top, isY: true, -1f) + margin);
    }

    private static float Radius(CircleCollider2D ball) => ball.Radius * MathF.Max(ball.Transform.LossyScale.X, ball.Transform.LossyScale.Y);

    private static float Edge(BoxCollider2D? wall, bool isY, float side)
    {
        if (wall is null) return 0f;
        var p = wall.Transform.Position;
        return (isY ? p.Y : p.X) + side * wall.Size.X * 0.5f + wall.Offset.X;
    }
}
