using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>Small helpers that lay out interface elements in reference units (1080×1920).</summary>
internal static class UiBuild
{
    public static GameObject Panel(World world, string name, Transform parent)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// The rounded panel cut in nine: its corners keep their radius (in reference units) at any size, only the
    /// straight edges and the middle stretch. A margin past the radius keeps the soft rim inside the corner pieces.
    /// </summary>
    public static readonly Sprite RoundedPanel = MakeRoundedPanel();

    private static Sprite MakeRoundedPanel()
    {
        var sprite = Sprite.Create(GameArt.PanelRounded);
        sprite.Border = new Vector4(GameArt.PanelCornerRadius + 4f);
        return sprite;
    }

    /// <summary>A plain image; with a picture it shows the whole picture, kept in proportion.</summary>
    public static Image Image(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, Picture? picture = null, bool takesTouches = false)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesTouches;
        if (picture is not null)
        {
            image.Picture = picture;
            image.PreserveAspect = true;
        }
        return image;
    }

    /// <summary>A rounded card of any size, drawn from <see cref="RoundedPanel"/>.</summary>
    public static Image Card(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, bool takesTouches = false)
    {
        var image = Image(world, name, parent, anchor, size, position, color, takesTouches: takesTouches);
        image.Sprite = RoundedPanel;
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Backdrop(World world, string name, Transform parent, Color color, bool takesTouches)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    public static Label Label(World world, string name, Transform parent, string text, float size, Color color,
        Vector2 anchor, Vector2 position, float width = 1000f)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, new Vector2(width, size * 1.5f), position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>A rounded button with a caption or an icon.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        Color face, string caption = "", float captionSize = 64f, Picture? icon = null, Color? captionColor = null)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.Sprite = RoundedPanel;
        image.Type = ImageType.Sliced;
        image.Color = face;
        var button = go.AddComponent<Button>();
        button.PressedScale = 0.95f;
        if (caption.Length > 0) Label(world, "Caption", go.Transform, caption, captionSize, captionColor ?? Palette.Text, new Vector2(0.5f), Vector2.Zero, size.X);
        if (icon is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.5f;
            Image(world, "Icon", go.Transform, new Vector2(0.5f), new Vector2(side), Vector2.Zero, captionColor ?? Palette.Text, icon);
        }
        return button;
    }
}
