using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// The screen-space interface: its canvases, the named sprites text can show, the pointer's handling for
/// buttons and scroll views, the focus of the keys and the gamepad, and the interface's drawing. Layout is worked
/// out afresh for each use, so what the game changed is seen at once. While a <see cref="Modal"/> is shown it alone
/// takes the pointer, the focus and the back key.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<ScrollView> scrollViews = [];
    private readonly List<ScreenEdgeStrip> strips = [];
    private readonly List<PlayArea> playAreas = [];
    private bool measuringStrips;
    private readonly UiTree pointerTree = new();
    private readonly UiTree drawTree = new();
    private readonly UiPointer pointer;
    private readonly UiFocus focus;
    private long serial;

    internal UiSystem(World world)
    {
        World = world;
        pointer = new UiPointer(this);
        focus = new UiFocus(this);
        FocusRing = RoundedPicture.Sliced(RoundedPicture.PaintRing("FocusRing", 72, 24f, 8f), 30f);
    }

    public World World { get; }

    /// <summary>Sprites that rich text can name with a sprite tag.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>Pixels a press must travel before a scroll view takes it as a drag (and buttons let go).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The player's interface size: every canvas's <see cref="Canvas.ScaleFactor"/> is multiplied by it, so text
    /// and controls grow (above 1) or shrink, and a canvas holds that many times fewer reference units.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private float interfaceScale = 1f;

    /// <summary>Reference units of its viewport a scroll list moves for one notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>
    /// The sliced sprite drawn around the focused control, tinted <see cref="FocusRingColor"/>; its border is in
    /// thousandths of the screen's short side.
    /// </summary>
    public Sprite FocusRing { get; set; }

    public Color FocusRingColor { get; set; } = Color.White;

    /// <summary>How far the ring stands out from the control's edge, in thousandths of the screen's short side.</summary>
    public float FocusRingOutset { get; set; } = 8f;

    /// <summary>The control the keys and the gamepad act on, shown or not; null when the top screen has none.</summary>
    public Button? Focused => focus.Focused;

    /// <summary>Whether the focus ring is drawn this frame.</summary>
    public bool FocusRingVisible => focus.RingVisible;

    /// <summary>
    /// Whether the interface took the arrows, Tab, Enter, Space and the gamepad this frame (decided as the frame
    /// began): true unless a <see cref="PlayArea"/> is shown with no <see cref="Modal"/> over it. While true the
    /// game's own use of those keys (aiming, firing) waits.
    /// </summary>
    public bool TakesKeys => focus.TakesKeys;

    /// <summary>The topmost shown <see cref="Modal"/>'s object, or null; as laid out for the last input or drawing.</summary>
    public GameObject? TopModal => pointerTree.ModalObject;

    /// <summary>Puts the focus on <paramref name="button"/>, as the keys would (scrolling it into view when the ring shows).</summary>
    public void Focus(Button? button) => focus.Set(button);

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
    /// touches (none under a group that lets touches through or is fully faded, none beneath a shown modal).
    /// Whether a button was clicked.
    /// </summary>
    public bool GoBack()
    {
        pointerTree.Build(canvases);
        for (var i = pointerTree.Count - 1; i >= pointerTree.ModalStart; i--)
        {
            ref var node = ref pointerTree[i];
            if (!node.IsTarget || node.Alpha <= 0f) continue;
            if (node.Object.GetComponent<BackControl>() is { IsActiveAndEnabled: true } back) return back.Press();
        }
        return false;
    }

    /// <summary>Handles the pointer, the wheel and the focus keys for buttons and scroll views; runs right after input, before physics.</summary>
    internal void ProcessPointer()
    {
        var seconds = World.Time.UnscaledDeltaTime;
        for (var i = scrollViews.Count - 1; i >= 0; i--)
            if (i < scrollViews.Count) scrollViews[i].Glide(seconds);
        pointerTree.Build(canvases);
        // A click may have opened or closed a popup: the keys go to what is up now.
        if (pointer.Process(pointerTree, World.Input, focus)) pointerTree.Build(canvases);
        focus.Process(pointerTree, World.Input, PlayAreaShown());
    }

    /// <summary>Lays the pointer's tree out again after the focus moved a list.</summary>
    internal void Relayout() => pointerTree.Build(canvases);

    private bool PlayAreaShown()
    {
        foreach (var area in playAreas)
            if (area.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Adds every visible canvas's widgets to the draw list, in drawing order, and the focus ring over them.</summary>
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
        if (focus.RingVisible) DrawFocusRing(list, focus.Focused!.GameObject);
    }

    /// <summary>
    /// Draws the ring around the focused control's own rectangle, as thick on every canvas: the ring's sprite and
    /// <see cref="FocusRingOutset"/> are measured in thousandths of the screen's short side.
    /// </summary>
    private void DrawFocusRing(DrawList list, GameObject focused)
    {
        for (var n = 0; n < drawTree.Count; n++)
        {
            if (drawTree[n].Object != focused) continue;
            var node = drawTree[n];
            var pixelsPerUnit = new System.Numerics.Vector2(node.ToScreen.M11, node.ToScreen.M12).Length();
            var ringPixelsPerUnit = MathF.Min(World.Screen.Width, World.Screen.Height) / 1000f;
            if (pixelsPerUnit <= 0f || ringPixelsPerUnit <= 0f) return;
            // The ring's own space: the control's, scaled so one unit is one thousandth of the short side.
            var toRing = pixelsPerUnit / ringPixelsPerUnit;
            node.ToScreen = System.Numerics.Matrix3x2.CreateScale(1f / toRing) * node.ToScreen;
            var local = node.LocalRect;
            var o = FocusRingOutset;
            var ring = Rect.MinMax(local.xMin * toRing - o, local.yMin * toRing - o, local.xMax * toRing + o, local.yMax * toRing + o);
            // Clipped with its list, but not so close that the clip cuts the ring of a control at the list's edge.
            var pixels = o * ringPixelsPerUnit;
            if (node.HasClip) node.Clip = Rect.MinMax(node.Clip.xMin - pixels, node.Clip.yMin - pixels, node.Clip.xMax + pixels, node.Clip.yMax + pixels);
            var color = FocusRingColor;
            color.a *= node.Alpha;
            Image.DrawSliced(list, node, FocusRing, ring, color);
            return;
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

    internal void AddPlayArea(PlayArea area)
    {
        if (!playAreas.Contains(area)) playAreas.Add(area);
    }

    internal void RemovePlayArea(PlayArea area) => playAreas.Remove(area);
}
