/*
 * Exercises the menus through screen positions, the wheel and keys, and checks what is drawn, what
 * scrolls and which screens open. Every test brings a fresh GameSceneFixture to the main menu or a
 * paused run, sends its input through the headless host, and then reads the state of the screens.
 * The tests of covered controls tap a position on the screen, so whatever lies on top there takes
 * the tap. Hovering is judged by comparing the pictures drawn in whole frames, which Drawn
 * collects.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests;

/// <summary>The pointer over the menus: hover, the wheel, and popups that keep everything behind them out of reach.</summary>
public class PointerAndPopupTests
{
    /// <summary>
    /// Collects the pictures of the last drawn frame and leaves out other kinds of drawing. The
    /// tuples compare by value, so two frames can be matched by position, size and colour, in
    /// drawing order.
    /// </summary>
    private static List<(Vector2 Position, Vector2 Size, Color Color)> Drawn(GameSceneFixture scene)
    {
        var drawn = new List<(Vector2, Vector2, Color)>();
        for (var i = 0; i < scene.Host.Drawn.Count; i++)
        {
            var c = scene.Host.Drawn[i];
            if (c.Kind == DrawKind.Picture) drawn.Add((c.Position, c.Size, c.Color));
        }
        return drawn;
    }

    [Fact]
    public void Hovering_play_brightens_and_lifts_it_and_moving_off_draws_the_menu_as_before()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var play = scene.Find<MainMenuScreen>()._startPlayButton!;
        // The pointer rests 5 pixels from the left edge, and returns to the same spot later, so
        // both frames are drawn under equal conditions.
        scene.Host.PointerMove(new Vector2(5, scene.ScreenHeight / 2f));
        var before = Drawn(scene);

        scene.Host.PointerMove(play.RectTransform.ScreenCenter);
        var hovered = Drawn(scene);
        scene.Host.PointerMove(new Vector2(5, scene.ScreenHeight / 2f));

        Assert.Equal(before, Drawn(scene));
        // What changed is the face, drawn in nine pieces over the lifted button, each brighter than before.
        var changed = hovered.Except(before).ToList();
        // The checks below would pass on an empty list, so a hover that changed nothing has to
        // fail here.
        Assert.NotEmpty(changed);
        var lifted = play.RectTransform.ScreenRect;
        // Grows the button by 3% on each side about its centre: 100 wide at x 200 becomes 106 wide
        // at x 197.
        lifted = new Rect(lifted.x - lifted.width * 0.03f, lifted.y - lifted.height * 0.03f, lifted.width * 1.06f, lifted.height * 1.06f);
        // The far corner is taken at 99% of the size, so a piece ending right on the border still
        // counts as inside.
        Assert.All(changed, c => Assert.True(lifted.Contains(c.Position) && lifted.Contains(c.Position + c.Size * 0.99f), $"{c} lies outside PLAY"));
        var faceBefore = play.GetComponent<Image>()!.Color;
        Assert.All(changed, c => Assert.True(c.Color.g > faceBefore.g, $"{c} is not brighter"));
        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);
    }

    [Fact]
    public void The_wheel_scrolls_the_shop_and_page_up_scrolls_it_back()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        scene.Find<MainMenuScreen>().OpenShop();
        scene.Host.Step();
        var list = scene.Find<ShopMenu>()._scrollRect!;
        // A normalized position of 1 is the top of the list, where the shop opens.
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        // The pointer is put over the list's viewport before the wheel turns, and the step lets
        // the list take in both.
        scene.Host.World.Input.Report(false, list.Viewport!.ScreenCenter);
        scene.Host.World.Input.ReportWheel(-1f);
        scene.Host.Step();
        // Kept now, because PageUp moves the list back before the assertions run.
        var wheeled = list.VerticalNormalizedPosition;
        scene.Press("PageUp");

        Assert.True(wheeled < 1f, "the wheel did not scroll the shop");
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_restart_question_neither_the_pause_screens_shop_nor_the_gear_takes_a_tap(bool gear)
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        scene.Find<PauseScreen>().ShowRestartConfirmationPanel();
        scene.Host.StepSeconds(0.5f);
        var shop = scene.Host.World.FindObjectsOfType<ShopOpenButton>().Single()._button!;

        scene.Host.Tap((gear ? scene.Gear() : shop).RectTransform.ScreenCenter);
        scene.Host.StepSeconds(0.5f);

        // The tap lands on the question's backdrop, which says no, as the question's own rules have it.
        Assert.False(scene.Find<ShopMenu>().GameObject.ActiveSelf);
        Assert.False(scene.Settings().GameObject.ActiveSelf);
        Assert.False(scene.Find<RestartConfirmationPanel>().IsShown);
        Assert.Equal(PauseScreen.ScreenName, scene.Screen);
    }

    [Fact]
    public void Under_the_restart_question_the_pause_key_waits()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        scene.Find<PauseScreen>().ShowRestartConfirmationPanel();
        scene.Host.StepSeconds(0.5f);

        scene.Press("P");

        Assert.Equal(PauseScreen.ScreenName, scene.Screen);
        // The key must neither resume the run nor answer the question.
        Assert.True(scene.Find<RestartConfirmationPanel>().IsShown);
    }

    [Fact]
    public void Over_the_leaderboard_the_gear_opens_nothing()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        scene.TapButton(scene.Find<MainMenuScreen>()._leaderBoardButton!);
        scene.Host.StepSeconds(0.5f);

        scene.Host.Tap(scene.Gear().RectTransform.ScreenCenter);
        scene.Host.StepSeconds(0.5f);

        Assert.False(scene.Settings().GameObject.ActiveSelf);
        Assert.True(scene.Find<LeaderboardScreen>().IsOpen);
    }

    [Fact]
    public void Quit_on_the_main_menu_asks_the_host_to_end_the_game()
    {
        var scene = new GameSceneFixture().AtMainMenu();

        scene.TapButton(scene.Find<MainMenuScreen>()._quitButton!);

        // The headless host only notes the request, so the test can read it afterwards.
        Assert.True(((HeadlessServices)scene.Host.World.Services.Get<IHostServices>()).QuitRequested);
    }
}
