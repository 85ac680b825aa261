using Zindle.Engine.Scenes;

namespace Zindle.Engine.Rendering;

/// <summary>
/// Something drawn in the world through the main camera: sprites, particles, world text. While active and
/// enabled it is drawn each frame, under everything of a higher <see cref="SortingOrder"/>; equal orders draw in
/// creation order. Subclasses that override <see cref="OnCreated"/>, <see cref="OnShown"/> or
/// <see cref="OnHidden"/> call the base step.
/// </summary>
public abstract class Drawable : Component
{
    private int sortingOrder;
    internal long serial;
    internal bool registered;
    internal bool inList;
    internal bool failureLogged;

    /// <summary>Lower orders draw first (further back).</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (inList) World.Renderer.MarkUnsorted();
        }
    }

    /// <summary>Tint multiplied into everything this draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds this frame's commands; called in drawing order, only while active and enabled.</summary>
    protected abstract void Draw(DrawList list, in CameraView view);

    internal void DrawInto(DrawList list, in CameraView view) => Draw(list, view);

    protected internal override void OnCreated() => serial = World.Renderer.NextSerial();

    protected internal override void OnShown() => World.Renderer.Add(this);

    protected internal override void OnHidden() => World.Renderer.Remove(this);
}
