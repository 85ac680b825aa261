using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The frame of the menus' popups: a modal root, a dimmed backdrop over everything beneath (it takes every touch,
/// and may be a button, though not one the focus goes to), a moving container and a card in it with a title, and a
/// close cross in the card's corner that Escape presses.
/// </summary>
public sealed class PopupFrame
{
    /// <summary>Reference units from the card's top to the middle of its title.</summary>
    public const float TitleFromTop = 95f;
    public const float TitleSize = 76f;
    /// <summary>Side of the close cross, in reference units.</summary>
    public const float CloseSide = 120f;
    /// <summary>Reference units from the card's top-right corner to the cross's centre.</summary>
    public const float CloseInset = 85f;
    /// <summary>Reference units a card keeps clear of the canvas's edges when it has to shrink to fit.</summary>
    public const float CardMargin = 24f;

    public required GameObject Root { get; init; }
    public required Button Backdrop { get; init; }
    public required Transform Container { get; init; }
    public required Image Card { get; init; }
    public required Button? Close { get; init; }

    /// <param name="withClose">Give the card a close cross; without one the popup offers its own way out.</param>
    /// <param name="scrolls">The card's rows scroll: it is as tall as the canvas allows, up to <paramref name="cardSize"/>, and only its width shrinks it.</param>
    public static PopupFrame Build(UiKit ui, Transform parent, string name, Vector2 cardSize, string title, bool withClose = true, bool scrolls = false)
    {
        var root = ui.Layer(name, parent);
        root.AddComponent<Modal>();
        var backdrop = ui.Backdrop("Backdrop", root.Transform, Look.Dim).GameObject.AddComponent<Button>();
        backdrop.Focusable = false;
        var container = ui.Layer("Container", root.Transform).Transform;
        var card = ui.Card("Card", container, new Vector2(0.5f), cardSize, Vector2.Zero, Palette.PanelFill, takesTouches: true);
        // A card larger than the window allows (a small window, a large interface size) is shown whole, smaller.
        card.RectTransform.FitMargin = CardMargin;
        if (scrolls)
        {
            var rect = card.RectTransform;
            rect.AnchorMin = new Vector2(0.5f, 0f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(cardSize.X, -2f * CardMargin);
            rect.MaxSize = cardSize;
        }
        ui.Label("Title", card.Transform, title, TitleSize, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -TitleFromTop), cardSize.X - 2f * CloseSide - 40f);
        Button? close = null;
        if (withClose)
        {
            close = ui.Button("CloseButton", card.Transform, Vector2.One, new Vector2(CloseSide), new Vector2(-CloseInset, -CloseInset),
                Palette.ButtonSecondary, icon: GameArt.IconClose);
            close.GameObject.AddComponent<BackControl>();
        }
        return new PopupFrame { Root = root, Backdrop = backdrop, Container = container, Card = card, Close = close };
    }

    /// <summary>
    /// An empty box <paramref name="size"/> big at the middle of <paramref name="parent"/>, for a card and what lies
    /// on it to hang in (anchored at its middle, as they were on the full-screen layer): in a window too small for
    /// it at the interface's size it shrinks, whole, to fit.
    /// </summary>
    public static Transform Box(UiKit ui, Transform parent, string name, Vector2 size)
    {
        var box = ui.World.Create(name, parent).AddComponent<RectTransform>().Place(new Vector2(0.5f), size, Vector2.Zero);
        box.FitMargin = CardMargin;
        return box.Transform;
    }
}
