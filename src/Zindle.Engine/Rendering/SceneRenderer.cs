namespace Zindle.Engine.Rendering;

/// <summary>
/// Turns the world's drawables (sprites, particles, world text), seen through the main camera, into draw
/// commands, ordered by sorting order and then creation. No allocation per frame once the lists have grown.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Drawable> drawables = [];
    private readonly List<Camera> cameras = [];
    private bool unsorted;
    private bool hasRemovals;
    private long serial;

    private static readonly Comparison<Drawable> drawingOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.serial.CompareTo(b.serial);

    internal SceneRenderer(World world) => World = world;

    public World World { get; }

    /// <summary>The first created camera that is active and enabled; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var c in cameras)
                if (main is null || c.serial < main.serial) main = c;
            return main;
        }
    }

    /// <summary>Drawables shown now, in drawing order (sorted on demand).</summary>
    public int DrawableCount
    {
        get
        {
            Tidy();
            return drawables.Count;
        }
    }

    internal long NextSerial() => ++serial;

    internal void MarkUnsorted() => unsorted = true;

    internal void Reserve(int count) => drawables.EnsureCapacity(drawables.Count + count);

    internal void Add(Drawable d)
    {
        d.registered = true;
        if (d.inList) return;
        d.inList = true;
        if (drawables.Count > 0 && drawingOrder(drawables[^1], d) > 0) unsorted = true;
        drawables.Add(d);
    }

    internal void Remove(Drawable d)
    {
        d.registered = false;
        hasRemovals = true;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    private void Tidy()
    {
        if (hasRemovals)
        {
            var write = 0;
            for (var read = 0; read < drawables.Count; read++)
            {
                var d = drawables[read];
                if (d.registered) drawables[write++] = d;
                else d.inList = false;
            }
            drawables.RemoveRange(write, drawables.Count - write);
            hasRemovals = false;
        }
        if (unsorted)
        {
            drawables.Sort(drawingOrder);
            unsorted = false;
        }
    }

    /// <summary>Sets the frame's clear colour from the main camera and adds every drawable's commands.</summary>
    internal void Collect(DrawList list)
    {
        var camera = MainCamera;
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;
        if (camera is null) return;
        Collect(list, camera.View);
    }

    /// <summary>Adds every drawable's commands as seen through <paramref name="view"/>, a framing of the caller's own.</summary>
    internal void Collect(DrawList list, in CameraView view)
    {
        Tidy();
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.registered) continue;
            try { d.DrawInto(list, view); }
            catch (Exception e)
            {
                if (d.failureLogged) continue;
                d.failureLogged = true;
                World.Log.Error($"{d.GetType().Name} on '{d.GameObject.Name}' failed to draw: {e}");
            }
        }
    }
}
