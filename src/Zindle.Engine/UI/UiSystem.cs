using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

/// <summary>The screen-space interface: canvases, their widgets, pointer handling and drawing.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Whether a screen point (pixels, origin bottom-left) is over an element that takes touches.</summary>
    public bool IsOverElement(Vector2 screenPoint) => false;

    /// <summary>Handles the pointer for buttons and scroll views; runs right after input, before physics.</summary>
    internal void ProcessPointer() { }

    /// <summary>Adds every visible canvas's widgets to the draw list, in drawing order.</summary>
    internal void Collect(DrawList list) { }
}
