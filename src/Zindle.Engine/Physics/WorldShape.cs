using System.Numerics;

namespace Zindle.Engine.Physics;

internal enum ShapeKind : byte { Circle, Box }

/// <summary>A collider's shape in world units, as the solver sees it at the start of a step.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;

    /// <summary>The box's own x axis (unit length); its y axis is this turned a quarter turn counter-clockwise.</summary>
    public Vector2 AxisX;

    /// <summary>Half the box's width and height along its own axes.</summary>
    public Vector2 Half;

    public float Radius;

    /// <summary>Where the shape moves during the step, units per second (kinematic bodies only).</summary>
    public Vector2 Velocity;

    /// <summary>Axis-aligned bounds at the start of the step.</summary>
    public Vector2 Min, Max;

    public void UpdateBounds()
    {
        Vector2 extent;
        if (Kind == ShapeKind.Circle) extent = new Vector2(Radius, Radius);
        else
        {
            var ax = MathF.Abs(AxisX.X);
            var ay = MathF.Abs(AxisX.Y);
            extent = new Vector2(ax * Half.X + ay * Half.Y, ay * Half.X + ax * Half.Y);
        }
        Min = Center - extent;
        Max = Center + extent;
    }
}
