/*
 * Measures the game's layout in headless windows of many shapes and interface sizes. At builds a
 * game in a given window, and Show brings up one screen or popup and returns the objects seen
 * together. The tests then compare pixel rectangles: bricks and floor against the in-run bar, the
 * offer and the banner; widgets against each other and the safe area; text heights against a
 * minimum; and slots in a row against the window's width. A watched replay needs a world of its
 * own, which Watching builds from one recorded run shared by the cases.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>The game in windows of every shape, from tall portrait to 21:9 landscape, at the smallest, the shipped and the largest interface size.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Width and height in pixels, from the narrowest shape to the widest.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 1260 },  // 9:21
        { 540, 960 },   // 9:16
        { 720, 960 },   // 3:4
        { 900, 900 },   // 1:1
        { 1280, 960 },  // 4:3
        { 1920, 1080 }, // 16:9
        { 2520, 1080 }, // 21:9
    };

    /// <summary>The interface sizes the table is checked at, in percent.</summary>
    public static readonly int[] Sizes = [80, 100, 150];

    /// <summary>
    /// The size is stored as a preference first and then applied, so the order matters: applying
    /// before storing would leave the layout at the earlier size.
    /// </summary>
    private static GameSceneFixture At(int width, int height, int size = 100)
    {
        var scene = new GameSceneFixture();
        var world = scene.Host.World;
        world.Screen.Set(width, height, 96f);
        world.Storage.Preferences.SetInt(InterfaceSize.UiScaleKey, size);
        InterfaceSize.Apply(world);
        return scene;
    }

    /// <summary>
    /// Seven shapes at three sizes, 21 cases. The rows hand their values back as objects, hence the
    /// casts.
    /// </summary>
    public static TheoryData<int, int, int> ShapesAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var shape in Shapes)
            foreach (var size in Sizes)
                data.Add((int)shape[0], (int)shape[1], size);
        return data;
    }

    /// <summary>
    /// Fills the board, turns each visible brick and the floor into pixel rectangles, and checks
    /// these against the window and the three things that could cover them, then checks that the
    /// board is not smaller than it needs to be.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void Every_brick_and_the_floor_show_whole_clear_of_the_bar_the_offer_and_the_banner_and_as_large_as_the_window_allows(int width, int height, int size)
    {
        var scene = At(width, height, size).InRun();
        scene.FillBoard();
        // One step lets the filled board and the layout take effect before anything is measured.
        scene.Host.Step();
        var camera = Camera.Main!;
        var window = new Rect(0, 0, width, height);
        var hud = scene.Find<GamePlayScreen>();
        // The bar is taken to be the pause button's parent, so moving the button to another parent
        // changes what this test measures.
        var bar = hud.PauseButton!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var offer = scene.Game.FastForwardButton!.GetComponent<RectTransform>()!.ScreenRect;
        var banner = BannerRect(scene);
        // Without a banner the rectangle is empty and the overlap check below would prove nothing.
        Assert.True(banner.height > 0f, "the banner is not up");

        var shown = new List<Rect>();
        foreach (var row in scene.Board.LiveRows)
            foreach (var (_, cell) in row.InstantiatedObjectsInRow)
                if (cell.InstantiatedItem.GetComponent<Obstacle>() is { } brick && brick.GameObject.ActiveInHierarchy)
                    shown.Add(OnScreen(camera, brick.Transform.Position, new Vector2(Playfield.BrickSide)));
        // Guards against an almost empty board, on which the checks in the loop would pass without
        // having seen much.
        Assert.True(shown.Count >= 10, $"only {shown.Count} bricks on the board");
        // A thin strip as wide as the playfield, one ball radius below the floor line, stands for
        // the floor and is checked like a brick.
        var floor = OnScreen(camera, new Vector3(0f, Playfield.FloorLine - BallContent.BallRadius, 0f), new Vector2(2f * Playfield.HalfWidth, 0.05f));
        shown.Add(floor);
        foreach (var r in shown)
        {
            Assert.True(Inside(r, window), $"{r} leaves the {width}×{height} window");
            Assert.False(r.Overlaps(bar), $"{r} lies under the in-run bar {bar}");
            Assert.False(r.Overlaps(offer), $"{r} lies under the fast-forward offer {offer}");
            Assert.False(r.Overlaps(banner), $"{r} lies under the banner {banner}");
        }
        // As large as it goes: the board's view fills the room between the bar and the offer in one direction.
        var frame = scene.Game.BoardFrame!.ScreenRect;
        var view = Playfield.View;
        // The view's lower left and upper right corners, projected to pixels, give the board's
        // rectangle on the screen.
        var board = Rect.MinMax(camera.WorldToScreenPoint(new Vector3(view.xMin, view.yMin, 0)).X, camera.WorldToScreenPoint(new Vector3(view.xMin, view.yMin, 0)).Y,
            camera.WorldToScreenPoint(new Vector3(view.xMax, view.yMax, 0)).X, camera.WorldToScreenPoint(new Vector3(view.xMax, view.yMax, 0)).Y);
        // One direction is enough, since the view keeps its proportions: a view twice as high as
        // wide in a frame of 400×900 becomes 400×800, filling the width and leaving height over.
        // The comparison allows a pixel of rounding.
        Assert.True(MathF.Abs(board.width - frame.width) < 1f || MathF.Abs(board.height - frame.height) < 1f, $"the board {board} could be larger in {frame}");
    }

    /// <summary>
    /// The test data is built from all values of this enum, so a new one adds cases by itself; it
    /// also needs its own case in Show, or it falls through to the share panel.
    /// </summary>
    public enum Showing
    {
        MainMenu, Gameplay, Pause, RestartQuestion, Revive, GameOver, Settings, Controls, AimingPopup, NewAimPopup, Help,
        Skins, ColourPicker, Purchase, Shop, Leaderboard, Rating, Share, AddressNotice, Privacy, DeveloperPanel, AdCard,
        Stats, DailyQuestion, Replay, SaveNotice,
    }

    /// <summary>
    /// 21 shapes and sizes times 26 screens, 546 cases.
    /// </summary>
    public static TheoryData<int, int, int, Showing> ShapesSizesAndScreens()
    {
        var data = new TheoryData<int, int, int, Showing>();
        foreach (var shape in Shapes)
            foreach (var size in Sizes)
                foreach (var showing in Enum.GetValues<Showing>())
                    data.Add((int)shape[0], (int)shape[1], size, showing);
        return data;
    }

    /// <summary>
    /// Collects the widgets of one screen, requires each to lie in the safe area, and then compares
    /// them pair by pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesSizesAndScreens))]
    public void No_two_controls_or_texts_of_a_screen_overlap_and_all_lie_clear_of_the_banner(int width, int height, int size, Showing showing)
    {
        // A replay plays in a world built for it, so it does not go through At and Show like the
        // other screens.
        var scene = showing == Showing.Replay ? Watching(width, height, size) : At(width, height, size);
        var top = showing == Showing.Replay ? [scene.Find<ReplayControls>().GameObject] : Show(scene, showing);
        // The screen gets 0.6 seconds of game time before it is measured, so it is not caught in
        // the frame it was opened.
        scene.Host.StepSeconds(0.6f);
        // The skins and the shop take the banner down; elsewhere it is up and the safe area stops above it.
        var safe = scene.Host.World.UI.SafeArea;

        var widgets = Widgets.Of(top);
        // An empty list would pass both loops below, so a screen that failed to open has to be
        // caught here.
        Assert.NotEmpty(widgets);
        foreach (var w in widgets)
            Assert.True(Inside(w.Rect, safe), $"'{w.Name}' at {w.Rect} leaves the safe area {safe} of the {width}×{height} window at {size}%");
        // The inner loop starts after the outer index, so each pair is compared once and no widget
        // with itself: four widgets make six pairs.
        for (var i = 0; i < widgets.Count; i++)
            for (var j = i + 1; j < widgets.Count; j++)
                Assert.False(Widgets.Cross(widgets[i], widgets[j]),
                    $"'{widgets[i].Name}' {widgets[i].Rect} and '{widgets[j].Name}' {widgets[j].Rect} overlap in the {width}×{height} window at {size}%");
    }

    /// <summary>
    /// Recorded on first use and then shared by the replay cases, which saves playing a run for
    /// each. It holds a single turn.
    /// </summary>
    private static readonly Lazy<Replay> ShortReplay = new(() =>
    {
        var scene = new GameSceneFixture().InRun();
        scene.PlayTurn(new Vector2(0.2f, 1f));
        return scene.Find<ReplayRecorder>().Current!;
    });

    /// <summary>A replay being watched, its controls over the run, in a window of that shape at that interface size.</summary>
    private static GameSceneFixture Watching(int width, int height, int size)
    {
        // The same steps as in At, applied to the world the replay brings with it; the fixture is
        // then wrapped around that host.
        var watched = new ReplayWorld(ShortReplay.Value);
        var world = watched.Host.World;
        world.Screen.Set(width, height, 96f);
        world.Storage.Preferences.SetInt(InterfaceSize.UiScaleKey, size);
        InterfaceSize.Apply(world);
        return new GameSceneFixture(watched.Host);
    }

    /// <summary>The smallest text, in pixels of its line's height, any screen may draw in a window this large or larger.</summary>
    public const float SmallestTextPixels = 14f;

    /// <summary>
    /// Three large windows times 26 screens, 78 cases, at the normal interface size.
    /// </summary>
    public static TheoryData<int, int, Showing> LargeShapesAndScreens()
    {
        var data = new TheoryData<int, int, Showing>();
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080), (2560, 1080)])
            foreach (var showing in Enum.GetValues<Showing>())
                data.Add(width, height, showing);
        return data;
    }

    /// <summary>
    /// Reads the text commands the frame really drew instead of the labels, so scaling by the
    /// window and by tags inside the text is included.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeShapesAndScreens))]
    public void No_text_is_drawn_under_14_pixels_high_at_1280x720_or_larger(int width, int height, Showing showing)
    {
        var scene = At(width, height);
        Show(scene, showing);
        scene.Host.StepSeconds(0.6f);

        var drawn = scene.Host.Drawn;
        var small = new List<string>();
        for (var i = 0; i < drawn.Count; i++)
        {
            ref var command = ref drawn[i];
            // Fully transparent text is skipped, as nobody can see it.
            if (command.Kind != DrawKind.Text || command.Text is not { } text || command.Color.a <= 0f) continue;
            foreach (var run in text.Runs)
            {
                // A run's scale multiplies the command's size, and zero or less counts as 1. Text
                // of 20 pixels with a scale of 0.6 is drawn at 12 and reported.
                var pixels = command.FontSize * (run.SizeScale > 0f ? run.SizeScale : 1f);
                // Sprites and blank runs are no readable text. The small allowance absorbs
                // rounding: 13.96 pixels pass, 13.9 are reported.
                if (run.Sprite is null && run.SpriteName is null && run.Text.Trim().Length > 0 && pixels < SmallestTextPixels - 0.05f)
                    small.Add($"\"{run.Text}\" at {pixels:F1} px");
            }
        }
        // Small texts are gathered first, so one failure names them all; repeats are counted but
        // listed once.
        Assert.True(small.Count == 0, $"{small.Count} texts under {SmallestTextPixels} px in the {width}×{height} window: " + string.Join("; ", small.Distinct()));
    }

    /// <summary>
    /// A landscape window lays more slots a row on the skins page, the colour page and the shop, and the leaderboard's
    /// runs beside its achievement and pages, so they take more of its width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 4, 3, 4, false)]
    [InlineData(1280, 960, 8, 6, 8, true)]
    [InlineData(2520, 1080, 8, 6, 8, true)]
    public void The_skins_the_colours_the_shop_and_the_leaderboard_use_the_window_s_width(int width, int height, int skins, int colours, int tiles,
        bool sideBySide)
    {
        var scene = At(width, height).AtMainMenu();
        scene.Find<MainMenuScreen>().OpenSkinsMenu();
        scene.Host.Step();
        var menu = scene.Find<SkinsMenu>();
        // The top row is counted as laid out on the screen, not as configured, so it shows how
        // many slots really fit side by side.
        Assert.Equal(skins, InTopRow(menu._regularSkins));
        scene.TapButton(menu._openColorSkinsButton!);
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(colours, InTopRow(menu._colorSkins));

        // The shop and the leaderboard are measured in a second game, which starts from a clean
        // main menu.
        var shop = At(width, height).AtMainMenu();
        shop.Find<MainMenuScreen>().OpenShop();
        shop.Host.Step();
        Assert.Equal(tiles, InTopRow(shop.Host.World.FindObjectsOfType<ShopSetTile>()));

        // Escape leaves the shop, so that the menu's leaderboard button can be tapped.
        shop.Host.KeyPress("Escape");
        shop.TapButton(shop.Find<MainMenuScreen>()._leaderBoardButton!);
        var board = shop.Find<LeaderboardScreen>();
        var runs = board.EmptyLabel!.RectTransform.ScreenRect;
        var achievement = board.AchievementText!.RectTransform.ScreenRect;
        // Beside means two things: the achievement starts right of the runs, and its top lies
        // above their bottom, y growing upwards. A text placed right of the runs but wholly below
        // them does not count.
        Assert.Equal(sideBySide, achievement.xMin >= runs.xMax && achievement.yMax > runs.yMin);
    }

    /// <summary>
    /// Counts the slots whose top edge is within a pixel of the highest one: tops of 500, 500,
    /// 499.6 and 420 give 3. Without slots the result is 0.
    /// </summary>
    private static int InTopRow(IEnumerable<Component> slots)
    {
        var tops = slots.Select(s => s.GetComponent<RectTransform>()!.ScreenRect.yMax).ToList();
        return tops.Count(top => MathF.Abs(top - tops.Max()) < 1f);
    }

    /// <summary>Brings up <paramref name="showing"/>; returns the objects whose widgets are seen together.</summary>
    private static GameObject[] Show(GameSceneFixture scene, Showing showing)
    {
        GameObject Screen(string name) => SimpleUISwitcher.Instance!.MenuScreens.Find(e => e.Key == name).Value;
        // The settings button is not part of the screens' own objects, so it is returned beside
        // those it is seen with.
        var gear = scene.Game._settingsButton!;
        switch (showing)
        {
            case Showing.MainMenu:
                scene.AtMainMenu();
                return [Screen(MainMenuScreen.ScreenName), gear];
            case Showing.Gameplay:
                scene.InRun();
                // The fast-forward offer and its label are switched on by hand and the launch hint
                // off, so the offer is measured without waiting for a long turn.
                scene.Game.FastForwardButton!.SetActive(true);
                scene.Game.FastForwardLabel!.SetActive(true);
                scene.Game.SlideToLaunchObject!.SetActive(false);
                return [Screen(GamePlayScreen.ScreenName)];
            case Showing.Pause:
                scene.InRun();
                scene.Game.TogglePauseAndPlay();
                return [Screen(PauseScreen.ScreenName), gear];
            case Showing.RestartQuestion:
                scene.InRun();
                scene.Game.TogglePauseAndPlay();
                scene.Find<PauseScreen>().ShowRestartConfirmationPanel();
                return [scene.Find<RestartConfirmationPanel>().GameObject];
            case Showing.Revive:
                scene.InRun();
                scene.Game.GameOver();
                return [scene.Find<RevivePopup>().GameObject];
            case Showing.GameOver:
                scene.InRun();
                scene.Game.GameOver();
                scene.Game.ShowGameOverScreen();
                // The loss screen is opened directly, without answering the revive popup, which
                // therefore has to be hidden here.
                scene.Find<RevivePopup>().GameObject.SetActive(false);
                return [Screen(GameOverScreen.ScreenName)];
            case Showing.Settings:
                scene.AtMainMenu();
                return [scene.OpenSettings().GameObject];
            case Showing.Controls:
                scene.AtMainMenu();
                scene.OpenSettings().OpenControls();
                return [scene.Find<ControlsPage>().GameObject];
            case Showing.AimingPopup:
                scene.AtMainMenu();
                scene.OpenSettings();
                scene.Find<ControllerMenuPopup>().GameObject.SetActive(true);
                return [scene.Find<ControllerMenuPopup>().GameObject];
            case Showing.NewAimPopup:
                scene.AtMainMenu();
                scene.Find<NewControllerPopup>().GameObject.SetActive(true);
                return [scene.Find<NewControllerPopup>().GameObject];
            case Showing.Help:
                scene.AtMainMenu();
                scene.Find<HelpScreen>().GameObject.SetActive(true);
                return [scene.Find<HelpScreen>().GameObject];
            case Showing.Skins:
                scene.AtMainMenu();
                scene.Find<MainMenuScreen>().OpenSkinsMenu();
                // Once a video is ready the video pills lose their veil and show their count beside their icon.
                Assert.True(scene.Host.RunUntil(() => QuilletSDK.Advertisement.IsRewardedVideoAvailable(), 60 * 5));
                // Three more seconds let the pills take on the look they have with a video ready.
                scene.Host.StepSeconds(3f);
                return [scene.Find<SkinsMenu>().GameObject];
            case Showing.ColourPicker:
                scene.AtMainMenu();
                scene.Find<MainMenuScreen>().OpenSkinsMenu();
                scene.Find<ColorPickerPopup>().GameObject.SetActive(true);
                return [scene.Find<ColorPickerPopup>().GameObject];
            case Showing.Purchase:
                scene.AtMainMenu();
                // The coins come first, so that choosing the first skin leads to the purchase
                // question.
                ShopManager.Instance!.ModifyCoinsByAmount(500, ShopManager.CurrencySourceType.Shop, "test");
                scene.Find<MainMenuScreen>().OpenSkinsMenu();
                scene.Find<SkinsMenu>()._regularSkins[0].OnClick();
                return [scene.Find<PurchaseConfirmation>().GameObject];
            case Showing.Privacy:
                scene.AtMainMenu();
                scene.OpenSettings().OnGDPRClicked();
                return [QuilletSDK.Privacy.Menu!];
            case Showing.DeveloperPanel:
                scene.AtMainMenu();
                scene.Press("F12");
                scene.Host.Step();
                // The modal is found by type, and the last in the list is taken as the one just
                // opened.
                return [scene.Host.World.FindObjectsOfType<Zindle.Engine.UI.Modal>().Last().GameObject];
            case Showing.AdCard:
                scene.AtMainMenu();
                scene.Host.StepSeconds(2.5f);
                QuilletSDK.Advertisement.ShowInterstitial("Test");
                scene.Host.Step();
                return [scene.Host.World.FindObjectsOfType<Zindle.Engine.UI.Modal>().Last().GameObject];
            case Showing.SaveNotice:
                scene.AtMainMenu();
                scene.OpenSettings();
                // Settings are open before the notice appears, but only the notice's toast is
                // returned and measured.
                SaveNotice.Say(scene.Host.World, SaveNoticeContent.FailingText);
                return [scene.Find<SaveNotice>().Toast!];
            case Showing.AddressNotice:
                scene.AtMainMenu();
                scene.Find<AddressNotice>().Show(AddressNoticeContent.FolderFailed, "/home/player/.local/share/Zindle/Cache");
                return [scene.Find<AddressNotice>().Card!];
            case Showing.Stats:
                scene.AtMainMenu();
                scene.Find<MainMenuScreen>().OpenStats();
                return [Screen(StatsScreen.ScreenName)];
            case Showing.DailyQuestion:
                scene.AtMainMenu();
                var daily = scene.Find<DailyButton>();
                // Shows the question directly, which spares playing and leaving a run to make the
                // button ask.
                daily.Confirm!.SetActive(true);
                return [daily.Confirm];
            case Showing.Shop:
                scene.AtMainMenu();
                scene.Find<MainMenuScreen>().OpenShop();
                return [scene.Find<ShopMenu>().GameObject];
            case Showing.Leaderboard:
                scene.AtMainMenu();
                // Runs on it, so its lines are laid out and read too.
                var games = scene.Host.World.Services.Get<Zindle.Platform.GamesService.IGamesService>();
                // Reports 1057, 2057 and 3057, which gives the list three lines to lay out.
                for (var run = 1; run <= 3; run++) games.ReportScore(1000 * run + 57, SocialContent.LeaderboardId, run);
                scene.TapButton(scene.Find<MainMenuScreen>()._leaderBoardButton!);
                return [scene.Find<LeaderboardScreen>().Panel!];
            case Showing.Rating:
                scene.AtMainMenu();
                RatingPopupHandler.Instance!.RequestReview();
                scene.Host.Step(2);
                return [scene.Find<RatingCard>().Card!];
            // Share has no case of its own and ends here. The run is lost and the revive declined
            // to reach the loss screen, and the host is given a small picture as its screen before
            // the share button is tapped.
            default:
                scene.InRun();
                scene.Game.GameOver();
                scene.Find<RevivePopup>().OnCloseClicked();
                scene.Host.Services!.Screen = new Picture(54, 96, "screen");
                scene.TapButton(scene.Find<GameOverScreen>().ShareButton!);
                return [scene.Find<SharePanel>().Panel!];
        }
    }

    /// <summary>
    /// Gives an empty rectangle when the advert service is another type or has no strip up; callers
    /// must check the height before relying on it.
    /// </summary>
    private static Rect BannerRect(GameSceneFixture scene) =>
        QuilletSDK.Advertisement is DesktopAdvertisement { BannerStrip: { } strip } ? strip.ScreenRect : default;

    /// <summary>
    /// Projects two opposite corners, each half the size from the centre: a size of 2×1 around the
    /// origin runs from (-1, -0.5) to (1, 0.5) in the world. The depth stays that of the centre.
    /// </summary>
    private static Rect OnScreen(Camera camera, Vector3 centre, Vector2 size)
    {
        var min = camera.WorldToScreenPoint(centre - new Vector3(size / 2f, 0f));
        var max = camera.WorldToScreenPoint(centre + new Vector3(size / 2f, 0f));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Half a pixel of rounding is allowed on each side: in a window 540 wide, a right edge at
    /// 540.4 passes and one at 540.6 fails.
    /// </summary>
    private static bool Inside(Rect r, Rect outer) =>
        r.xMin >= outer.xMin - 0.5f && r.yMin >= outer.yMin - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMax <= outer.yMax + 0.5f;
}
