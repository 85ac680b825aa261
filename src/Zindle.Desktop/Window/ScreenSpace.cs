using System.Numerics;

namespace Zindle.Desktop.Window;

/// <summary>
/// Between the window's pixels (origin top-left, y down) and the engine's screen (origin bottom-left, y up).
/// </summary>
public static class ScreenSpace
{
    /// <summary>The centre of window pixel (x, y) in engine screen pixels.</summary>
    public static Vector2 FromWindow(float x, float y, int windowHeight) => new(x + 0.5f, windowHeight - y - 0.5f);

    /// <summary>An engine screen point as a window point (top-left origin).</summary>
    public static Vector2 ToWindow(Vector2 point, int windowHeight) => new(point.X, windowHeight - point.Y);
}
