/*
 * Builds the help popup and the "?" button on the main menu that opens it. Build first makes the
 * whole popup through Screen, hidden, and then the button whose click switches it on. Screen puts
 * a sideways ScrollView on a popup card, with a strip holding two pages, and hands the parts that
 * change at run time to the HelpScreen component. Page sets each page in its place on the strip,
 * AimingHelp fills the first page once per control scheme, and BoardPage fills the second.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The help screen: aiming and the board on two pages side by side, opened by the "?" on the main menu.</summary>
public static class HelpContent
{
    /// <summary>The page marker of the page not shown.</summary>
    public static readonly Color DimMarker = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Reference units per second under which a let-go scroll settles on the nearer page.</summary>
    public const float SettleBelowSpeed = 300f;
    /// <summary>Share per real second of the way left to the nearer page that the settling scroll covers.</summary>
    public const float SettleRate = 12f;

    /// <summary>
    /// The card is 80 units wider than a page, which leaves 40 clear at each side of the scroll
    /// view.
    /// </summary>
    private static readonly Vector2 CardSize = new(920f, 1480f);
    /// <summary>
    /// The width is also the step from one page to the next and half the strip's length, so the
    /// pages stay aligned with the view when it changes.
    /// </summary>
    private static readonly Vector2 PageSize = new(840f, 1080f);
    private const float PagesY = -20f;
    /// <summary>
    /// With its middle at -20, a 1080-high page ends at -560 from the card's middle. The markers
    /// reach from -578 to -622, so a taller page would soon run into them.
    /// </summary>
    private const float MarkerSide = 44f, MarkerGap = 80f, MarkersY = -600f;

    /// <summary>"Keyboard: ← → turn the aim, Space fires" and the gamepad's line, with the player's keys and buttons.</summary>
    public static string KeysHelp(ControlBindings keys)
    {
        // An empty name for the fire button drops the "fires" part, and the gamepad's line then
        // ends after "the stick aims".
        var padFire = keys.Pad(GameAction.Fire);
        return $"Keyboard: {ControlsContent.Shown(keys.Key(GameAction.AimLeft))} {ControlsContent.Shown(keys.Key(GameAction.AimRight))} turn the aim, "
               + $"{ControlsContent.Shown(keys.Key(GameAction.Fire))} fires\nGamepad: the stick aims"
               + (padFire.Length > 0 ? $", {ControlsContent.Shown(padFire)} fires" : "");
    }

    /// <summary>The "?" beside the gear on the main menu, and the help screen it opens.</summary>
    public static HelpScreen Build(UiKit ui, Transform root, GameObject mainMenu)
    {
        // The popup has to exist before the button, whose click handler captures it.
        var help = Screen(ui, root);
        var open = ui.Button("HelpButton", mainMenu.Transform, Vector2.One, new Vector2(SettingsContent.GearSide),
            SettingsContent.GearPosition - new Vector2(SettingsContent.GearSide + 30f, 0f), Palette.ButtonSecondary, "?", 90f);
        open.OnClick.AddListener(() => help.GameObject.SetActive(true));
        return help;
    }

    /// <summary>
    /// Creates everything under the popup's root, where the HelpScreen component also sits, so
    /// switching that one object shows or hides it all.
    /// </summary>
    private static HelpScreen Screen(UiKit ui, Transform root)
    {
        var frame = PopupFrame.Build(ui, root, "HelpScreen", CardSize, "HOW TO PLAY");
        var help = frame.Root.AddComponent<HelpScreen>();
        help.CloseButton = frame.Close;
        var card = frame.Card.Transform;

        var view = ui.World.Create("HowToPlayScroll", card).AddComponent<RectTransform>().Place(new Vector2(0.5f), PageSize, new Vector2(0f, PagesY));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        // Only sideways drags move the strip; each page is exactly as tall as the view.
        scroll.Vertical = false;
        // Anchor and pivot both lie at the left edge, so the strip at x = 0 shows the first page
        // and at x = -840 the second.
        var content = ui.World.Create("Pages", view.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 0.5f), new Vector2(PageSize.X * 2f, PageSize.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        scroll.Content = content;
        help.HowToPlayScroll = scroll;

        var aiming = Page(ui, content.Transform, "AimingPage", 0);
        // The two schemes' help takes up the same area of the page and would overlap if shown
        // together. The screen gets both objects; no choice is made between them here.
        help._slignShotControllerObject = AimingHelp(ui, aiming, EControlsScheme.Slingshot, ControllerContent.SlingshotHelp);
        help._directControllerObject = AimingHelp(ui, aiming, EControlsScheme.Direct, ControllerContent.DirectHelp);
        // Starts empty, since no key bindings are at hand while the screen is built; KeysHelp
        // needs them to word its two lines.
        var keys = ui.Label("Keys", aiming, "", 40f, Palette.TextDim, new Vector2(0.5f, 0f), new Vector2(0f, 70f), PageSize.X - 40f);
        keys.Wrap = true;
        help._keysText = keys;
        BoardPage(ui, Page(ui, content.Transform, "BoardPage", 1));

        help.HelpPage1 = Marker(ui, card, -MarkerGap / 2f);
        help.HelpPage2 = Marker(ui, card, MarkerGap / 2f);
        var swipe = ui.Label("SwipeHint", card, "drag, click a dot or press ← → to turn the page", 40f, Palette.TextDim, new Vector2(0.5f), new Vector2(0f, MarkersY - 70f), 860f);
        frame.Root.AddComponent<ItemDisablerOnClick>()._objectToDisable = swipe.GameObject;
        // The popup starts hidden; the "?" button sets this same root active.
        frame.Root.SetActive(false);
        return help;
    }

    /// <summary>
    /// The position is the page's middle, measured from the strip's left edge: 840 * 0.5 = 420 for
    /// page 0 and 840 * 1.5 = 1260 for page 1, so the pages meet without a gap.
    /// </summary>
    private static Transform Page(UiKit ui, Transform pages, string name, int index) =>
        ui.World.Create(name, pages).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 0.5f), PageSize, new Vector2(PageSize.X * (index + 0.5f), 0f)).Transform;

    private static GameObject AimingHelp(UiKit ui, Transform page, EControlsScheme scheme, string text)
    {
        var part = ui.Layer(scheme + "Help", page);
        ui.Label("Heading", part.Transform, scheme == EControlsScheme.Slingshot ? "AIM: SLINGSHOT" : "AIM: DIRECT", 56f, Palette.CoinGold,
            new Vector2(0.5f, 1f), new Vector2(0f, -60f), PageSize.X);
        var words = ui.Label("Text", part.Transform, text, 42f, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -170f), PageSize.X - 40f);
        words.Wrap = true;
        // Anchored to the page's bottom: a 600-high stage with its middle at 470 covers 170 to
        // 770, which keeps it above the keys' label at 70.
        var stage = ui.World.Create("Stage", part.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, 0f), new Vector2(520f, 600f), new Vector2(0f, 470f));
        AimingDemos.Build(ui, stage.Transform, scheme, 120f);
        return part;
    }

    private static void BoardPage(UiKit ui, Transform page)
    {
        ui.Label("Heading", page, "BREAK THE BRICKS", 56f, Palette.CoinGold, new Vector2(0.5f, 1f), new Vector2(0f, -60f), PageSize.X);
        (Picture picture, Color tint, string text)[] lines =
        [
            (GameArt.Brick, Palette.TierColors[0], "Each hit takes one off a brick's number; at zero it breaks."),
            (GameArt.BallPlusRing, Palette.BallPlusGreen, "A ring adds a ball to your next volley."),
            (GameArt.Coin, Color.White, "Coins buy new balls."),
            (GameArt.IconFastForward, Palette.CoinGold, "A long volley can be sped up."),
            (GameArt.ArrowHead, Palette.Danger, "Every turn the rows step down: a brick that reaches the bottom ends the run."),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // The five lines stand at -200, -380, -560, -740 and -920 from the page's top. A sixth
            // at -1100 would fall below the 1080-high page, so another line needs a smaller step.
            var y = -200f - i * 180f;
            var icon = ui.Image("Icon", page, new Vector2(0f, 1f), new Vector2(110f), new Vector2(90f, y), lines[i].tint, lines[i].picture);
            // The rows' step down, pointed at: the heart this line once had stands for the lives, which it is not about.
            if (lines[i].picture == GameArt.ArrowHead) icon.Transform.LocalAngle = 180f;
            var text = ui.Label("Line", page, lines[i].text, 40f, Palette.Text, new Vector2(0f, 1f), new Vector2(490f, y), 620f);
            text.Wrap = true;
            text.Alignment = TextAlign.MiddleLeft;
            // A fixed height of 150 stays inside the step of 180, so wrapped text keeps off its
            // neighbours, and the middle alignment centres it on the icon.
            text.RectTransform.SizeDelta = new Vector2(620f, 150f);
        }
    }

    private static Image Marker(UiKit ui, Transform card, float x)
    {
        var marker = ui.Image("PageMarker", card, new Vector2(0.5f), new Vector2(MarkerSide), new Vector2(x, MarkersY), Color.White, GameArt.Ball);
        // The picture has to take raycasts for the Button added to it to be clicked.
        marker.RaycastTarget = true;
        marker.GameObject.AddComponent<Button>();
        return marker;
    }
}
