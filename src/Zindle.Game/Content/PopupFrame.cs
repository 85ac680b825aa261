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

    public required GameObject Root { get; init; }
    public required Button Backdrop { get; init; }
    public required Transform Container { get; init; }
    public required Image Card { get; init; }
    public required Button? Close { get; init; }

    /// <param name="withClose">Give the card a close cross; without one the popup offers its own way out.</param>
    public static PopupFrame Build(UiKit ui, Transform parent, string name, Vector2 cardSize, string title, bool withClose = true)
    {
        var root = ui.Layer(name, parent);
        root.AddComponent<Modal>();
        var backdrop = ui.Backdrop("Backdrop", root.Transform, Look.Dim).GameObject.AddComponent<Button>();
        backdrop.Focusable = false;
        var container = ui.Layer("Container", root.Transform).Transform;
        var card = ui.Card("Card", container, new Vector2(0.5f), cardSize, Vector2.Zero, Palette.PanelFill, takesTouches: true);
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
}
