using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The layout arithmetic of interface elements. An element's matrix takes its own space (origin at its pivot,
/// reference units) to screen pixels; a root canvas's space has its origin at the screen's bottom-left.
/// </summary>
internal static class UiLayout
{
    /// <summary>The root canvas's own space: the pixels it covers (see <see cref="Canvas.PixelRect"/>) in reference units.</summary>
    public static void CanvasSpace(Canvas canvas, out Matrix3x2 toScreen, out Rect rect)
    {
        var pixels = canvas.PixelRect;
        var scale = canvas.ScaleFactor;
        toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(pixels.min);
        var size = pixels.size / scale;
        rect = new Rect(0f, 0f, size.X, size.Y);
    }

    /// <summary>
    /// Places an element inside a parent whose own-space rectangle is <paramref name="parentRect"/>: its
    /// rectangle in the parent's space, in its own space, and the matrix from its space to the parent's.
    /// An object without a <see cref="RectTransform"/> takes its parent's rectangle as it is.
    /// </summary>
    public static void Place(GameObject go, RectTransform? rt, in Rect parentRect, out Rect inParent, out Rect local, out Matrix3x2 toParent)
    {
        if (rt is null)
        {
            inParent = parentRect;
            local = parentRect;
            toParent = Matrix3x2.Identity;
            return;
        }
        var anchorMin = parentRect.min + rt.AnchorMin * parentRect.size;
        var anchorMax = parentRect.min + rt.AnchorMax * parentRect.size;
        var size = anchorMax - anchorMin + rt.SizeDelta;
        if (rt.MaxSize is { } max) size = Vector2.Min(size, max);
        var offset = go.Transform.LocalPosition;
        var pivotPosition = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition + new Vector2(offset.X, offset.Y);
        var corner = -rt.Pivot * size;
        local = new Rect(corner.X, corner.Y, size.X, size.Y);
        inParent = new Rect(pivotPosition.X + corner.X, pivotPosition.Y + corner.Y, size.X, size.Y);

        var scale = go.Transform.LocalScale;
        var q = go.Transform.LocalRotation;
        var angle = 2f * MathF.Atan2(q.Z, q.W);
        var fit = FitScale(rt, size, parentRect) * rt.LayoutScale;
        toParent = Matrix3x2.CreateScale(scale.X * rt.stateScale * fit, scale.Y * rt.stateScale * fit) *
                   Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPosition);
    }

    /// <summary>The shrink that keeps an element with a <see cref="RectTransform.FitMargin"/> inside its parent; 1 without one.</summary>
    private static float FitScale(RectTransform rt, Vector2 size, in Rect parentRect)
    {
        if (rt.FitMargin is not { } margin || size.X <= 0f || size.Y <= 0f) return 1f;
        var room = parentRect.size - new Vector2(2f * margin);
        return Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 1e-3f, 1f);
    }

    /// <summary>The root canvas of an object: the topmost canvas among its ancestors (or itself).</summary>
    public static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? root = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>
    /// Lays out one object by walking up to its root canvas: its matrix to screen pixels, its own-space
    /// rectangle, and its rectangle in the parent's space. Outside a canvas the parent rectangle is empty.
    /// </summary>
    public static void Resolve(GameObject go, out Matrix3x2 toScreen, out Rect local, out Rect inParent)
    {
        var canvas = go.GetComponent<Canvas>();
        var parent = go.Transform.Parent;
        if (canvas is not null && canvas.IsRoot)
        {
            CanvasSpace(canvas, out toScreen, out local);
            inParent = local;
            return;
        }
        Matrix3x2 parentToScreen;
        Rect parentRect;
        if (parent is null)
        {
            parentToScreen = Matrix3x2.Identity;
            parentRect = default;
        }
        else Resolve(parent.GameObject, out parentToScreen, out parentRect, out _);
        Place(go, go.GetComponent<RectTransform>(), parentRect, out inParent, out local, out var toParent);
        toScreen = toParent * parentToScreen;
    }

    public static void Corners(in Matrix3x2 toScreen, in Rect local, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen);
        corners[1] = Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen);
        corners[2] = Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen);
        corners[3] = Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen);
    }

    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    public static Rect ScreenBounds(in Matrix3x2 toScreen, in Rect local)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(toScreen, local, corners);
        return Bounds(corners);
    }

    public static bool Contains(in Matrix3x2 toScreen, in Rect local, Vector2 screenPoint) =>
        Matrix3x2.Invert(toScreen, out var toLocal) && local.Contains(Vector2.Transform(screenPoint, toLocal));

    public static Rect Intersect(in Rect a, in Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
