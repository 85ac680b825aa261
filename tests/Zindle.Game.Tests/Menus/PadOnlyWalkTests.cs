using System.Numerics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Input;
using Zindle.Platform.Sdk;
using Pad = Zindle.Engine.Input.PointerInput.Gamepad;

namespace Zindle.Game.Tests;

/// <summary>A player holding only a gamepad: every step of a session with no pointer event at all.</summary>
public class PadOnlyWalkTests
{
    [Fact]
    public void A_gamepad_alone_plays_a_volley_pauses_buys_in_the_shop_turns_vsync_off_and_quits()
    {
        var scene = new GameSceneFixture(ads: new ScriptedAdvertisement()).AtMainMenu();
        var input = scene.Host.World.Input;
        var host = (HeadlessServices)scene.Host.World.Services.Get<IHostServices>();
        input.ReportGamepad(true, Vector2.Zero);
        scene.Host.Step();

        // PLAY, then a volley aimed up and to the left with the stick.
        scene.Press(Pad.A);
        Assert.Equal(GamePlayScreen.ScreenName, scene.Screen);
        scene.WaitForAim();
        input.ReportGamepad(true, new Vector2(-0.5f, 0.8f));
        scene.Host.Step(5);
        input.ReportGamepad(true, Vector2.Zero);
        scene.Press(Pad.A);
        Assert.NotEmpty(scene.Balls.instantiatedBalls);
        scene.WaitForAim();
        Assert.Equal(2, scene.Game.CurrentScore);

        // Pause, and down to its SHOP.
        scene.Press(Pad.Start);
        Assert.Equal(PauseScreen.ScreenName, scene.Screen);
        Walk(scene, Pad.Down, "ShopButton");
        scene.Press(Pad.A);
        Assert.True(scene.Find<ShopMenu>().GameObject.ActiveSelf);

        // A purchase: the extra lives the first offer gives for a video; then back to the pause screen.
        var hearts = scene.Host.World.Game.CurrencySave.CloudExtraLives;
        Assert.Equal("Watch", Focused(scene));
        scene.Press(Pad.A);
        scene.Host.StepSeconds(2f);
        Assert.True(scene.Host.World.Game.CurrencySave.CloudExtraLives > hearts, "the lives offer gave nothing");
        scene.Press(Pad.B);
        Assert.False(scene.Find<ShopMenu>().GameObject.ActiveSelf);
        Assert.Equal(PauseScreen.ScreenName, scene.Screen);

        // The settings from the pause screen's gear, vsync off, and back.
        Walk(scene, Pad.Up, "SettingsButton");
        scene.Press(Pad.A);
        scene.Host.StepSeconds(0.5f);
        Walk(scene, Pad.Down, "VSyncRow");
        scene.Press(Pad.Left);
        Assert.False(host.VSync);
        Assert.Equal(1, scene.Host.World.Storage.Preferences.GetInt(DisplaySettings.VSyncOffKey));
        scene.Press(Pad.B);
        scene.Host.StepSeconds(0.5f);
        Assert.False(scene.Settings().GameObject.ActiveSelf);

        // Home, where QUIT is.
        Walk(scene, Pad.Down, "HomeButton");
        scene.Press(Pad.A);
        Assert.Equal(MainMenuScreen.ScreenName, scene.Screen);
        Walk(scene, Pad.Down, "QuitButton");
        scene.Press(Pad.A);
        Assert.True(host.QuitRequested);
        Assert.Equal(Vector2.Zero, input.Position);
    }

    private static string? Focused(GameSceneFixture scene) => scene.Host.World.UI.Focused?.GameObject.Name;

    /// <summary>Presses one way until the focus reaches the control, as a player would; the first press may only show the ring.</summary>
    private static void Walk(GameSceneFixture scene, string direction, string control)
    {
        for (var i = 0; i < 12 && Focused(scene) != control; i++) scene.Press(direction);
        Assert.Equal(control, Focused(scene));
    }
}
