using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The frame's interface laid out flat, in drawing order: root canvases by sort order then creation, each one
/// depth-first (a parent before its children, earlier siblings before later ones). Only objects active in the
/// hierarchy are visited. Reused from frame to frame without allocating.
/// </summary>
internal sealed class UiTree
{
    private UiNode[] nodes = new UiNode[64];
    private readonly List<Canvas> order = [];

    private static readonly Comparison<Canvas> canvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.serial.CompareTo(b.serial);

    public int Count { get; private set; }

    public ref UiNode this[int index] => ref nodes[index];

    public void Build(List<Canvas> canvases)
    {
        Count = 0;
        order.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRoot) order.Add(c);
        order.Sort(canvasOrder);
        foreach (var canvas in order)
        {
            UiLayout.CanvasSpace(canvas, out var toScreen, out var rect);
            var inherited = new UiNode { Alpha = 1f, Tint = Color.White, Interactable = true, IsTarget = true };
            Visit(canvas.GameObject, toScreen, rect, inherited);
        }
    }

    /// <summary>The top-most node that takes touches at a screen point, or −1.</summary>
    public int Pick(Vector2 screenPoint)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (!n.IsTarget) continue;
            if (n.HasClip && !n.Clip.Contains(screenPoint)) continue;
            if (UiLayout.Contains(n.ToScreen, n.LocalRect, screenPoint)) return i;
        }
        return -1;
    }

    public GameObject? PickObject(Vector2 screenPoint)
    {
        var i = Pick(screenPoint);
        return i < 0 ? null : nodes[i].Object;
    }

    /// <summary>
    /// Adds a node for <paramref name="go"/>; <paramref name="inherited"/> carries the state from above, its
    /// <see cref="UiNode.IsTarget"/> meaning "every group above blocks raycasts".
    /// </summary>
    private void Visit(GameObject go, Matrix3x2 toScreen, Rect localRect, UiNode inherited)
    {
        var blocks = inherited.IsTarget;
        var alpha = inherited.Alpha;
        var interactable = inherited.Interactable;
        Button? button = null;
        var target = false;
        var masks = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case Button b:
                    button = b;
                    target = true;
                    break;
                case Graphic { RaycastTarget: true }:
                    target = true;
                    break;
                case ScrollView s:
                    target = true;
                    masks |= s.Viewport is null;
                    break;
                case RectMask:
                    masks = true;
                    break;
            }
        }

        if (Count == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        ref var node = ref nodes[Count++];
        node.Object = go;
        node.ToScreen = toScreen;
        node.LocalRect = localRect;
        node.Alpha = alpha;
        node.Tint = button is null ? inherited.Tint : inherited.Tint * button.TintFor(interactable);
        node.Interactable = interactable;
        node.IsTarget = target && blocks;
        node.HasClip = inherited.HasClip;
        node.Clip = inherited.Clip;

        var below = node;
        below.IsTarget = blocks;
        if (masks)
        {
            var bounds = UiLayout.ScreenBounds(toScreen, localRect);
            below.Clip = below.HasClip ? UiLayout.Intersect(below.Clip, bounds) : bounds;
            below.HasClip = true;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            UiLayout.Place(child, child.GetComponent<RectTransform>(), localRect, out _, out var childRect, out var toParent);
            Visit(child, toParent * toScreen, childRect, below);
        }
    }
}
