/*
 * Checks focus movement from one table: each entry holds the steps that bring a screen up and the
 * names expected after each key. The theory pairs each entry with keyboard and gamepad, so both
 * must behave alike. Bring builds a new game for an entry; the arrows are tried one after another
 * on a single such game, while Enter and Escape each get their own through After, because they can
 * leave the screen. After sums up where the game ended as a short "page/popup" string that is
 * compared with the table.
 */
using Zindle.Engine.Input;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game.Tests;

/// <summary>
/// Every screen and popup by keys and by gamepad: where the focus starts, where each arrow takes it from there,
/// and what Enter and Escape do (A and B on the pad). A neighbour left empty means the arrow stays put; an arrow
/// that changes a setting's row steps it instead of moving.
/// </summary>
public class FocusNavigationTests
{
    /// <summary>
    /// Default and the four neighbours are names of game objects, compared with the focused
    /// control. AfterEnter and AfterEscape have the form After returns: "Pause/-" means the pause
    /// screen with no popup on top, "MainMenu/SettingsPanel" the main menu with the settings panel
    /// over it.
    /// </summary>
    private sealed record Case(Action<GameSceneFixture> Bring, string Default, string Up, string Down, string Left, string Right,
        string AfterEnter, string AfterEscape);

    /// <summary>
    /// The keys double as theory arguments and appear in failure messages, and Bring looks for "ad
    /// card" by name, so renaming that entry means changing Bring as well. The steps of an entry
    /// run in order on a fresh game and must end with the screen up and its focus on Default.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["main menu"] = new(s => s.AtMainMenu(),
            "PlayButton", "DailyButton", "LeaderboardButton", "SkinsButton", "ShopButton", "Gameplay/-", "MainMenu/-"),
        ["help"] = new(s => { s.AtMainMenu(); s.Find<HelpScreen>().GameObject.SetActive(true); },
            "CloseButton", "", "PageMarker", "", "", "MainMenu/-", "MainMenu/-"),
        ["settings"] = new(s => { s.AtMainMenu(); s.OpenSettings(); },
            "SoundRow", "CloseButton", "VolumeRow", "", "", "MainMenu/SettingsPanel", "MainMenu/-"),
        ["aiming popup"] = new(s => { s.AtMainMenu(); s.OpenSettings(); s.Find<ControllerMenuPopup>().GameObject.SetActive(true); },
            "SLINGSHOTTile", "CloseButton", "", "", "DIRECTTile", "MainMenu/ControllerMenuPopup", "MainMenu/SettingsPanel"),
        ["controls page"] = new(s => { s.AtMainMenu(); s.OpenSettings().OpenControls(); },
            "AimLeftRow", "CloseButton", "AimRightRow", "", "CloseButton", "MainMenu/ControlsPage", "MainMenu/SettingsPanel"),
        ["privacy"] = new(s => { s.AtMainMenu(); s.OpenSettings().OnGDPRClicked(); },
            "CloseCross", "", "Delete my data", "Delete my data", "", "MainMenu/SettingsPanel", "MainMenu/SettingsPanel"),
        ["skins"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenSkinsMenu(); },
            "RegularSlot", "BackButton", "PremiumSlot", "", "GiftSlot", "Skins/-", "MainMenu/-"),
        ["colour page"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenSkinsMenu(); s.Find<SkinsMenu>().OnColorSkinsButtonClicked(); },
            "CustomColour", "BackButton", "RegularSlot", "CustomSlot", "RegularSlot", "Colours/ColorPicker", "Skins/-"),
        ["colour picker"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenSkinsMenu(); s.Find<ColorPickerPopup>().GameObject.SetActive(true); },
            "DoneButton", "ResetButton", "", "", "", "Skins/-", "Skins/-"),
        ["purchase question"] = new(s =>
            {
                s.AtMainMenu();
                // The coins are in hand before the skin is clicked, and that click brings up the
                // question.
                ShopManager.Instance!.ModifyCoinsByAmount(500, ShopManager.CurrencySourceType.Shop, "test");
                s.Find<MainMenuScreen>().OpenSkinsMenu();
                s.Find<SkinsMenu>()._regularSkins[0].OnClick();
            },
            "BuyButton", "", "", "", "CancelButton", "Skins/-", "Skins/-"),
        ["address notice"] = new(s => { s.AtMainMenu(); s.Find<AddressNotice>().Show(Zindle.Game.Content.AddressNoticeContent.PageFailed, "https://example.com/"); },
            "OkButton", "", "", "CopyButton", "", "MainMenu/-", "MainMenu/-"),
        ["shop"] = new(s => { s.AtMainMenu(); s.Find<MainMenuScreen>().OpenShop(); },
            "Watch", "BackButton", "Watch", "BackButton", "", "Shop/-", "MainMenu/-"),
        ["leaderboard"] = new(s => { s.AtMainMenu(); s.TapButton(s.Find<MainMenuScreen>()._leaderBoardButton!); },
            "CloseButton", "Page1", "", "Page0", "Page2", "MainMenu/-", "MainMenu/-"),
        ["share panel"] = new(s => { s.InRun(); s.Game.GameOver(); s.Find<RevivePopup>().OnCloseClicked(); s.Host.StepSeconds(1f); s.TapButton(s.Find<GameOverScreen>().ShareButton!); },
            "CopyButton", "", "CloseButton", "", "ShowFileButton", "GameOver/Panel", "GameOver/-"),
        ["rating card"] = new(s => { s.AtMainMenu(); RatingPopupHandler.Instance!.RequestReview(); },
            "Star1", "", "NotNowButton", "", "Star2", "MainMenu/Card", "MainMenu/-"),
        ["revive"] = new(s => { s.InRun(); s.Game.GameOver(); },
            "ReviveButton", "", "ExtraLifeButton", "", "", "Gameplay/-", "Gameplay/RevivePopup"),
        ["pause"] = new(s => { s.InRun(); s.Game.TogglePauseAndPlay(); },
            "ResumeButton", "SettingsButton", "RestartButton", "", "SettingsButton", "Gameplay/-", "Gameplay/-"),
        ["restart confirmation"] = new(s => { s.InRun(); s.Game.TogglePauseAndPlay(); s.Find<PauseScreen>().ShowRestartConfirmationPanel(); },
            "YesButton", "", "", "", "NoButton", "Gameplay/-", "Pause/-"),
        ["game over"] = new(s => { s.InRun(); s.Game.GameOver(); s.Find<RevivePopup>().OnCloseClicked(); },
            "ReplayButton", "VideoCoins", "ShareButton", "HomeButton", "ReviewButton", "Gameplay/-", "MainMenu/-"),
        ["new-scheme popup"] = new(s => { s.InRun(); s.Find<NewControllerPopup>().GameObject.SetActive(true); },
            "GotItButton", "", "", "", "", "Gameplay/-", "Gameplay/-"),
        ["ad card"] = new(s => { s.AtMainMenu(); s.Host.StepSeconds(2.5f); s.Host.World.Game.Sdk.Advertisement.ShowInterstitial("Test"); s.Host.StepSeconds(3.5f); },
            "Close", "CloseCross", "", "", "CloseCross", "MainMenu/-", "MainMenu/-"),
        ["statistics"] = new(s => { s.AtMainMenu(); s.TapButton(s.Find<MainMenuScreen>().StatsButton!); },
            "BackButton", "", "", "", "", "MainMenu/-", "MainMenu/-"),
        ["daily question"] = new(s =>
            {
                s.InRun();
                // The run is paused and left by the home button, not finished, before the daily
                // button is pressed. Enter on the question then leads into play, and Escape stays
                // on the main menu.
                s.Game.TogglePauseAndPlay();
                s.TapButton(s.Find<PauseScreen>()._homeButton!);
                s.TapButton(s.Find<MainMenuScreen>().Daily!.Button!);
            },
            "YesButton", "", "", "", "NoButton", "Gameplay/-", "MainMenu/-"),
        ["replay notice"] = new(s => { s.AtMainMenu(); ReplayLibrary.Of(s.Host.World).Watch(99); },
            "OkButton", "", "", "", "", "MainMenu/-", "MainMenu/-"),
        ["developer panel"] = new(s => { s.AtMainMenu(); s.Press("F12"); },
            // RUN waits for a number, so the way right passes it by.
            "Field", "CloseCross", "", "", "CloseCross", "MainMenu/Developer panel", "MainMenu/-"),
    };

    /// <summary>The arrows, the press and the back of one way of playing.</summary>
    private sealed record Keys(string Up, string Down, string Left, string Right, string Press, string Back);

    /// <summary>
    /// Both sets fill the same six roles and are sent through the same Press call, so the test
    /// never needs to know which device it is playing.
    /// </summary>
    private static readonly Dictionary<string, Keys> Inputs = new()
    {
        ["keyboard"] = new("Up", "Down", "Left", "Right", "Enter", "Escape"),
        ["gamepad"] = new(PointerInput.Gamepad.Up, PointerInput.Gamepad.Down, PointerInput.Gamepad.Left, PointerInput.Gamepad.Right,
            PointerInput.Gamepad.A, PointerInput.Gamepad.B),
    };

    /// <summary>
    /// Hands out names only: Case and Keys are private and could not appear in a public signature,
    /// which MemberData needs. An entry added to either dictionary is picked up here without
    /// further work.
    /// </summary>
    public static TheoryData<string, string> ScreensAndInputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Cases.Keys)
            foreach (var input in Inputs.Keys)
                data.Add(screen, input);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndInputs))]
    public void Each_screen_starts_on_its_main_control_and_its_arrows_press_and_back_go_where_the_table_says(string screen, string input)
    {
        var test = Cases[screen];
        var keys = Inputs[input];

        var scene = Bring(test, screen);
        var ui = scene.Host.World.UI;
        // Kept as the control itself, so the loop can put the focus back on exactly this one.
        var start = ui.Focused;
        // If nothing has the focus the name is null and the comparison fails, rather than the test
        // throwing.
        Assert.Equal(test.Default, start?.GameObject.Name);
        Assert.False(ui.FocusRingVisible, "the ring shows before any key");
        // The first arrow after the screen opens only reveals the ring. Down would otherwise move
        // on many of these screens, so the unchanged focus shows that the key was used up.
        scene.Press(keys.Down);
        Assert.True(ui.FocusRingVisible);
        Assert.Equal(start, ui.Focused);
        foreach (var (key, expected) in (ReadOnlySpan<(string, string)>)[(keys.Up, test.Up), (keys.Down, test.Down), (keys.Left, test.Left), (keys.Right, test.Right)])
        {
            // Each arrow is measured from the starting control, not from where the one before it
            // led.
            ui.Focus(start);
            scene.Press(key);
            // An empty neighbour is checked as Default: on the pause screen Left must leave the
            // focus on ResumeButton, while Right must reach SettingsButton.
            Assert.True((expected.Length == 0 ? test.Default : expected) == ui.Focused?.GameObject.Name,
                $"{key} from {test.Default} on the {screen} went to {ui.Focused?.GameObject.Name}");
        }

        // Neither call uses the scene above, whose focus the arrows have moved and whose setting
        // rows they may have stepped.
        Assert.Equal(test.AfterEnter, After(test, screen, keys.Press));
        Assert.Equal(test.AfterEscape, After(test, screen, keys.Back));
    }

    /// <summary>
    /// The test and After both start here, so a press is judged on a screen reached by the same
    /// steps and the same waiting time as the one whose focus was checked.
    /// </summary>
    private static GameSceneFixture Bring(Case test, string screen)
    {
        // Ads that end at once, so no interstitial covers what a press leads to; the ad card's own case shows one.
        var scene = new GameSceneFixture(ads: screen == "ad card" ? null : new ScriptedAdvertisement());
        test.Bring(scene);
        // Lets the game run on for a moment after the last step, before the focus is read or a key
        // is pressed.
        scene.Host.StepSeconds(0.6f);
        return scene;
    }

    /// <summary>What is up after one press on a fresh copy of the screen: the screen (or menu page) and the topmost popup.</summary>
    private static string After(Case test, string screen, string key)
    {
        var scene = Bring(test, screen);
        // A single press is enough although no ring is showing yet: unlike the arrows, Enter and
        // Escape act on the first key.
        scene.Press(key);
        scene.Host.StepSeconds(0.6f);
        var skins = scene.Find<SkinsMenu>();
        // The order matters. The colour page belongs to the skins menu, so it has to be asked for
        // first or it would be reported as "Skins", and its flag counts only while that menu is
        // active. The shop comes next, and only when none of these pages is up does the scene's
        // own screen name serve.
        var page = skins.ColorPageShown && skins.GameObject.ActiveSelf ? "Colours"
            : skins.GameObject.ActiveSelf ? "Skins"
            : scene.Find<ShopMenu>().GameObject.ActiveSelf ? "Shop"
            : scene.Screen;
        // Enter on the colour page gives "Colours/ColorPicker"; with no popup up, the part after
        // the slash is "-".
        return $"{page}/{scene.Host.World.UI.TopModal?.Name ?? "-"}";
    }
}
