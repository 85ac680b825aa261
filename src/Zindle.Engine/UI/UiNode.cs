using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>One laid-out interface object of a frame, with everything it inherits from above.</summary>
internal struct UiNode
{
    public GameObject Object;
    /// <summary>From the object's own space (reference units, origin at its pivot) to screen pixels.</summary>
    public Matrix3x2 ToScreen;
    public Rect LocalRect;
    /// <summary>Product of the canvas groups' alphas.</summary>
    public float Alpha;
    /// <summary>Product of the buttons' state tints (pressed, dimmed).</summary>
    public Color Tint;
    /// <summary>How far the colours are lifted toward white, 0–1: a hovered or focused button's face brightening (not inherited).</summary>
    public float Highlight;
    /// <summary>Every canvas group above allows interaction.</summary>
    public bool Interactable;
    /// <summary>Takes touches: a raycast target under groups that all block raycasts.</summary>
    public bool IsTarget;
    public bool HasClip;
    public Rect Clip;
}
