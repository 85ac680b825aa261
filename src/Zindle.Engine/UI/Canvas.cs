using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is one pixel times <see cref="Canvas.ConstantScale"/>.</summary>
    ConstantPixelSize,
    /// <summary>Reference units scale with the screen against <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// The whole reference rectangle fits on the screen, as large as it can: the scale is the smaller of the two
    /// sides' ratios, so the canvas is never smaller than the reference either way and a layout made inside the
    /// reference is never cut off, whatever the screen's shape. In landscape and in tall portrait screens the
    /// screen's short side sets the scale.
    /// </summary>
    FitInside,
}

/// <summary>
/// The root of a screen-space interface: it covers the whole screen (or, with <see cref="KeepInSafeArea"/>, the
/// screen's safe area) and lays its children out in reference units, which <see cref="ScaleFactor"/> turns into
/// pixels. Canvases draw over the world, lower <see cref="SortOrder"/> first, then in creation order. A canvas
/// inside another canvas is laid out and drawn as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    internal long serial;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size, in reference units, the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen's width, 1 with its height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per reference unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>Canvases with a lower order draw first, under those with a higher one.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Lay the children out in <see cref="UiSystem.SafeArea"/>, clear of the strips along the screen's edges
    /// (a banner), and scale to it. A canvas holding such a strip itself must leave this off.
    /// </summary>
    public bool KeepInSafeArea { get; set; }

    /// <summary>The screen pixels the canvas covers: the whole screen, or its safe area.</summary>
    public Rect PixelRect => KeepInSafeArea ? World.UI.SafeArea : new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);

    /// <summary>Pixels per reference unit for the current screen, times the world's <see cref="UiSystem.InterfaceScale"/>.</summary>
    public float ScaleFactor => ScreenScale * World.UI.InterfaceScale;

    private float ScreenScale
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale > 0f ? ConstantScale : 1f;
            var reference = ReferenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f) return 1f;
            var pixels = PixelRect.size;
            if (ScaleMode == CanvasScaleMode.FitInside) return MathF.Max(1e-3f, MathF.Min(pixels.X / reference.X, pixels.Y / reference.Y));
            var logWidth = MathF.Log2(pixels.X / reference.X);
            var logHeight = MathF.Log2(pixels.Y / reference.Y);
            return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
        }
    }

    /// <summary>The covered pixels in reference units: the rectangle the canvas's children are laid out in.</summary>
    public Vector2 Size => PixelRect.size / ScaleFactor;

    /// <summary>Whether this canvas has no canvas above it, so it lays out and draws its own tree.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnCreated() => serial = World.UI.NextSerial();

    protected internal override void OnShown() => World.UI.AddCanvas(this);

    protected internal override void OnHidden() => World.UI.RemoveCanvas(this);
}
