using Zindle.Engine.Hosting;

namespace Zindle.Game.Tests;

/// <summary>
/// A screen follows the values it shows only while it is up: hidden, it holds no binding, and a change leaves its
/// labels as they were; shown again, it shows the value as it stands.
/// </summary>
public class ScreenBindingsTests
{
    public enum Showing { Gameplay, GameOver, Shop, MainMenuCounters, SettingsRow }

    /// <summary>
    /// One screen brought up: what it shows, the bindings its values hold, how to hide it and change the values,
    /// and the bindings other screens still hold once it is hidden.
    /// </summary>
    private sealed record Case(HeadlessHost Host, Func<string> Shown, Func<int> Bindings, Action Hide, Action Change, int LeftBound);

    [Theory]
    [InlineData(Showing.Gameplay)]
    [InlineData(Showing.GameOver)]
    [InlineData(Showing.Shop)]
    [InlineData(Showing.MainMenuCounters)]
    [InlineData(Showing.SettingsRow)]
    public void A_hidden_screen_holds_no_binding_and_leaves_its_labels_alone(Showing showing)
    {
        var c = Bring(showing);
        Assert.True(c.Bindings() > 0, "the screen does not follow its values while up");

        c.Hide();
        c.Host.StepSeconds(0.5f);
        var before = c.Shown();
        c.Change();
        c.Host.StepSeconds(1.5f);

        Assert.Equal(c.LeftBound, c.Bindings());
        Assert.Equal(before, c.Shown());
    }

    [Fact]
    public void The_in_run_bar_shows_the_score_changed_while_paused_once_the_run_resumes()
    {
        var scene = new GameSceneFixture().InRun();
        var hud = scene.Find<GamePlayScreen>();
        scene.TapButton(hud.PauseButton!);

        scene.Game.SetScore(42);
        Assert.Equal("1", hud.CurrentScoreText!.Text);

        scene.TapButton(scene.Find<PauseScreen>().ResumeButton!);
        Assert.Equal("42", hud.CurrentScoreText.Text);
        Assert.Equal(1, scene.Game.Score.BindingCount);
    }

    private static Case Bring(Showing showing)
    {
        switch (showing)
        {
            case Showing.Gameplay:
                {
                    var scene = new GameSceneFixture().InRun();
                    var gm = scene.Game;
                    var hud = scene.Find<GamePlayScreen>();
                    return new(scene.Host, () => hud.CurrentScoreText!.Text + " " + hud.HighScoreText!.Text,
                        () => gm.Score.BindingCount + gm.Best.BindingCount,
                        () => scene.TapButton(hud.PauseButton!), () => gm.SetScore(gm.CurrentScore + 5), LeftBound: 0);
                }
            case Showing.GameOver:
                {
                    var run = new LosingRun();
                    run.Lose();
                    run.Press(run.Popup._closeButton);
                    var over = run.Scene.Find<GameOverScreen>();
                    var gm = run.Scene.Game;
                    Assert.True(over.IsActiveAndEnabled);
                    return new(run.Scene.Host, () => over.CurrentScoreText!.Text + " " + over.HighScoreText!.Text,
                        () => gm.Score.BindingCount + gm.Best.BindingCount,
                        () => run.Press(over.HomeButton), () => gm.SetScore(gm.CurrentScore + 5), LeftBound: 0);
                }
            case Showing.Shop:
                {
                    var game = new MenuScene();
                    game.Tap(game.Menu._shopButton);
                    var balances = game.Find<ShopCurrencies>();
                    var colours = game.Find<ShopScreen>();
                    var record = game.World.Game.CurrencySave;
                    // Back on the main menu, its own two counters follow the coins and the hearts.
                    return new(game.Host, () => $"{balances._coinsText!.Text} {balances._heartsText!.Text} {colours.CoinText!.Text}",
                        () => game.World.Game.Shop!.Coins.BindingCount + record.Hearts.BindingCount,
                        () => game.Tap(game.Shop._closeButton), () => Gain(game), LeftBound: 2);
                }
            case Showing.MainMenuCounters:
                {
                    var game = new MenuScene();
                    var counters = game.Menu._currenciesDisplayer!;
                    var record = game.World.Game.CurrencySave;
                    // The skins screen over it has a coin counter of its own, which follows both while it is up.
                    return new(game.Host, () => counters._coinsText!.Text + " " + counters._extraLivesText!.Text,
                        () => game.World.Game.Shop!.Coins.BindingCount + record.Hearts.BindingCount,
                        () => game.OpenSkins(), () => Gain(game), LeftBound: 2);
                }
            default:
                {
                    var scene = new GameSceneFixture().AtMainMenu();
                    var panel = scene.OpenSettings();
                    var row = panel._controllerButton!;
                    var slider = row.GameObject.GetComponentInChildren<SettingsSlider>()!;
                    var names = row.GetComponent<ControllerSettingTextUpdater>()!;
                    return new(scene.Host, () => $"{slider.ShowsOn} {slider._bgImage!.Color} {names._classicText!.Color}", () => row.State.BindingCount,
                        () => scene.TapButton(panel._closeButtons[0]), () => row.Toggle(!row.IsToggled), LeftBound: 0);
                }
        }
    }

    private static void Gain(MenuScene game)
    {
        game.World.Game.Shop!.GainExtraLives(2);
        game.Credit(7);
    }
}
