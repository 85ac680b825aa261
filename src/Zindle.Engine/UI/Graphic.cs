using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// A widget that draws inside its element's rectangle: an image or a label. Drawn while active and enabled,
/// in the canvas's drawing order; its colour is multiplied by the alphas of the canvas groups above it and by
/// the state tint of a button it belongs to.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;
    internal bool failureLogged;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this widget takes touches (and so hides what is under it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout; added when the object has none.</summary>
    public RectTransform RectTransform =>
        rect is { IsAlive: true } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal abstract void Draw(DrawList list, in UiNode node);
}
