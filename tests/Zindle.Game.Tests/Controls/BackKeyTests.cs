/*
 * Checks what the back keys do from a table of named situations, each with a step that brings it
 * about and a test of the state afterwards. CasesAndKeys pairs every name with Escape and with the
 * gamepad's B, and Going_back runs each pair on a new scene, so both keys must give the same
 * outcome. The last test covers the Start button and the F key, which have jobs of their own.
 */
using Zindle.Engine.Input;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>What going back (Escape, or a gamepad's B) does on each screen and popup.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Bring acts on a fresh scene and must leave it in the situation named; After is read half a
    /// second after the key press and must hold for either key.
    /// </summary>
    private sealed record Case(Action<GameSceneFixture> Bring, Func<GameSceneFixture, bool> After);

    /// <summary>
    /// Where one thing lies over another, After checks both that the top one closed and that the
    /// one beneath is still there, so a press that closes two layers at once fails. The revive
    /// offer and the main menu expect the press to change nothing. The names are the lookup keys
    /// for the theory and also appear in its failure messages, so they must be unique.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["aiming in a run: pauses"] = new(s => s.InRun(),
            s => s.Screen == PauseScreen.ScreenName && s.Host.World.Time.TimeScale == 0f),
        ["a volley in flight: pauses"] = new(s => { s.InRun(); s.Sling(new(0f, -150f)); },
            s => s.Screen == PauseScreen.ScreenName),
        ["the pause screen: resumes"] = new(s => { s.InRun(); s.Game.TogglePauseAndPlay(); },
            s => s.Screen == GamePlayScreen.ScreenName && s.Host.World.Time.TimeScale == 1f),
        ["the restart question: says no, still paused"] = new(s => { s.InRun(); s.Game.TogglePauseAndPlay(); s.Find<PauseScreen>().ShowRestartConfirmationPanel(); },
            s => !s.Find<RestartConfirmationPanel>().IsShown && s.Screen == PauseScreen.ScreenName),
        ["the settings over the pause screen: closes them, still paused"] = new(s => { s.InRun(); s.Game.TogglePauseAndPlay(); s.OpenSettings(); },
            s => !s.Settings().GameObject.ActiveSelf && s.Screen == PauseScreen.ScreenName),
        ["the settings over the main menu: closes them"] = new(s => { s.AtMainMenu(); s.OpenSettings(); },
            s => !s.Settings().GameObject.ActiveSelf && s.Screen == MainMenuScreen.ScreenName),
        ["the aiming popup over the settings: closes it alone"] = new(s => { s.AtMainMenu(); s.OpenSettings(); s.Find<ControllerMenuPopup>().GameObject.SetActive(true); },
            s => !s.Find<ControllerMenuPopup>().GameObject.ActiveSelf && s.Settings().GameObject.ActiveSelf),
        ["the controls page over the settings: closes it alone"] = new(s => { s.AtMainMenu(); s.OpenSettings().OpenControls(); },
            s => !s.Find<ControlsPage>().GameObject.ActiveSelf && s.Settings().GameObject.ActiveSelf),
        ["the privacy menu over the settings: closes it alone"] = new(s => { s.AtMainMenu(); s.OpenSettings().OnGDPRClicked(); },
            s => !QuilletSDK.Privacy.IsOpen && s.Settings().GameObject.ActiveSelf),
        ["the help screen: closes it"] = new(s => { s.AtMainMenu(); s.Find<HelpScreen>().GameObject.SetActive(true); },
            s => !s.Find<HelpScreen>().GameObject.ActiveSelf && s.Screen == MainMenuScreen.ScreenName),
        ["the new-scheme popup: closes it, aiming goes on"] = new(s => { s.InRun(); s.Find<NewControllerPopup>().GameObject.SetActive(true); },
            s => !s.Find<NewControllerPopup>().GameObject.ActiveSelf && ControlsHandler.Instance!.ShouldUpdateControls),
        // Giving up ends the run, so going back never chooses it: the card waits for one of its buttons.
        ["the revive offer: stays up"] = new(s => { s.InRun(); s.Game.GameOver(); },
            s => s.Screen == GamePlayScreen.ScreenName && s.Find<RevivePopup>().GameObject.ActiveSelf),
        ["the game-over screen: goes home"] = new(s => { s.InRun(); s.Game.GameOver(); s.Find<RevivePopup>().OnCloseClicked(); },
            s => s.Screen == MainMenuScreen.ScreenName),
        ["the skins screen: back to the main menu"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenSkinsMenu(); },
            s => !s.Find<SkinsMenu>().GameObject.ActiveSelf && s.Find<MainMenuScreen>().GameObject.ActiveInHierarchy),
        ["the colour picker over the skins: closes it alone"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenSkinsMenu(); s.Find<ColorPickerPopup>().GameObject.SetActive(true); },
            s => !s.Find<ColorPickerPopup>().GameObject.ActiveSelf && s.Find<SkinsMenu>().GameObject.ActiveSelf),
        ["the shop: back to the main menu"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenShop(); },
            s => !s.Find<ShopMenu>().GameObject.ActiveSelf && s.Find<MainMenuScreen>().GameObject.ActiveInHierarchy),
        ["the leaderboard: closes it"] = new(s => { s.AtMainMenu(); s.TapButton(s.Find<MainMenuScreen>()._leaderBoardButton!); },
            s => !s.Find<LeaderboardScreen>().IsOpen && s.Screen == MainMenuScreen.ScreenName),
        ["the rating card: not now"] = new(s => { s.AtMainMenu(); RatingPopupHandler.Instance!.RequestReview(); },
            s => !s.Find<RatingCard>().IsOpen && s.Screen == MainMenuScreen.ScreenName),
        ["the main menu: stays"] = new(s => s.AtMainMenu(),
            s => s.Screen == MainMenuScreen.ScreenName && !s.Settings().GameObject.ActiveSelf),
    };

    public static TheoryData<string, string> CasesAndKeys()
    {
        // Rows hold only strings, the case's name and the key; Going_back looks up the delegates
        // by name. Each entry added to Cases therefore gives two more tests without further
        // changes.
        var data = new TheoryData<string, string>();
        foreach (var name in Cases.Keys)
            foreach (var key in (string[])["Escape", PointerInput.Gamepad.B])
                data.Add(name, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesAndKeys))]
    public void Going_back(string showing, string key)
    {
        // Ads that end at once, so the game-over screen's interstitial does not cover it.
        var scene = new GameSceneFixture(ads: new ScriptedAdvertisement());
        var test = Cases[showing];
        test.Bring(scene);
        // Gives whatever Bring opened time to settle before the key arrives; the same wait after
        // the press lets closing finish before the check.
        scene.Host.StepSeconds(0.5f);

        scene.Press(key);
        scene.Host.StepSeconds(0.5f);

        Assert.True(test.After(scene), $"after {key} on {showing}: screen {scene.Screen}");
    }

    [Fact]
    public void Start_pauses_and_resumes_and_f_takes_the_fast_forward_offer()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Press(PointerInput.Gamepad.Start);
        Assert.Equal(PauseScreen.ScreenName, scene.Screen);
        // The same button must undo its own pause, so a second press returns to the game screen.
        scene.Press(PointerInput.Gamepad.Start);
        Assert.Equal(GamePlayScreen.ScreenName, scene.Screen);

        // Many balls make for a long volley, giving the fast-forward offer time to appear; the
        // wait below allows up to 900 frames for it.
        scene.Balls.NumberOfAvailableBalls = 400;
        scene.Sling(new(0f, -150f));
        Assert.True(scene.Host.RunUntil(() => scene.Game.IsFastForwardOffered, 60 * 15), "no offer came");
        scene.Press("F");
        Assert.True(scene.Game.FastForwardEnabled);
        // The flag alone would not show that play speeds up, so the world's clock is compared with
        // the game's own fast-forward scale.
        Assert.Equal(scene.Game.FastForwardTimeScale, scene.Host.World.Time.TimeScale);
    }
}
