using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>Builds the few widgets the SDK's overlays are made of.</summary>
internal static class OverlayWidgets
{
    /// <summary>A dimmed full-screen layer that takes every touch, so nothing underneath is pressed.</summary>
    public static GameObject Backdrop(World world, Transform parent, string name)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = OverlayLook.Backdrop;
        image.RaycastTarget = true;
        return go;
    }

    /// <summary>A rounded panel with a lighter rim, anchored at the centre of its parent.</summary>
    public static RectTransform Panel(World world, Transform parent, string name, Vector2 size)
    {
        var rim = world.Create(name, parent);
        var rect = rim.AddComponent<RectTransform>().Place(new Vector2(0.5f), size);
        Rounded(rim, OverlayLook.PanelEdge);
        var inner = world.Create("Fill", rim.Transform);
        inner.AddComponent<RectTransform>().Stretch(2f);
        Rounded(inner, OverlayLook.Panel);
        return rect;
    }

    public static Image Rounded(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = PanelPicture.Sprite();
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A label across the parent's width, its top <paramref name="fromTop"/> units below the parent's top.</summary>
    public static Label Text(World world, Transform parent, string name, string text, float size, float fromTop,
        float height, Color? color = null, float sideMargin = 24f)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * sideMargin, height);
        rect.AnchoredPosition = new Vector2(0f, -fromTop);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? OverlayLook.Text;
        label.Wrap = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption; its caption label is the button's only child.</summary>
    public static Button Button(World world, Transform parent, string name, string caption, Color color,
        Vector2 anchor, Vector2 size, Vector2 position = default, float textSize = OverlayLook.ButtonTextSize)
    {
        var go = world.Create(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        Rounded(go, color);
        var button = go.AddComponent<Button>();
        button.PressedScale = 0.96f;
        var text = world.Create("Caption", go.Transform);
        text.AddComponent<RectTransform>().Stretch(4f);
        var label = text.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = textSize;
        label.Color = OverlayLook.Text;
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button button) =>
        button.GameObject.Transform.Children[0].GameObject.GetComponent<Label>()!;

    /// <summary>A plain bar filled from the left, for countdowns.</summary>
    public static Image Bar(World world, Transform parent, string name, float fromTop, float width, float height, Color color)
    {
        var track = world.Create(name, parent);
        track.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0f, -fromTop), new Vector2(0.5f, 1f));
        Rounded(track, OverlayLook.Field);
        var fill = world.Create("Fill", track.Transform);
        fill.AddComponent<RectTransform>().Stretch(3f);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
