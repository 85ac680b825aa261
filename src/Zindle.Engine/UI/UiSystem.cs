using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The screen-space interface: its canvases, the named sprites text can show, the pointer's handling for
/// buttons and scroll views, and the interface's drawing. Layout is worked out afresh for each use, so what
/// the game changed is seen at once.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<ScrollView> scrollViews = [];
    private readonly List<ScreenEdgeStrip> strips = [];
    private bool measuringStrips;
    private readonly UiTree pointerTree = new();
    private readonly UiTree drawTree = new();
    private readonly UiPointer pointer;
    private long serial;

    internal UiSystem(World world)
    {
        World = world;
        pointer = new UiPointer(this);
    }

    public World World { get; }

    /// <summary>Sprites that rich text can name with a sprite tag.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>Pixels a press must travel before a scroll view takes it as a drag (and buttons let go).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The screen less the shown <see cref="ScreenEdgeStrip"/>s, in pixels (origin bottom-left): where a canvas that
    /// keeps to the safe area lays its screens out. Worked out afresh on each use.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            float left = 0f, bottom = 0f, right = World.Screen.Width, top = World.Screen.Height;
            if (measuringStrips) return Rect.MinMax(left, bottom, right, top);
            measuringStrips = true;
            try
            {
                foreach (var strip in strips)
                {
                    if (!strip.IsActiveAndEnabled || strip.GetComponent<RectTransform>() is not { } rect) continue;
                    var r = rect.ScreenRect;
                    switch (strip.Edge)
                    {
                        case ScreenEdge.Bottom: bottom = MathF.Max(bottom, r.yMax); break;
                        case ScreenEdge.Top: top = MathF.Min(top, r.yMin); break;
                        case ScreenEdge.Left: left = MathF.Max(left, r.xMax); break;
                        case ScreenEdge.Right: right = MathF.Min(right, r.xMin); break;
                    }
                }
            }
            finally
            {
                measuringStrips = false;
            }
            // A strip may not take more than the whole screen.
            right = MathF.Max(right, left + 1f);
            top = MathF.Max(top, bottom + 1f);
            return Rect.MinMax(left, bottom, right, top);
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) is over an element that takes touches.</summary>
    public bool IsOverElement(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The top-most object taking touches at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        pointerTree.Build(canvases);
        return pointerTree.PickObject(screenPoint);
    }

    /// <summary>
    /// Goes back one step: presses the <see cref="BackControl"/> that is drawn topmost among those shown and taking
    /// touches (none under a group that lets touches through or is fully faded). Whether a button was clicked.
    /// </summary>
    public bool GoBack()
    {
        pointerTree.Build(canvases);
        for (var i = pointerTree.Count - 1; i >= 0; i--)
        {
            ref var node = ref pointerTree[i];
            if (!node.IsTarget || node.Alpha <= 0f) continue;
            if (node.Object.GetComponent<BackControl>() is { IsActiveAndEnabled: true } back) return back.Press();
        }
        return false;
    }

    /// <summary>Handles the pointer for buttons and scroll views; runs right after input, before physics.</summary>
    internal void ProcessPointer()
    {
        var seconds = World.Time.UnscaledDeltaTime;
        for (var i = scrollViews.Count - 1; i >= 0; i--)
            if (i < scrollViews.Count) scrollViews[i].Glide(seconds);
        pointerTree.Build(canvases);
        pointer.Process(pointerTree, World.Input);
    }

    /// <summary>Adds every visible canvas's widgets to the draw list, in drawing order.</summary>
    internal void Collect(DrawList list)
    {
        drawTree.Build(canvases);
        for (var n = 0; n < drawTree.Count; n++)
        {
            ref var node = ref drawTree[n];
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
                try { graphic.Draw(list, node); }
                catch (Exception e)
                {
                    if (graphic.failureLogged) continue;
                    graphic.failureLogged = true;
                    World.Log.Error($"{graphic.GetType().Name} on '{graphic.GameObject.Name}' failed to draw: {e}");
                }
            }
        }
    }

    internal long NextSerial() => ++serial;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddScrollView(ScrollView s)
    {
        if (!scrollViews.Contains(s)) scrollViews.Add(s);
    }

    internal void RemoveScrollView(ScrollView s) => scrollViews.Remove(s);

    internal void AddStrip(ScreenEdgeStrip s)
    {
        if (!strips.Contains(s)) strips.Add(s);
    }

    internal void RemoveStrip(ScreenEdgeStrip s) => strips.Remove(s);
}
