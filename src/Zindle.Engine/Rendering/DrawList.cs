using System.Numerics;

namespace Zindle.Engine.Rendering;

public enum DrawKind : byte { Picture, Text }

[Flags]
public enum TextAlign : byte
{
    Left = 1, Center = 2, Right = 4,
    Top = 8, Middle = 16, Bottom = 32,
    TopLeft = Top | Left, TopCenter = Top | Center, TopRight = Top | Right,
    MiddleLeft = Middle | Left, MiddleCenter = Middle | Center, MiddleRight = Middle | Right,
    BottomLeft = Bottom | Left, BottomCenter = Bottom | Center, BottomRight = Bottom | Right,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom-left and y up. A picture command draws
/// <see cref="Source"/> of <see cref="Picture"/> (pixels, y from the bottom) stretched to <see cref="Size"/>;
/// a text command lays <see cref="Text"/> out in the box of <see cref="Size"/>. Both are placed so that the
/// <see cref="Pivot"/> point of the box (0–1 of its size, from its bottom-left) sits at <see cref="Position"/>,
/// rotated by <see cref="Rotation"/> radians counter-clockwise about it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Picture? Picture;
    public Rect Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;

    /// <summary>Mirror the picture inside its box, left to right or bottom to top; the box itself stays.</summary>
    public bool FlipX, FlipY;

    public RichText? Text;
    /// <summary>Font size in pixels.</summary>
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;

    /// <summary>When set, drawing is clipped to <see cref="Clip"/> (screen pixels).</summary>
    public bool HasClip;
    public Rect Clip;
}

/// <summary>
/// The frame's draw commands in drawing order (first is drawn first, under the rest). It starts with room for
/// <see cref="DefaultCapacity"/> commands, so a frame of the game never has to grow it; a larger frame doubles it.
/// </summary>
public sealed class DrawList
{
    /// <summary>Commands a new list has room for: a full board, every screen and a few thousand balls in the air.</summary>
    public const int DefaultCapacity = 4096;

    private DrawCommand[] items = new DrawCommand[DefaultCapacity];

    public int Count { get; private set; }

    /// <summary>Background colour of the frame.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ref DrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }

    public void AddPicture(Picture picture, Vector2 position, Vector2 size, Color color, Vector2 pivot, float rotation = 0f)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Picture;
        c.Picture = picture;
        c.Source = new Rect(0, 0, picture.Width, picture.Height);
        c.Position = position;
        c.Size = size;
        c.Pivot = pivot;
        c.Rotation = rotation;
        c.Color = color;
    }

    public void AddText(RichText text, Vector2 position, Vector2 size, float fontSize, Color color, TextAlign align, Vector2 pivot)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Position = position;
        c.Size = size;
        c.Pivot = pivot;
        c.FontSize = fontSize;
        c.Color = color;
        c.Align = align;
    }
}
