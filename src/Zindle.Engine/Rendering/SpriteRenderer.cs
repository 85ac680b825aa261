using System.Numerics;

namespace Zindle.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world position, scaled by the world scale and turned by the world z rotation,
/// tinted by <see cref="Drawable.Color"/>. A negative scale mirrors it as a flip does.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mirror left to right, about the sprite's pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror bottom to top, about the sprite's pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units: the sprite's size times the world scale (zero without a sprite).</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite is null) return Vector2.Zero;
            var m = Transform.LocalToWorld;
            return Sprite.Size * new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    protected override void Draw(DrawList list, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite is null || Color.a <= 0f) return;
        WorldPlacement.Of(Transform.LocalToWorld, out var position, out var scale, out var rotation, out var mirrored);
        var size = sprite.Size * scale * view.PixelsPerUnit;
        var screen = view.WorldToScreen(position);
        if (!view.Touches(screen, size.X + size.Y)) return;

        var flipX = FlipX ^ mirrored;
        var pivot = sprite.Pivot;
        if (flipX) pivot.X = 1f - pivot.X;
        if (FlipY) pivot.Y = 1f - pivot.Y;

        ref var c = ref list.Add();
        c.Kind = DrawKind.Picture;
        c.Picture = sprite.Picture;
        c.Source = sprite.Rect;
        c.Position = screen;
        c.Size = size;
        c.Pivot = pivot;
        c.Rotation = rotation;
        c.Color = Color;
        c.FlipX = flipX;
        c.FlipY = FlipY;
    }
}
