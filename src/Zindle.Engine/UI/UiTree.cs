using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The frame's interface laid out flat, in drawing order: root canvases by sort order then creation, each one
/// depth-first (a parent before its children, earlier siblings before later ones), except that a shown
/// <see cref="Modal"/> and all under it come after the rest of its canvas. Only objects active in the hierarchy are
/// visited. Reused from frame to frame without allocating.
/// </summary>
internal sealed class UiTree
{
    private UiNode[] nodes = new UiNode[64];
    private readonly List<Canvas> order = [];
    private readonly List<Deferred> deferred = [];

    /// <summary>A modal met during the walk, with what it inherits, laid out once the rest of its canvas is.</summary>
    private readonly record struct Deferred(GameObject Object, Matrix3x2 ToScreen, Rect LocalRect, UiNode Inherited);

    private static readonly Comparison<Canvas> canvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.serial.CompareTo(b.serial);

    public int Count { get; private set; }

    public ref UiNode this[int index] => ref nodes[index];

    /// <summary>
    /// Where the topmost shown modal's nodes begin (0 with none): nothing before it takes input. Its own nodes run
    /// to <see cref="ModalEnd"/>; the nodes after that belong to canvases drawn over it.
    /// </summary>
    public int ModalStart { get; private set; }

    public int ModalEnd { get; private set; }

    /// <summary>The topmost shown modal's object, or null.</summary>
    public GameObject? ModalObject { get; private set; }

    public void Build(List<Canvas> canvases)
    {
        Count = 0;
        ModalStart = 0;
        ModalObject = null;
        order.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRoot) order.Add(c);
        order.Sort(canvasOrder);
        foreach (var canvas in order)
        {
            UiLayout.CanvasSpace(canvas, out var toScreen, out var rect);
            var inherited = new UiNode { Alpha = 1f, Tint = Color.White, Interactable = true, IsTarget = true };
            VisitModalOrNot(canvas.GameObject, toScreen, rect, inherited);
            // A modal met while laying out another is put after it, so it draws over the one it was opened from.
            for (var i = 0; i < deferred.Count; i++)
            {
                var d = deferred[i];
                BeginModal(d.Object);
                Visit(d.Object, d.ToScreen, d.LocalRect, d.Inherited);
                ModalEnd = Count;
            }
            deferred.Clear();
        }
        if (ModalObject is null) ModalEnd = Count;
    }

    /// <summary>Whether the node lies inside the topmost modal (everything does when none is shown).</summary>
    public bool InModal(int index) => index >= ModalStart && index < ModalEnd;

    /// <summary>
    /// The top-most node that takes touches at a screen point, or −1. While a modal is shown nothing drawn before
    /// it is found, and a point it leaves uncovered finds the modal itself.
    /// </summary>
    public int Pick(Vector2 screenPoint)
    {
        for (var i = Count - 1; i >= ModalStart; i--)
        {
            ref var n = ref nodes[i];
            if (!n.IsTarget) continue;
            if (n.HasClip && !n.Clip.Contains(screenPoint)) continue;
            if (UiLayout.Contains(n.ToScreen, n.LocalRect, screenPoint)) return i;
        }
        return ModalObject is null ? -1 : ModalStart;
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
        node.Highlight = button?.HighlightFor(interactable) ?? 0f;
        node.Interactable = interactable;
        node.IsTarget = target && blocks;
        node.HasClip = inherited.HasClip;
        node.Clip = inherited.Clip;

        var below = node;
        below.IsTarget = blocks;
        // A hovered button's face brightens, not its caption or icon.
        below.Highlight = 0f;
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
            VisitModalOrNot(child, toParent * toScreen, childRect, below);
        }
    }

    private void VisitModalOrNot(GameObject go, Matrix3x2 toScreen, Rect localRect, UiNode inherited)
    {
        if (go.GetComponent<Modal>() is not { IsActiveAndEnabled: true } || !Blocks(go, inherited))
        {
            Visit(go, toScreen, localRect, inherited);
            return;
        }
        if (go.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
        {
            BeginModal(go);
            Visit(go, toScreen, localRect, inherited);
            ModalEnd = Count;
            return;
        }
        deferred.Add(new Deferred(go, toScreen, localRect, inherited));
    }

    /// <summary>Whether touches reach the object: a popup put away by a group that lets them through is no modal.</summary>
    private static bool Blocks(GameObject go, in UiNode inherited)
    {
        if (!inherited.IsTarget) return false;
        // By index: the list's enumerator, taken through its interface, would be made afresh at every layout.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        return true;
    }

    private void BeginModal(GameObject go)
    {
        ModalStart = Count;
        ModalObject = go;
    }
}
