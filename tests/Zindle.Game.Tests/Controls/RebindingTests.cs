/*
 * Drives the controls page in a headless game and checks what a chosen key or pad button does
 * afterwards: in the page's texts, in the stored preferences and in play. OpenControls walks from
 * the settings to the page, Rebind picks a row and presses a key, and CloseMenus shuts both menus
 * so that a run can take input. Fires then tells from the state of the balls whether a press shot.
 * The bindings in force are read through ControlBindings.Of for a world, and two tests boot from a
 * data folder, so that what is on disk decides the result.
 */
using Zindle.Engine.Hosting;
using Zindle.Engine.Input;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>Keys of one's own: the controls page reached from the settings, and what the run then answers to.</summary>
public class RebindingTests
{
    /// <summary>
    /// Goes by way of the settings, as a player would, and checks that the page is up, so that a
    /// tap that opened nothing fails here and not in a later assertion.
    /// </summary>
    private static ControlsPage OpenControls(GameSceneFixture scene)
    {
        var panel = scene.OpenSettings();
        scene.TapButton(MenuSteps.RowButton(panel._controlsButton!));
        var page = scene.Find<ControlsPage>();
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>Chooses the action's row on the page and presses <paramref name="key"/>.</summary>
    private static void Rebind(GameSceneFixture scene, ControlsPage page, GameAction action, string key)
    {
        // The rows, like the key and pad texts, are indexed by the action's numeric value, so
        // their order must follow that of GameAction.
        scene.TapButton(page._rows[(int)action]);
        // The page has to be waiting for this action before the key goes down; otherwise the press
        // would be ordinary input and the test would judge a binding that was not asked for.
        Assert.Equal(action, page.Listening);
        scene.Press(key);
    }

    /// <summary>
    /// Works from the inside out: the controls page first, then the settings it was opened from,
    /// then half a second of stepping before the caller goes on to a run.
    /// </summary>
    private static void CloseMenus(GameSceneFixture scene)
    {
        scene.TapButton(scene.Find<ControlsPage>()._closeButton!);
        scene.TapButton(scene.Settings()._closeButtons[0]);
        scene.Host.StepSeconds(0.5f);
    }

    /// <summary>In a run at the aim, whether pressing <paramref name="key"/> fires the volley.</summary>
    private static bool Fires(GameSceneFixture scene, string key)
    {
        // Without this wait, balls still in play from an earlier shot would read as a shot by this
        // key, since the answer is only that they can no longer be dragged and released.
        scene.WaitForAim();
        scene.Press(key);
        return !scene.Balls.CanDragAndRelease;
    }

    [Fact]
    public void A_key_chosen_on_the_controls_page_fires_the_old_one_no_longer_does_and_both_hold_after_a_restart()
    {
        // Both boots use this one folder, and it is the only thing the second game gets from the
        // first.
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        var page = OpenControls(scene);

        Rebind(scene, page, GameAction.Fire, "W");

        Assert.Null(page.Listening);
        Assert.Equal("W", page._keyTexts[(int)GameAction.Fire].Text);
        Assert.Equal("FIRE: W.", page._message!.Text);
        // The preference is named by the kind of input and the action, "Key.Fire" here and
        // "Pad.Fire" for the gamepad, so a key and a button for one action are stored side by
        // side.
        Assert.Equal("W", scene.Host.World.Storage.Preferences.GetString("Key.Fire"));
        CloseMenus(scene);
        scene.InRun();
        // The old key is tried first because it should leave the aim untouched; the other way
        // round, W's shot would have to finish before Space could be judged.
        Assert.False(Fires(scene, "Space"));
        Assert.True(Fires(scene, "W"));

        scene.Host.World.Quit();
        var again = new GameSceneFixture(BootedGame.Start(folder)).InRun();
        Assert.Equal("W", ControlBindings.Of(again.Host.World).Key(GameAction.Fire));
        Assert.False(Fires(again, "Space"));
        Assert.True(Fires(again, "W"));
    }

    [Fact]
    public void A_gamepad_button_is_bound_the_same_way()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var page = OpenControls(scene);

        Rebind(scene, page, GameAction.Fire, PointerInput.Gamepad.Y);

        // The page shows the short name "Y", while the preference below holds the full input name,
        // the one that is compared with presses and read back at the next start.
        Assert.Equal("Y", page._padTexts[(int)GameAction.Fire].Text);
        Assert.Equal(PointerInput.Gamepad.Y, scene.Host.World.Storage.Preferences.GetString("Pad.Fire"));
        CloseMenus(scene);
        scene.InRun();
        Assert.False(Fires(scene, PointerInput.Gamepad.A));
        Assert.True(Fires(scene, PointerInput.Gamepad.Y));
    }

    /// <summary>
    /// Each row holds the action, what is pressed for it and the message expected. F and the X
    /// button are refused because fast-forward has them. In the Back row it is the action that is
    /// fixed and not Q that is taken: its key stays Escape.
    /// </summary>
    public static TheoryData<GameAction, string, string> Refused => new()
    {
        { GameAction.Pause, "F", "F is already fast-forward." },
        { GameAction.Fire, PointerInput.Gamepad.X, "X is already fast-forward." },
        { GameAction.Back, "Q", "Escape always goes back." },
        { GameAction.FullScreen, "Enter", "Enter moves through the menus." },
        { GameAction.Fire, "F12", "F12 opens the developer panel." },
        { GameAction.Fire, "CapsLock", "That key cannot be used." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_key_the_action_cannot_have_is_refused_with_a_short_message_and_the_page_waits_on(GameAction action, string key, string message)
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var page = OpenControls(scene);
        // Key and button are kept together as a tuple, which compares by value, so one assertion
        // below shows that neither changed.
        var before = (ControlBindings.Of(scene.Host.World).Key(action), ControlBindings.Of(scene.Host.World).Pad(action));

        Rebind(scene, page, action, key);

        Assert.Equal(message, page._message!.Text);
        Assert.Equal(action, page.Listening);
        Assert.Equal(before, (ControlBindings.Of(scene.Host.World).Key(action), ControlBindings.Of(scene.Host.World).Pad(action)));
        // A refusal must leave no entry at all, not even one that repeats the key already in
        // force.
        Assert.False(scene.Host.World.Storage.Preferences.HasKey(ControlBindings.KeyName(action)));
    }

    [Fact]
    public void Escape_stops_the_wait_without_binding_anything_and_leaves_the_page_up_and_a_key_pressed_for_binding_moves_nothing()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var page = OpenControls(scene);

        // The back key ends the wait and is used up by it: the same press does not also close the
        // page, and Fire keeps its default, Space.
        Rebind(scene, page, GameAction.Fire, ControlsContent.BackKey);
        Assert.Null(page.Listening);
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.Equal("Space", ControlBindings.Of(scene.Host.World).Key(GameAction.Fire));

        // Bound by the keys: the row is chosen with Enter, and the Down pressed for it leaves the focus where it is.
        var row = page._rows[(int)GameAction.AimLeft];
        scene.Host.World.UI.Focus(row);
        scene.Press("Enter");
        Assert.Equal(GameAction.AimLeft, page.Listening);
        scene.Press("Down");
        Assert.Equal("Down", ControlBindings.Of(scene.Host.World).Key(GameAction.AimLeft));
        Assert.Same(row, scene.Host.World.UI.Focused);
    }

    [Fact]
    public void Reset_gives_every_action_its_first_key_and_button_back()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var page = OpenControls(scene);
        // One key and one button are changed, so that the reset has an entry of each kind to take
        // away.
        Rebind(scene, page, GameAction.Fire, "W");
        Rebind(scene, page, GameAction.Pause, PointerInput.Gamepad.Y);

        scene.TapButton(page._resetButton!);

        var bindings = ControlBindings.Of(scene.Host.World);
        // Goes through the whole enum and not just the two changed actions, so a reset that mixed
        // up rows, defaults or texts would show.
        foreach (var action in Enum.GetValues<GameAction>())
        {
            Assert.Equal(ControlsContent.DefaultKeys[(int)action], bindings.Key(action));
            Assert.Equal(ControlsContent.DefaultPads[(int)action], bindings.Pad(action));
            Assert.Equal(ControlsContent.Shown(bindings.Key(action)), page._keyTexts[(int)action].Text);
        }
        // Reset removes the stored entries instead of writing the defaults into them, so an action
        // without an entry is one that uses its default.
        Assert.False(scene.Host.World.Storage.Preferences.HasKey("Key.Fire"));
        Assert.False(scene.Host.World.Storage.Preferences.HasKey("Pad.Pause"));
    }

    [Fact]
    public void The_full_screen_key_switches_the_window_and_follows_its_binding()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        // The headless services keep the window state as a plain flag, which stands for the window
        // in this test.
        var host = (HeadlessServices)scene.Host.World.Services.Get<IHostServices>();

        // The flag goes to true with F11, stays true when F11 is pressed again after the
        // rebinding, and returns to false with G. A press that wrongly switched the window would
        // therefore break the next assertion.
        scene.Press("F11");
        Assert.True(host.FullScreen);
        ControlBindings.Of(scene.Host.World).Bind(GameAction.FullScreen, "G");
        scene.Press("F11");
        Assert.True(host.FullScreen);
        scene.Press("G");
        Assert.False(host.FullScreen);
    }

    [Fact]
    public void While_a_replay_is_watched_the_player_s_full_screen_key_still_switches_the_window()
    {
        var scene = new GameSceneFixture().InRun();
        var host = (HeadlessServices)scene.Host.World.Services.Get<IHostServices>();
        ControlBindings.Of(scene.Host.World).Bind(GameAction.FullScreen, "G");
        // A turn is played first so that the recorder has a current recording to hand to
        // Watching.Start.
        scene.PlayTurn(new System.Numerics.Vector2(0.2f, 1f));

        Watching.Start(scene.Host.World, scene.Find<ReplayRecorder>().Current!);
        var guest = scene.Host.World.Guest!;
        // The replay runs in a guest world of its own. The key is pressed only once that world has
        // its ShortcutKeys, since that is when two worlds could both answer it.
        Assert.True(scene.Host.RunUntil(() => guest.World.FindObjectOfType<ShortcutKeys>() is not null, 60 * 10));
        scene.Press("G");

        // The flag starts out false, so one switch leaves it true; a second answer to the same
        // press would have set it back to false.
        Assert.True(host.FullScreen);
    }

    /// <summary>
    /// Each row holds one stored entry as JSON text, the action it belongs to and the input
    /// expected instead. The entries fail in different ways: an unknown name, a pad button stored
    /// as a key, a key that is reserved, or one that another action has, as with F for Pause, which
    /// falls back to "P".
    /// </summary>
    public static TheoryData<string, GameAction, string> Damaged => new()
    {
        { "\"Key.Fire\":\"Nonsense\"", GameAction.Fire, "Space" },
        { "\"Key.Fire\":\"GamepadA\"", GameAction.Fire, "Space" },
        { "\"Key.Fire\":\"Escape\"", GameAction.Fire, "Space" },
        { "\"Key.Back\":\"Q\"", GameAction.Back, "Escape" },
        { "\"Key.Pause\":\"F\"", GameAction.Pause, "P" },
        { "\"Key.FullScreen\":\"Enter\"", GameAction.FullScreen, "F11" },
        { "\"Key.Fire\":\"\"", GameAction.Fire, "Space" },
        { "\"Pad.Fire\":\"W\"", GameAction.Fire, PointerInput.Gamepad.A },
        { "\"Pad.Pause\":\"GamepadX\"", GameAction.Pause, PointerInput.Gamepad.Start },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_binding_falls_back_to_its_default_alone(string stored, GameAction action, string heard)
    {
        var folder = BootedGame.NewDataFolder();
        // The file is written before the boot, because the bindings are read from it. The damaged
        // entry sits beside two good ones, for AimLeft and the FullScreen button, which must still
        // load: one bad entry may not cost the player the others.
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $"{{\"version\":1,\"ints\":{{}},\"floats\":{{}},\"strings\":{{{stored},\"Key.AimLeft\":\"A\",\"Pad.FullScreen\":\"GamepadY\"}}}}");
        var scene = new GameSceneFixture(BootedGame.Start(folder));

        var bindings = ControlBindings.Of(scene.Host.World);
        // The expected value itself says which side to compare: "Space" is no pad button, so the
        // key is read, while a gamepad name selects the button.
        Assert.Equal(heard, ControlBindings.IsPadButton(heard) ? bindings.Pad(action) : bindings.Key(action));
        Assert.Equal("A", bindings.Key(GameAction.AimLeft));
        Assert.Equal(PointerInput.Gamepad.Y, bindings.Pad(GameAction.FullScreen));
    }
}
