using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// A viewport that shows part of a larger <see cref="Content"/> and moves it when dragged, horizontally and/or
/// vertically, never past its edges. <see cref="NormalizedPosition"/> reads and sets where the content is:
/// x 0 shows its left edge and 1 its right edge; y 0 its bottom and 1 its top. After a drag the content glides
/// on (real time) and slows down. <see cref="OnValueChanged"/> hears every move. The viewport clips what it
/// shows; the scroll view takes touches over its own rectangle. The content should be neither turned nor
/// scaled.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Share of the view a page key moves it, so a line of the last page stays in sight.</summary>
    private const float PageShare = 0.85f;

    private RectTransform? viewport;
    private bool dragging;
    private Vector2 velocity;

    /// <summary>The element that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own element when unset. Setting one gives it a clip mask.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value is not null && value.GetComponent<RectMask>() is null) value.GameObject.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a drag is released.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in the viewport's reference units per second.</summary>
    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0–1 on each axis; an axis whose content fits in the viewport reads 0 and ignores sets.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.xMin, content.xMin, content.width - view.width),
                               Normalized(view.yMin, content.yMin, content.height - view.height));
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            var target = new Vector2(Mathf.Clamp01(value.X), Mathf.Clamp01(value.Y));
            var hidden = new Vector2(content.width - view.width, content.height - view.height);
            var move = new Vector2(hidden.X > 0f ? view.xMin - target.X * hidden.X - content.xMin : 0f,
                                   hidden.Y > 0f ? view.yMin - target.Y * hidden.Y - content.yMin : 0f);
            velocity = Vector2.Zero;
            MoveContent(move, clamp: false);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Moves the view along the list by <paramref name="units"/> of the viewport's reference units: positive toward
    /// the list's end (down a list that scrolls up and down, right along one that only scrolls sideways).
    /// </summary>
    public void ScrollBy(float units)
    {
        velocity = Vector2.Zero;
        MoveContent(Vertical ? new Vector2(0f, units) : new Vector2(-units, 0f), clamp: true);
    }

    /// <summary>Moves the view by most of its own length: toward the list's start with <paramref name="back"/>, else its end.</summary>
    public void ScrollPage(bool back)
    {
        var view = ViewportOrSelf.LocalRect;
        var length = (Vertical ? view.height : view.width) * PageShare;
        ScrollBy(back ? -length : length);
    }

    /// <summary>Scrolls as little as it takes to show <paramref name="item"/> (part of the content) whole, with a margin.</summary>
    public void ScrollIntoView(RectTransform item, float margin = 24f)
    {
        if (!Measure(out var view, out _) || !item.IsAlive) return;
        UiLayout.Resolve(ViewportOrSelf.GameObject, out var viewToScreen, out _, out _);
        UiLayout.Resolve(item.GameObject, out var itemToScreen, out var itemLocal, out _);
        if (!Matrix3x2.Invert(viewToScreen, out var screenToView)) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        UiLayout.Corners(itemToScreen * screenToView, itemLocal, corners);
        var shown = UiLayout.Bounds(corners);
        var move = new Vector2(Horizontal ? Into(shown.xMin, shown.xMax, view.xMin, view.xMax, margin, startsAtMax: false) : 0f,
                               Vertical ? Into(shown.yMin, shown.yMax, view.yMin, view.yMax, margin, startsAtMax: true) : 0f);
        velocity = Vector2.Zero;
        MoveContent(move, clamp: true);
    }

    /// <summary>
    /// The content's move that brings [min, max] inside [viewMin, viewMax] with a margin; of a span too long for the
    /// view, its start shows (its top, where the list starts at the maximum, else its left).
    /// </summary>
    private static float Into(float min, float max, float viewMin, float viewMax, float margin, bool startsAtMax)
    {
        if (max - min > viewMax - viewMin) return startsAtMax ? viewMax - max : viewMin - min;
        margin = MathF.Max(0f, MathF.Min(margin, (viewMax - viewMin - (max - min)) / 2f));
        if (max + margin > viewMax) return viewMax - (max + margin);
        if (min - margin < viewMin) return viewMin - (min - margin);
        return 0f;
    }

    internal RectTransform ViewportOrSelf => viewport is { IsAlive: true } ? viewport : GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal void BeginDrag()
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    /// <summary>Follows the pointer by <paramref name="screenDelta"/> pixels over <paramref name="seconds"/> of real time.</summary>
    internal void DragBy(Vector2 screenDelta, float seconds)
    {
        UiLayout.Resolve(ViewportOrSelf.GameObject, out var toScreen, out _, out _);
        if (!Matrix3x2.Invert(toScreen, out var toView)) return;
        var delta = Vector2.TransformNormal(screenDelta, toView);
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        var moved = MoveContent(delta, clamp: true);
        if (seconds > 0f) velocity = Vector2.Lerp(velocity, moved / seconds, MathF.Min(1f, seconds * 10f));
    }

    internal void EndDrag()
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    /// <summary>Glides after a drag; called once a frame with real seconds.</summary>
    internal void Glide(float seconds)
    {
        if (dragging || velocity == Vector2.Zero || seconds <= 0f) return;
        velocity *= MathF.Pow(Mathf.Clamp01(DecelerationRate), seconds);
        if (velocity.Length() < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }
        var wanted = velocity * seconds;
        var moved = MoveContent(wanted, clamp: true);
        // Stopped by an edge: that axis's glide is over.
        if (MathF.Abs(moved.X) < MathF.Abs(wanted.X) * 0.5f) velocity.X = 0f;
        if (MathF.Abs(moved.Y) < MathF.Abs(wanted.Y) * 0.5f) velocity.Y = 0f;
    }

    /// <summary>The viewport's and the content's rectangles, both in the viewport's own space.</summary>
    private bool Measure(out Rect view, out Rect content)
    {
        view = content = default;
        var c = Content;
        if (c is null || !c.IsAlive) return false;
        UiLayout.Resolve(ViewportOrSelf.GameObject, out var viewToScreen, out view, out _);
        UiLayout.Resolve(c.GameObject, out var contentToScreen, out var contentLocal, out _);
        if (!Matrix3x2.Invert(viewToScreen, out var screenToView)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        UiLayout.Corners(contentToScreen * screenToView, contentLocal, corners);
        content = UiLayout.Bounds(corners);
        return true;
    }

    /// <summary>Moves the content by a viewport-space offset (kept inside the edges when clamping); returns the move made.</summary>
    private Vector2 MoveContent(Vector2 delta, bool clamp)
    {
        if (!Measure(out var view, out var content) || delta == Vector2.Zero) return Vector2.Zero;
        if (clamp)
        {
            delta.X = ClampMove(delta.X, content.xMin, content.width - view.width, view.xMin);
            delta.Y = ClampMove(delta.Y, content.yMin, content.height - view.height, view.yMin);
            if (delta == Vector2.Zero) return Vector2.Zero;
        }
        var before = NormalizedPosition;
        var c = Content!;
        // The anchored position lives in the content's parent space: carry the offset there.
        UiLayout.Resolve(ViewportOrSelf.GameObject, out var viewToScreen, out _, out _);
        var parent = c.Transform.Parent?.GameObject;
        var parentToScreen = Matrix3x2.Identity;
        if (parent is not null) UiLayout.Resolve(parent, out parentToScreen, out _, out _);
        if (!Matrix3x2.Invert(parentToScreen, out var screenToParent)) return Vector2.Zero;
        c.AnchoredPosition += Vector2.TransformNormal(Vector2.TransformNormal(delta, viewToScreen), screenToParent);
        var after = NormalizedPosition;
        if (after != before) OnValueChanged.Invoke(after, World.Log);
        return delta;
    }

    private static float ClampMove(float delta, float contentMin, float hidden, float viewMin)
    {
        if (hidden <= 0f) return 0f;
        var target = Math.Clamp(contentMin + delta, viewMin - hidden, viewMin);
        return target - contentMin;
    }

    private static float Normalized(float viewMin, float contentMin, float hidden) =>
        hidden > 0f ? Mathf.Clamp01((viewMin - contentMin) / hidden) : 0f;

    protected internal override void OnShown() => World.UI.AddScrollView(this);

    protected internal override void OnHidden()
    {
        dragging = false;
        velocity = Vector2.Zero;
        World.UI.RemoveScrollView(this);
    }
}
