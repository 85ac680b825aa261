using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using static Zindle.Game.Content.UiBuild;

namespace Zindle.Game.Content;

/// <summary>The screens: splash, main menu, in-run, pause with its restart confirmation, and game over.</summary>
public static class ScreensContent
{
    public const float TopBarHeight = 250f;
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f), Bottom = new(0.5f, 0f);

    public static void Build(World world, GameManager gm)
    {
        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().ReferenceResolution = ReferenceResolution;
        var root = canvasObject.Transform;

        var switcher = world.Create("UISwitcher").AddComponent<SimpleUISwitcher>();
        switcher.MenuScreens.Add(new(SimpleUISwitcher.FakeSplash, Splash(world, root)));
        switcher.MenuScreens.Add(new(SimpleUISwitcher.MainMenu, MainMenu(world, root)));
        switcher.MenuScreens.Add(new(SimpleUISwitcher.Gameplay, Gameplay(world, root, gm)));
        switcher.MenuScreens.Add(new(SimpleUISwitcher.Pause, Pause(world, root)));
        switcher.MenuScreens.Add(new(SimpleUISwitcher.GameOver, RewardsContent.GameOver(world, root)));
        foreach (var (_, screen) in switcher.MenuScreens) screen.SetActive(false);
    }

    private static GameObject Splash(World world, Transform root)
    {
        var screen = Panel(world, "FakeSplash", root);
        Backdrop(world, "Background", screen.Transform, Palette.Background, takesTouches: true);
        Label(world, "Title", screen.Transform, "Zindle", 200f, Palette.Text, Centre, new Vector2(0, 80));
        Label(world, "Tagline", screen.Transform, "aim · bounce · break", 54f, Palette.TextDim, Centre, new Vector2(0, -110));
        return screen;
    }

    private static GameObject MainMenu(World world, Transform root)
    {
        var screen = Panel(world, "MainMenu", root);
        Backdrop(world, "Background", screen.Transform, Palette.Background.WithAlpha(0.92f), takesTouches: true);
        var menu = screen.AddComponent<MainMenuScreen>();
        Label(world, "Title", screen.Transform, "Zindle", 220f, Palette.Text, Centre, new Vector2(0, 260));
        Label(world, "Tagline", screen.Transform, "aim · bounce · break", 54f, Palette.TextDim, Centre, new Vector2(0, 100));
        menu.BestScoreText = Label(world, "Best", screen.Transform, "", 64f, Palette.CoinGold, Centre, new Vector2(0, 560));
        menu._startPlayButton = Button(world, "PlayButton", screen.Transform, Centre, new Vector2(560, 220), new Vector2(0, -250),
            Palette.ButtonPrimary, "PLAY", 110f, captionColor: Palette.Background);
        Label(world, "Hint", screen.Transform, "drag down and release to shoot", 44f, Palette.TextDim, Bottom, new Vector2(0, 260));
        return screen;
    }

    private static GameObject Gameplay(World world, Transform root, GameManager gm)
    {
        var screen = Panel(world, "Gameplay", root);
        var hud = screen.AddComponent<GamePlayScreen>();
        var bar = Image(world, "TopBar", screen.Transform, Top, new Vector2(1080, TopBarHeight), new Vector2(0, -TopBarHeight / 2f), Palette.Background);
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0f, TopBarHeight);
        Label(world, "BestCaption", bar.Transform, "<sprite name=IconTrophy> BEST", 40f, Palette.TextDim, new Vector2(0f, 0.5f), new Vector2(150, 40), 260f);
        hud.HighScoreText = Label(world, "HighScore", bar.Transform, "0", 64f, Palette.CoinGold, new Vector2(0f, 0.5f), new Vector2(150, -25), 260f);
        hud.CurrentScoreText = Label(world, "Score", bar.Transform, "1", 130f, Palette.Text, Centre, new Vector2(0, -5), 500f);
        hud.PauseButton = Button(world, "PauseButton", bar.Transform, new Vector2(1f, 0.5f), new Vector2(150, 150), new Vector2(-120, 0),
            Palette.ButtonSecondary, icon: GameArt.IconPause);

        var ff = Button(world, "FastForwardButton", screen.Transform, Bottom, new Vector2(480, 150), new Vector2(0, 130),
            Palette.CoinGold, "", icon: null);
        ff.GameObject.AddComponent<FastForwardButton>();
        var ffLabel = world.Create("FastForwardLabel", ff.Transform);
        ffLabel.AddComponent<RectTransform>().Stretch();
        gm.FastForwardLabelSprite = Image(world, "Icon", ffLabel.Transform, new Vector2(0.17f, 0.5f), new Vector2(80, 80), Vector2.Zero, Look.OnBrightButton, GameArt.IconFastForward);
        Label(world, "Caption", ffLabel.Transform, "SPEED UP", 56f, Look.OnBrightButton, new Vector2(0.58f, 0.5f), Vector2.Zero, 320f);
        gm.FastForwardButton = ff.GameObject;
        gm.FastForwardLabel = ffLabel;

        var help = world.Create("Tutorial", screen.Transform);
        help.AddComponent<RectTransform>().Stretch();
        var tutorial = help.AddComponent<Tutorial>();
        tutorial._slingshotTutorial = Label(world, "SlingshotHelp", help.Transform, "drag down anywhere, release to shoot", 50f, Palette.TextDim, Centre, new Vector2(0, -80)).GameObject;
        tutorial._aiTmTutorial = Label(world, "DirectHelp", help.Transform, "touch above the ball to aim, release to shoot", 50f, Palette.TextDim, Centre, new Vector2(0, -80)).GameObject;
        gm.FirstGamePlayHelp = tutorial;

        gm.SlideToLaunchObject = Label(world, "SlideToLaunch", screen.Transform, "slide to launch", 50f, Palette.TextDim, Centre, new Vector2(0, -200)).GameObject;
        gm.SlideToLaunchObject.SetActive(false);
        gm.AlertYouLoseObject = Label(world, "Alert", screen.Transform, "aim first!", 60f, Palette.Danger, Centre, new Vector2(0, -200)).GameObject;
        gm.AlertYouLoseObject.SetActive(false);
        hud._revivePopup = RewardsContent.RevivePopup(world, screen.Transform).GameObject;
        return screen;
    }

    private static GameObject Pause(World world, Transform root)
    {
        var screen = Panel(world, "Pause", root);
        Backdrop(world, "Dim", screen.Transform, Look.Dim, takesTouches: true);
        var pause = screen.AddComponent<PauseScreen>();
        Card(world, "Card", screen.Transform, Centre, new Vector2(760, 950), new Vector2(0, 70), Palette.PanelFill);
        Label(world, "Title", screen.Transform, "PAUSED", 110f, Palette.Text, Centre, new Vector2(0, 400));
        pause.ResumeButton = Button(world, "ResumeButton", screen.Transform, Centre, new Vector2(560, 170), new Vector2(0, 170), Palette.ButtonPrimary, "RESUME", 72f, captionColor: Palette.Background);
        pause.RestartButton = Button(world, "RestartButton", screen.Transform, Centre, new Vector2(560, 170), new Vector2(0, -30), Palette.ButtonSecondary, "RESTART", 72f);
        pause._homeButton = Button(world, "HomeButton", screen.Transform, Centre, new Vector2(560, 170), new Vector2(0, -230), Palette.ButtonSecondary, "HOME", 72f);
        pause._restartConfirmationPanel = RestartConfirmation(world, screen.Transform);
        return screen;
    }

    private static RestartConfirmationPanel RestartConfirmation(World world, Transform parent)
    {
        var panel = Panel(world, "RestartConfirmationPanel", parent);
        var group = panel.AddComponent<CanvasGroup>();
        var background = world.Create("Background", panel.Transform);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().Color = Look.Dim;
        var backgroundButton = background.AddComponent<Button>();
        Card(world, "Card", panel.Transform, Centre, new Vector2(820, 560), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        Label(world, "Question", panel.Transform, "Restart the run?", 72f, Palette.Text, Centre, new Vector2(0, 140), 760f);
        var confirm = panel.AddComponent<RestartConfirmationPanel>();
        confirm._canvasGroup = group;
        confirm._backgroundButton = backgroundButton;
        confirm._yesButton = Button(world, "YesButton", panel.Transform, Centre, new Vector2(330, 160), new Vector2(-185, -110), Palette.Danger, "YES", 68f);
        confirm._noButton = Button(world, "NoButton", panel.Transform, Centre, new Vector2(330, 160), new Vector2(185, -110), Palette.ButtonSecondary, "NO", 68f);
        return confirm;
    }
}
