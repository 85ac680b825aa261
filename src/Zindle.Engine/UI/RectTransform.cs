using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle, in reference units. The anchors (0–1 of
/// the parent's rectangle) fix a point or, when apart, a stretching region; <see cref="SizeDelta"/> is added to
/// the anchors' span; the <see cref="Pivot"/> (0–1 of this rectangle) sits <see cref="AnchoredPosition"/> away
/// from the anchors' reference point. The object's <see cref="Transform"/> then applies on top: its local x and
/// y add to the anchored position, and its local scale and z rotation act about the pivot, so move, scale and
/// punch tweens work on interface elements.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The scale of its button's state (held, hovered), applied about the pivot on top of the transform's.</summary>
    internal float stateScale = 1f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span, in reference units (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// When set, the element shrinks (never grows), evenly about its pivot, until its rectangle lies this many
    /// reference units inside its parent's on every side: a card larger than a small window, or than a large
    /// interface size allows, is shown whole at the largest size that fits.
    /// </summary>
    public float? FitMargin { get; set; }

    /// <summary>A scale a layout gives the element, about its pivot, on top of its transform's (which tweens may own).</summary>
    public float LayoutScale { get; set; } = 1f;

    /// <summary>When set, the rectangle is held to at most this size, in reference units (a bar stretched across a wide canvas, say), its pivot kept in place.</summary>
    public Vector2? MaxSize { get; set; }

    /// <summary>The lower-left corner's offset from the lower-left anchor, in reference units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, in reference units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in the parent's space (origin at the parent's pivot), before scale and rotation.</summary>
    public Rect Rect
    {
        get
        {
            UiLayout.Resolve(GameObject, out _, out _, out var inParent);
            return inParent;
        }
    }

    /// <summary>Width and height in reference units.</summary>
    public Vector2 Size => Rect.size;

    /// <summary>The rectangle in this element's own space, whose origin is its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            UiLayout.Resolve(GameObject, out _, out var local, out _);
            return local;
        }
    }

    /// <summary>The root canvas this element is laid out in; null outside any canvas.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(GameObject);

    /// <summary>
    /// The four corners in screen pixels (origin bottom-left): bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        UiLayout.Resolve(GameObject, out var toScreen, out var local, out _);
        UiLayout.Corners(toScreen, local, corners);
    }

    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The pivot's position in screen pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            UiLayout.Resolve(GameObject, out var toScreen, out _, out _);
            return toScreen.Translation;
        }
    }

    /// <summary>The smallest screen-pixel rectangle holding the element's corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            return UiLayout.Bounds(corners);
        }
    }

    /// <summary>The centre of the element in screen pixels: where a tap lands on it.</summary>
    public Vector2 ScreenCenter => ScreenRect.center;

    /// <summary>
    /// A screen point (pixels, origin bottom-left) in this element's own space: reference units from its pivot,
    /// with the element's scale and rotation undone. False when the element has no size on screen.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UiLayout.Resolve(GameObject, out var toScreen, out _, out _);
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screenPoint, toLocal);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        UiLayout.Resolve(GameObject, out var toScreen, out var local, out _);
        return UiLayout.Contains(toScreen, local, screenPoint);
    }

    /// <summary>Fills the parent's rectangle, less <paramref name="inset"/> reference units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>Anchors the element at one point of the parent (0–1) with a plain size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }
}
