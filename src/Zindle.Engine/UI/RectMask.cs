using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Clips everything under this element to its rectangle (its screen bounds), for drawing and for touches.
/// A scroll view's viewport gets one.
/// </summary>
public sealed class RectMask : Component;
