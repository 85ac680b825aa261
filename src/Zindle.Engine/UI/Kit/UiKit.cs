using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Builds the widgets every screen and overlay is made of: layers, backdrops, images, cards, labels, paragraphs,
/// buttons and bars, each in one way. Positions and sizes are reference units of the canvas they go on (a point
/// anchor, a size, and the centre's offset from the anchor); colours are the caller's, or its
/// <see cref="WidgetLook"/>'s where a call leaves them out.
/// </summary>
public sealed class UiKit(World world, WidgetLook look)
{
    /// <summary>A label's box is this many lines tall, so nothing of a line's glyphs reaches past it.</summary>
    private const float LabelLines = 1.5f;

    public World World { get; } = world;
    public WidgetLook Look { get; } = look;

    /// <summary>An empty element filling its parent: a screen, a layer, or a group shown and hidden as one.</summary>
    public GameObject Layer(string name, Transform parent)
    {
        var go = World.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A colour over the whole parent; one that takes touches keeps every press from what lies beneath.</summary>
    public Image Backdrop(string name, Transform parent, Color color, bool takesTouches = true)
    {
        var image = Layer(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A plain image; with a picture it shows the whole picture, kept in proportion.</summary>
    public Image Image(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color,
        Picture? picture = null, bool takesTouches = false)
    {
        var go = World.Create(name, parent);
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

    /// <summary>A rounded card of any size.</summary>
    public Image Card(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color,
        bool takesTouches = false)
    {
        var image = Image(name, parent, anchor, size, position, color, takesTouches: takesTouches);
        Round(image);
        return image;
    }

    /// <summary>A rounded card inside a rim <paramref name="rimWidth"/> wide; what goes on the card goes on the rim's object.</summary>
    public Image FramedCard(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill,
        Color rim, float rimWidth, bool takesTouches = false)
    {
        var frame = Card(name, parent, anchor, size, position, rim, takesTouches);
        var inside = World.Create("Fill", frame.Transform);
        inside.AddComponent<RectTransform>().Stretch(rimWidth);
        var image = inside.AddComponent<Image>();
        image.Color = fill;
        image.RaycastTarget = takesTouches;
        Round(image);
        return frame;
    }

    /// <summary>One line of text centred on a point of its parent, in a box as wide as <see cref="WidgetLook.LabelWidth"/> unless given a width.</summary>
    public Label Label(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position,
        float? width = null)
    {
        var go = World.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, new Vector2(width ?? Look.LabelWidth, size * LabelLines), position);
        return Text(go, text, size, color);
    }

    /// <summary>Breaks <paramref name="label"/> into lines at its width, in a box <paramref name="height"/> tall.</summary>
    public static Label Wrapped(Label label, float height)
    {
        label.Wrap = true;
        label.RectTransform.SizeDelta = new Vector2(label.RectTransform.SizeDelta.X, height);
        return label;
    }

    /// <summary>
    /// Text across the parent's width less <paramref name="sideMargin"/> either side, broken into lines at that
    /// width, in a box <paramref name="height"/> tall whose top is <paramref name="fromTop"/> below the parent's top.
    /// </summary>
    public Label Paragraph(string name, Transform parent, string text, float size, float fromTop, float height,
        Color? color = null, float? sideMargin = null)
    {
        var go = World.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * (sideMargin ?? Look.TextMargin), height);
        rect.AnchoredPosition = new Vector2(0f, -fromTop);
        var label = Text(go, text, size, color);
        label.Wrap = true;
        return label;
    }

    /// <summary>Text centred over the whole parent: a button's caption, a tag's word.</summary>
    public Label Caption(string name, Transform parent, string text, float size, Color? color = null) =>
        Text(Layer(name, parent), text, size, color);

    /// <summary>
    /// A rounded button with a caption (its first child), an icon (half its shorter side), or neither, for the caller
    /// to fill. Caption and icon take <paramref name="captionColor"/>, else <see cref="WidgetLook.Text"/>.
    /// </summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color face,
        string caption = "", float? captionSize = null, Picture? icon = null, Color? captionColor = null)
    {
        var go = World.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        var image = go.AddComponent<Image>();
        image.Color = face;
        Round(image);
        var button = go.AddComponent<Button>();
        button.PressedScale = Look.PressedScale;
        if (caption.Length > 0) Caption("Caption", go.Transform, caption, captionSize ?? Look.CaptionSize, captionColor);
        if (icon is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.5f;
            Image("Icon", go.Transform, new Vector2(0.5f), new Vector2(side), Vector2.Zero, captionColor ?? Look.Text, icon);
        }
        return button;
    }

    /// <summary>The caption of a button made with one by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button button) =>
        button.GameObject.Transform.Children[0].GameObject.GetComponent<Label>()!;

    /// <summary>
    /// A rounded track holding a bar <paramref name="inset"/> inside it, filled from the left by the returned image's
    /// <see cref="UI.Image.FillAmount"/>: a countdown, a progress.
    /// </summary>
    public Image Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color track, Color fill,
        float inset)
    {
        var frame = Card(name, parent, anchor, size, position, track);
        var bar = World.Create("Fill", frame.Transform);
        bar.AddComponent<RectTransform>().Stretch(inset);
        var image = bar.AddComponent<Image>();
        image.Color = fill;
        image.RaycastTarget = false;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>
    /// A vertical list across the parent's width, from <paramref name="fromTop"/> below its top to
    /// <paramref name="fromBottom"/> above its bottom, clipped to that band. Its content (the returned view's
    /// <see cref="ScrollView.Content"/>) hangs from the band's top, as wide as the band and
    /// <paramref name="contentHeight"/> tall; place what it lists from the content's top edge down.
    /// </summary>
    public ScrollView ScrollList(string name, Transform parent, float fromTop, float fromBottom, float contentHeight)
    {
        var band = World.Create(name, parent);
        var rect = band.AddComponent<RectTransform>().Stretch();
        rect.OffsetMax = new Vector2(0f, -fromTop);
        rect.OffsetMin = new Vector2(0f, fromBottom);
        var view = band.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = World.Create("Content", band.Transform).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        view.Viewport = rect;
        view.Content = content;
        return view;
    }

    private void Round(Image image)
    {
        image.Sprite = Look.Rounded;
        image.Type = ImageType.Sliced;
    }

    private Label Text(GameObject go, string text, float size, Color? color)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Look.Text;
        return label;
    }
}
