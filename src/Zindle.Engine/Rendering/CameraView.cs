using System.Numerics;

namespace Zindle.Engine.Rendering;

/// <summary>
/// What a camera sees this frame: the world point at the screen's centre and how many pixels one world unit
/// covers. Screen points are pixels with the origin at the bottom-left, y up.
/// </summary>
public readonly struct CameraView(Vector2 center, float pixelsPerUnit, Vector2 screenSize)
{
    public Vector2 Center { get; } = center;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 ScreenSize { get; } = screenSize;

    public Vector2 WorldToScreen(Vector2 world) => (world - Center) * PixelsPerUnit + ScreenSize * 0.5f;

    public Vector2 ScreenToWorld(Vector2 screen) => (screen - ScreenSize * 0.5f) / PixelsPerUnit + Center;

    /// <summary>Whether a circle of <paramref name="radiusPixels"/> around a screen point touches the screen.</summary>
    public bool Touches(Vector2 screen, float radiusPixels) =>
        screen.X + radiusPixels >= 0f && screen.Y + radiusPixels >= 0f &&
        screen.X - radiusPixels <= ScreenSize.X && screen.Y - radiusPixels <= ScreenSize.Y;
}
