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

    /// <summary>Whether a screen point (pixels, origin bottom-left) is over an element that takes touches.</summary>
    public bool IsOverElement(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The top-most object taking touches at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        pointerTree.Build(canvases);
        return pointerTree.PickObject(screenPoint);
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
}
