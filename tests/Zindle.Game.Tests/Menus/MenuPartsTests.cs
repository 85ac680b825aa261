/*
 * Checks the sounds, effects and moving parts of the game's menus as a player would meet them,
 * without a window. Each test builds its own GameSceneFixture, brings it to the main menu or into
 * a run, acts by tap, drag, key or direct call, and steps the host where an effect needs time.
 * Sounds are read from the plays that the silent output records, counted from just before the tap
 * so that earlier ones don't matter.
 */
using System.Numerics;
using Zindle.Engine.Audio;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

public class MenuPartsTests
{
    [Fact]
    public void Every_button_of_the_game_clicks_once_even_when_its_action_clicks_too()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var world = scene.Host.World;
        // Inactive objects are searched too, so buttons on closed screens count as well.
        var buttons = world.FindObjectsOfType<Button>(includeInactive: true).Where(b => b.GameObject.Scene == world.Scenes.Active).ToList();
        // Assert.All passes on an empty list, so this count keeps a search that found nothing from
        // looking like success.
        Assert.True(buttons.Count > 30, $"only {buttons.Count} buttons");
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<ButtonAudio>()));

        var output = (SilentAudioOutput)world.Audio.Output;
        var before = output.Played.Count;
        // Play starts the run, which clicks by itself too.
        scene.TapButton(scene.Find<MainMenuScreen>()._startPlayButton!);
        var clicks = output.Played.Skip(before).Where(p => p.clip == GameSounds.ButtonClick).ToList();
        // Single fails on no click as well as on two, so the button's own click and the one from
        // starting the run must come out as one play.
        Assert.Single(clicks);
        Assert.Equal(SoundContent.ButtonClickVolume, clicks[0].volume, 4);
    }

    [Fact]
    public void A_button_still_clicks_after_its_handlers_were_all_disconnected()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        var confirm = scene.Find<RestartConfirmationPanel>();
        // Closing the question disconnects everything from its buttons.
        confirm.Show();
        confirm.Hide();
        // The question is up again so its No button can be tapped; the click must come from
        // something that outlives the disconnecting.
        confirm.Show();
        var output = (SilentAudioOutput)scene.Host.World.Audio.Output;
        var before = output.Played.Count;

        scene.TapButton(confirm._noButton!);

        Assert.Contains(output.Played.Skip(before), p => p.clip == GameSounds.ButtonClick);
    }

    [Fact]
    public void The_speed_lines_come_with_fast_forward_and_go_with_it()
    {
        var scene = new GameSceneFixture().InRun();
        var lines = scene.Find<FastForwardSpeedlines>();
        // The panels exist from the start of a run, so alpha tells whether they show.
        Assert.All(lines._sidePanels, p => Assert.Equal(0f, p.Color.a));

        scene.Game.FastForward();
        scene.Host.StepSeconds(0.5f);
        Assert.All(lines._sidePanels, p => Assert.Equal(SpeedLinesContent.SidePanelAlpha, p.Color.a, 3));
        Assert.All(lines._fx, fx => Assert.True(fx.AliveCount > 0, "no streaks"));

        scene.Game.StopFastForward();
        scene.Host.StepSeconds(1.5f);
        Assert.All(lines._sidePanels, p => Assert.Equal(0f, p.Color.a, 3));
        Assert.All(lines._fx, fx => Assert.False(fx.IsPlaying));
    }

    [Fact]
    public void The_help_pages_turn_by_drag_key_and_marker_and_the_markers_follow()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        // GetComponent gives null for children without a Button; OfType drops those, and Single
        // then insists on one match by name.
        scene.TapButton(scene.Find<MainMenuScreen>().GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Button>())
            .OfType<Button>().Single(b => b.GameObject.Name == "HelpButton"));
        var help = scene.Find<HelpScreen>();
        var scroll = help.HowToPlayScroll!;
        Assert.True(help.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(Zindle.Engine.Color.White, help.HelpPage1!.Color);
        Assert.Equal(HelpContent.DimMarker, help.HelpPage2!.Color);

        // A drag most of the way across, let go: it settles on the second page.
        var middle = scroll.GetComponent<RectTransform>()!.ScreenCenter;
        // The finger travels 300 pixels leftwards over 8 frames, which pulls the second page in
        // from the right.
        scene.Host.Drag(middle + new Vector2(150f, 0f), middle - new Vector2(150f, 0f), frames: 8);
        scene.Host.StepSeconds(1.5f);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Zindle.Engine.Color.White, help.HelpPage2.Color);
        Assert.Equal(HelpContent.DimMarker, help.HelpPage1.Color);

        scene.Press("Left");
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        scene.TapButton(help.HelpPage2.GetComponent<Button>()!);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        // The hint to swipe went at the first touch.
        Assert.False(help.GetComponent<ItemDisablerOnClick>()!._objectToDisable!.ActiveSelf);
    }

    [Fact]
    public void The_aiming_demonstrations_keep_moving_over_the_paused_game()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        scene.OpenSettings();
        var popup = scene.Find<ControllerMenuPopup>();
        popup.GameObject.SetActive(true);
        var touch = popup._slingshotPanel!._animation!.Transform.Children.Single(c => c.GameObject.Name == "Touch").GameObject.GetComponent<RectTransform>()!;

        var seen = new HashSet<Vector2>();
        // The loop counts frames: two loops at 60 frames a second, with the position sampled every
        // tenth frame.
        for (var i = 0; i < 2 * 60 * AimingDemos.LoopSeconds; i += 10)
        {
            seen.Add(touch.AnchoredPosition);
            scene.Host.Step(10);
        }

        Assert.Equal(0f, scene.Host.World.Time.TimeScale);
        // The set keeps distinct positions, so a finger standing still would leave a count of 1.
        Assert.True(seen.Count > 10, $"the finger took only {seen.Count} places over two loops");
    }
}
