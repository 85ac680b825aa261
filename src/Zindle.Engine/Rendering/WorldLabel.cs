using System.Numerics;

namespace Zindle.Engine.Rendering;

/// <summary>
/// Text drawn in the world (a brick's number): laid out by the host in a box of <see cref="BoxSize"/> world
/// units centred on the object, turned and scaled with it. Rich-text tags work as in interface labels.
/// </summary>
public sealed class WorldLabel : Drawable
{
    private TextCache cache = new();

    public string Text { get; set; } = "";

    /// <summary>Height of a line, in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>The layout box, in world units, before the object's scale.</summary>
    public Vector2 BoxSize { get; set; } = new(1f, 1f);

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; }
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>The text as it is drawn, parsed once per change.</summary>
    public RichText Parsed => cache.Get(Text, RichTextEnabled, FontSize, World.UI, World.Log);

    protected override void Draw(DrawList list, in CameraView view)
    {
        if (Text.Length == 0 || Color.a <= 0f) return;
        WorldPlacement.Of(Transform.LocalToWorld, out var position, out var scale, out var rotation, out _);
        var size = BoxSize * scale * view.PixelsPerUnit;
        var screen = view.WorldToScreen(position);
        if (!view.Touches(screen, size.X + size.Y)) return;

        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = Parsed;
        c.Position = screen;
        c.Size = size;
        c.Pivot = new Vector2(0.5f, 0.5f);
        c.Rotation = rotation;
        c.Color = Color;
        c.FontSize = FontSize * scale.Y * view.PixelsPerUnit;
        c.Align = Alignment;
        c.Wrap = Wrap;
    }
}
