/*
 * Builds two popups under a given root and hands each back inactive, with its component's fields
 * already filled. PopupFrame supplies the root, card and buttons; this code adds the contents. The
 * aiming menu gets two selectable tiles from one helper, each holding a still aim and a moving
 * demonstration, while the new-scheme popup gets one explanation page per scheme and a single
 * button. Both draw on the same help texts and AimingDemos, so a change to either shows in both
 * popups.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The aiming popup with its two scheme tiles, and the popup that explains a newly chosen scheme.</summary>
public static class ControllerContent
{
    /// <summary>Opacity of the tile that is not chosen.</summary>
    public const float DimmedTileAlpha = 0.2f;
    /// <summary>Opacity of the still aim that tile shows in place of its demonstration.</summary>
    public const float StillAlpha = 0.35f;

    /// <summary>
    /// The tiles' centres stand 215 either side of the card's middle and each tile is 400 wide, so
    /// they cover 15 to 415 on each side: a gap of 30 between them and 55 to the card's edge at
    /// 470.
    /// </summary>
    private static readonly Vector2 CardSize = new(940f, 1240f);
    private static readonly Vector2 TileSize = new(400f, 820f);
    private const float TileX = 215f, TileY = -20f;
    /// <summary>
    /// Shared by the still, the tile's demonstration and the explanation page, so the ball keeps
    /// one height in all of them.
    /// </summary>
    private const float DemoBallFromBottom = 150f;

    /// <summary>
    /// Each help text has to fit two places: a tile's box of 370 by 210, and the wider 760 line of
    /// the explanation page.
    /// </summary>
    public const string SlingshotHelp = "Drag down anywhere and let go: the balls fly the opposite way.";
    public const string DirectHelp = "Hold the mouse button above the ball where you want to shoot, and let go.";

    /// <summary>
    /// The returned popup is inactive, but its tiles, panels and buttons are already wired, so the
    /// caller only has to keep it and show it.
    /// </summary>
    public static ControllerMenuPopup Popup(UiKit ui, Transform root)
    {
        var frame = PopupFrame.Build(ui, root, "ControllerMenuPopup", CardSize, "AIMING");
        var popup = frame.Root.AddComponent<ControllerMenuPopup>();
        popup._bgbutton = frame.Backdrop;
        popup._closeButton = frame.Close;
        var card = frame.Card.Transform;
        (popup._slingshotButton, popup._slingshotPanel) = Tile(ui, card, EControlsScheme.Slingshot, "SLINGSHOT", -TileX);
        // Only one tile carries the default focus, whichever scheme is in use.
        popup._slingshotButton.GameObject.AddComponent<DefaultFocus>();
        (popup._directButton, popup._directPanel) = Tile(ui, card, EControlsScheme.Direct, "DIRECT", TileX);
        ui.Label("Hint", card, "click a way of aiming to choose it", 44f, Palette.TextDim, new Vector2(0.5f, 0f), new Vector2(0f, 70f), 860f);
        frame.Root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the button and the panel on the same object: the popup needs the first for clicks
    /// and the second for the tile's look.
    /// </summary>
    private static (Button, ControlDisplayPanel) Tile(UiKit ui, Transform card, EControlsScheme scheme, string name, float x)
    {
        var tile = ui.Button(name + "Tile", card, new Vector2(0.5f), TileSize, new Vector2(x, TileY), Palette.ButtonSecondary);
        var panel = tile.GameObject.AddComponent<ControlDisplayPanel>();
        panel._buttonImage = tile.GetComponent<Image>();
        panel._text = ui.Label("Name", tile.Transform, name, 56f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -70f), TileSize.X - 20f);
        var help = ui.Label("Help", tile.Transform, scheme == EControlsScheme.Slingshot ? SlingshotHelp : DirectHelp, 40f, Palette.TextDim,
            new Vector2(0.5f, 1f), new Vector2(0f, -215f), TileSize.X - 30f);
        help.Wrap = true;
        // The box is 210 high around a centre 215 below the tile's top, so it ends at 215 + 105 =
        // 320, just where the stage below begins.
        help.RectTransform.SizeDelta = new Vector2(TileSize.X - 30f, 210f);
        var stage = ui.Layer("Stage", tile.Transform);
        // Takes 320 off the stage's top for the name and help, leaving 820 - 320 = 500 for the
        // demonstration.
        stage.GetComponent<RectTransform>()!.OffsetMax = new Vector2(0f, -320f);
        // The still and the animation lie on the same stage with the same ball height, so swapping
        // one for the other does not move the ball.
        panel._still = AimingDemos.Still(ui, stage.Transform, scheme, DemoBallFromBottom, StillAlpha);
        panel._animation = AimingDemos.Build(ui, stage.Transform, scheme, DemoBallFromBottom);
        return (tile, panel);
    }

    /// <summary>The popup that comes up when a run starts or resumes with a newly chosen scheme.</summary>
    public static NewControllerPopup NewSchemePopup(UiKit ui, Transform root)
    {
        // Built without a close button, so GOT IT is the button wired here and also carries the
        // BackControl.
        var frame = PopupFrame.Build(ui, root, "NewControllerPopup", new Vector2(820f, 1100f), "NEW AIM", withClose: false);
        var popup = frame.Root.AddComponent<NewControllerPopup>();
        var card = frame.Card.Transform;
        // Both pages fill the same place on the card and neither is hidden here; picking the one
        // to show is left to NewControllerPopup.
        popup._slingshotHelp = Explanation(ui, card, EControlsScheme.Slingshot, "SLINGSHOT", SlingshotHelp);
        popup._directHelp = Explanation(ui, card, EControlsScheme.Direct, "DIRECT", DirectHelp);
        popup._gotItButton = ui.Button("GotItButton", card, new Vector2(0.5f, 0f), new Vector2(480f, 150f), new Vector2(0f, 130f),
            Palette.ButtonPrimary, "GOT IT", 68f, captionColor: Look.OnBrightButton);
        popup._gotItButton.GameObject.AddComponent<BackControl>();
        frame.Root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the whole page as one object, so that heading, text and demonstration are shown or
    /// hidden together.
    /// </summary>
    private static GameObject Explanation(UiKit ui, Transform card, EControlsScheme scheme, string name, string help)
    {
        var page = ui.Layer(name + "Explanation", card);
        ui.Label("Scheme", page.Transform, name, 60f, Palette.CoinGold, new Vector2(0.5f, 1f), new Vector2(0f, -200f), 760f);
        var text = ui.Label("Help", page.Transform, help, 40f, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -290f), 760f);
        text.Wrap = true;
        // The stage reaches from 240 to 760 above the card's bottom (500 ± 260), clear of the GOT
        // IT button, whose top is at 130 + 75 = 205.
        var stage = ui.World.Create("Stage", page.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, 0f), new Vector2(460f, 520f), new Vector2(0f, 500f));
        AimingDemos.Build(ui, stage.Transform, scheme, DemoBallFromBottom);
        return page;
    }
}
