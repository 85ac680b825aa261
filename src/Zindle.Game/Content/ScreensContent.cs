using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The screens: splash, main menu, in-run, pause with its restart confirmation, and game over; over them the
/// services' screens (leaderboard, share panel, rating card, frame-rate read-out), then the menus. They all sit on
/// one canvas that fits the 1080×1920 reference inside the screen's safe area (clear of the banner), so whatever the
/// window's shape a screen laid out inside the reference is whole, at the largest size that fits: a new screen
/// only needs to be built with the kit on this canvas.
/// </summary>
public static class ScreensContent
{
    /// <summary>Height of the in-run bar (score, best, pause) in reference units.</summary>
    public const float TopBarHeight = 250f;
    /// <summary>Height of the strip under the board that holds the fast-forward offer, in reference units.</summary>
    public const float BottomStripHeight = 180f;
    /// <summary>Width of the in-run bar that holds the score, best and pause: in a wide window they stay over the board.</summary>
    public const float BarColumnWidth = 1080f;
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    /// <summary>Reference units at the top of the canvas that the gear takes, with room below it.</summary>
    public const float GearBand = -SettingsContent.GearPositionY + SettingsContent.GearSide / 2f + 40f;
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f), Bottom = new(0.5f, 0f);

    /// <summary>The notices' canvas draws over the screens' and every popup on it, and under the SDK's overlays.</summary>
    public const int NoticesSortOrder = 100;

    /// <param name="watching">The replay the world plays, when it is made for watching one: its controls replace the in-run pause.</param>
    public static void Build(World world, GameManager gm, ReplayPlayer? watching = null)
    {
        var root = NewCanvas(world, "Canvas", sortOrder: 0);
        var ui = new UiKit(world, Look.Widgets());
        gm.BoardFrame = BoardFrame(ui, root);

        // Each screen is registered under its script's name as it is built, in the order they are visited.
        var switcher = world.Create("UISwitcher").AddComponent<SimpleUISwitcher>();
        switcher.Add(SplashContent.GameScreen(ui, root));
        switcher.Add(MainMenu(ui, root));
        var gameplay = Gameplay(ui, root, gm, playedByKeys: watching is null);
        switcher.Add(gameplay);
        if (watching is { } player)
        {
            gameplay.PauseButton?.GameObject.SetActive(false);
            ReplayContent.BuildControls(ui, root, player);
        }
        switcher.Add(Pause(ui, root));
        switcher.Add(RewardsContent.GameOver(ui, root));
        switcher.Add(StatsContent.Build(ui, root));
        WalletContent.Build(ui, root, switcher);
        MainMenuContent.Lay(switcher.Screen<MainMenuScreen>()!);
        foreach (var (_, screen) in switcher.MenuScreens) screen.SetActive(false);
        LeaderboardContent.Build(ui, root);
        ShareContent.Build(ui, root);
        RatingContent.Build(ui, root);
        FrameRateContent.Build(ui, root);
        MenusContent.Build(ui, root, gm, switcher);
        var notices = NewCanvas(world, "Notices", NoticesSortOrder);
        ReplayContent.BuildNotice(ui, notices);
        SaveNoticeContent.Build(ui, notices);
        AddressNoticeContent.Build(ui, notices);
    }

    /// <summary>A canvas laid out as the screens are: the reference fitted whole inside the safe area.</summary>
    private static Transform NewCanvas(World world, string name, int sortOrder)
    {
        var canvasObject = world.Create(name);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.ScaleMode = CanvasScaleMode.FitInside;
        canvas.KeepInSafeArea = true;
        canvas.SortOrder = sortOrder;
        return canvasObject.Transform;
    }

    /// <summary>Where the board is fitted: the whole canvas less the in-run bar above and the offer's strip below.</summary>
    private static RectTransform BoardFrame(UiKit ui, Transform root)
    {
        var frame = ui.Layer("BoardFrame", root).GetComponent<RectTransform>()!;
        frame.OffsetMin = new Vector2(0f, BottomStripHeight);
        frame.OffsetMax = new Vector2(0f, -TopBarHeight);
        return frame;
    }

    private static MainMenuScreen MainMenu(UiKit ui, Transform root)
    {
        var screen = ui.Layer(MainMenuScreen.ScreenName, root);
        ui.Backdrop("Background", screen.Transform, Palette.Background.WithAlpha(0.92f));
        var menu = screen.AddComponent<MainMenuScreen>();
        ui.Label("Title", screen.Transform, "Zindle", 220f, Palette.Text, Centre, new Vector2(0, 330));
        ui.Label("Tagline", screen.Transform, "aim · bounce · break", 54f, Palette.TextDim, Centre, new Vector2(0, 170));
        menu.BestScoreText = ui.Label("Best", screen.Transform, "", 64f, Palette.CoinGold, Centre, new Vector2(0, 560));
        menu._startPlayButton = ui.Button("PlayButton", screen.Transform, Centre, new Vector2(560, 220), new Vector2(0, -250),
            Palette.ButtonPrimary, "PLAY", 110f, captionColor: Palette.Background);
        menu._startPlayButton.GameObject.AddComponent<DefaultFocus>();
        menu._leaderBoardButton = ui.Button("LeaderboardButton", screen.Transform, Centre, new Vector2(420, 130), new Vector2(-215, -470),
            Palette.ButtonSecondary, "<sprite name=IconTrophy> LEADERBOARD", 46f);
        menu.StatsButton = ui.Button("StatsButton", screen.Transform, Centre, new Vector2(420, 130), new Vector2(215, -470),
            Palette.ButtonSecondary, "STATISTICS", 46f);
        menu.Daily = DailyContent.Build(ui, screen.Transform, root, new Vector2(0, 0));
        menu._quitButton = ui.Button("QuitButton", screen.Transform, Centre, new Vector2(300, 110), new Vector2(0, -630),
            Palette.ButtonSecondary, "QUIT", 48f);
        ui.Label("Hint", screen.Transform, "drag to aim, release to shoot", 44f, Palette.TextDim, Bottom, new Vector2(0, 180));
        return menu;
    }

    /// <param name="playedByKeys">The keys and the pad aim and fire (false for a replay, which aims by itself: they move between its controls).</param>
    private static GamePlayScreen Gameplay(UiKit ui, Transform root, GameManager gm, bool playedByKeys)
    {
        var screen = ui.Layer(GamePlayScreen.ScreenName, root);
        var hud = screen.AddComponent<GamePlayScreen>();
        // In a run the keys and the pad aim and fire; a popup over the run takes them back.
        if (playedByKeys) screen.AddComponent<PlayArea>();
        // No backing of its own: the ceiling's cover hides the row waiting above the board, and in a wide window the
        // scene beside the board shows on either side of the bar.
        // As wide as the canvas, up to the column over the board.
        var bar = ui.World.Create("TopBar", screen.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        bar.MaxSize = new Vector2(BarColumnWidth, TopBarHeight);
        var column = bar.Transform;
        ui.Label("BestCaption", column, "<sprite name=IconTrophy> BEST", 40f, Palette.TextDim, new Vector2(0f, 0.5f), new Vector2(150, 40), 260f);
        hud.HighScoreText = ui.Label("HighScore", column, "0", 64f, Palette.CoinGold, new Vector2(0f, 0.5f), new Vector2(150, -25), 260f);
        hud.CurrentScoreText = ui.Label("Score", column, "1", 130f, Palette.Text, Centre, new Vector2(0, -5), 500f);
        hud.PauseButton = ui.Button("PauseButton", column, new Vector2(1f, 0.5f), new Vector2(150, 150), new Vector2(-120, 0),
            Palette.ButtonSecondary, icon: GameArt.IconPause);
        hud.PauseButton.GameObject.AddComponent<BackControl>();

        // A dark button, so the label's white icon reads as it blinks.
        var ff = ui.Button("FastForwardButton", screen.Transform, Bottom, new Vector2(480, 150), new Vector2(0, BottomStripHeight / 2f), Palette.ButtonSecondary);
        ff.GameObject.AddComponent<FastForwardButton>();
        var ffLabel = ui.Layer("FastForwardLabel", ff.Transform);
        gm.FastForwardLabelSprite = ui.Image("Icon", ffLabel.Transform, new Vector2(0.17f, 0.5f), new Vector2(80, 80), Vector2.Zero, Color.White, GameArt.IconFastForward);
        ui.Label("Caption", ffLabel.Transform, "SPEED UP", 56f, Palette.Text, new Vector2(0.58f, 0.5f), Vector2.Zero, 320f);
        gm.FastForwardButton = ff.GameObject;
        gm.FastForwardLabel = ffLabel;

        var help = ui.Layer("Tutorial", screen.Transform);
        var tutorial = help.AddComponent<Tutorial>();
        tutorial._slingshotTutorial = Hint(ui.Label("SlingshotHelp", help.Transform, "drag down anywhere, release to shoot", 50f, Palette.TextDim, Centre, new Vector2(0, -80))).GameObject;
        tutorial._aiTmTutorial = Hint(ui.Label("DirectHelp", help.Transform, "hold the mouse button above the ball to aim, let go to shoot", 50f, Palette.TextDim, Centre, new Vector2(0, -80))).GameObject;
        gm.FirstGamePlayHelp = tutorial;

        gm.SlideToLaunchObject = ui.Label("SlideToLaunch", screen.Transform, "drag to launch", 50f, Palette.TextDim, Centre, new Vector2(0, -200)).GameObject;
        gm.SlideToLaunchObject.SetActive(false);
        gm.AlertYouLoseObject = ui.Label("Alert", screen.Transform, "aim first!", 60f, Palette.Danger, Centre, new Vector2(0, -200)).GameObject;
        gm.AlertYouLoseObject.SetActive(false);
        hud._revivePopup = RewardsContent.RevivePopup(ui, screen.Transform).GameObject;
        return hud;
    }

    /// <summary>A line of help over the board: as wide as the canvas allows, up to its own width, broken into lines when narrower.</summary>
    private static Label Hint(Label label)
    {
        var rect = label.RectTransform;
        var size = rect.SizeDelta;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(-80f, 2.5f * label.FontSize);
        rect.MaxSize = new Vector2(size.X, 2.5f * label.FontSize);
        label.Wrap = true;
        return label;
    }

    private static PauseScreen Pause(UiKit ui, Transform root)
    {
        var screen = ui.Layer(PauseScreen.ScreenName, root);
        ui.Backdrop("Dim", screen.Transform, Look.Dim);
        var pause = screen.AddComponent<PauseScreen>();
        // Below the gear's band, so a large interface size never has the card under the gear; the card and the shop
        // button under it reach 635 either side of the middle.
        var area = ui.Layer("Area", screen.Transform).GetComponent<RectTransform>()!;
        area.OffsetMax = new Vector2(0f, -GearBand);
        var at = PopupFrame.Box(ui, area.Transform, "Box", new Vector2(760, 1270));
        ui.Card("Card", at, Centre, new Vector2(760, 950), new Vector2(0, 70), Palette.PanelFill);
        ui.Label("Title", at, "PAUSED", 110f, Palette.Text, Centre, new Vector2(0, 400));
        pause.ResumeButton = ui.Button("ResumeButton", at, Centre, new Vector2(560, 170), new Vector2(0, 170), Palette.ButtonPrimary, "RESUME", 72f, captionColor: Palette.Background);
        pause.ResumeButton.GameObject.AddComponent<BackControl>();
        pause.ResumeButton.GameObject.AddComponent<DefaultFocus>();
        pause.RestartButton = ui.Button("RestartButton", at, Centre, new Vector2(560, 170), new Vector2(0, -30), Palette.ButtonSecondary, "RESTART", 72f);
        pause._homeButton = ui.Button("HomeButton", at, Centre, new Vector2(560, 170), new Vector2(0, -230), Palette.ButtonSecondary, "HOME", 72f);
        pause._restartConfirmationPanel = RestartConfirmation(ui, screen.Transform);
        return pause;
    }

    private static RestartConfirmationPanel RestartConfirmation(UiKit ui, Transform parent)
    {
        var panel = ui.Layer("RestartConfirmationPanel", parent);
        panel.AddComponent<Modal>();
        var group = panel.AddComponent<CanvasGroup>();
        var backgroundButton = ui.Backdrop("Background", panel.Transform, Look.Dim).GameObject.AddComponent<Button>();
        backgroundButton.Focusable = false;
        var at = PopupFrame.Box(ui, panel.Transform, "Box", new Vector2(820, 560));
        ui.Card("Card", at, Centre, new Vector2(820, 560), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        ui.Label("Question", at, "Restart the run?", 72f, Palette.Text, Centre, new Vector2(0, 140), 760f);
        var confirm = panel.AddComponent<RestartConfirmationPanel>();
        confirm._canvasGroup = group;
        confirm._backgroundButton = backgroundButton;
        confirm._yesButton = ui.Button("YesButton", at, Centre, new Vector2(330, 160), new Vector2(-185, -110), Palette.Danger, "YES", 68f);
        confirm._yesButton.GameObject.AddComponent<DefaultFocus>();
        confirm._noButton = ui.Button("NoButton", at, Centre, new Vector2(330, 160), new Vector2(185, -110), Palette.ButtonSecondary, "NO", 68f);
        confirm._noButton.GameObject.AddComponent<BackControl>();
        return confirm;
    }
}
