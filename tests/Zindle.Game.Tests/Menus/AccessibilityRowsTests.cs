/*
 * Drives the settings panel by pointer and key on a headless game, then checks that each change
 * reaches the running world, the stored preferences and the text on the row. Two tests cover the
 * volume slider, one of them with a popup lying over it. The other two boot from a data folder:
 * one changes settings, quits and boots again from the same folder, the other writes a preferences
 * file before the only boot.
 */
using System.Numerics;
using Zindle.Engine.Audio;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The settings panel's rows for players who need more than the defaults: volume, reduced motion, interface size.</summary>
public class AccessibilityRowsTests
{
    [Fact]
    public void Dragging_the_volume_knob_sets_the_volume_in_steps_and_the_side_keys_step_it()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        var slider = panel._volumeSlider!;
        var track = slider._track!.ScreenRect;

        // The pointer lets go at 52% of the track and the volume lands on 0.5, because the slider
        // rounds to steps of 0.05.
        scene.Host.Drag(new Vector2(track.xMax, track.center.Y), new Vector2(track.xMin + track.width * 0.52f, track.center.Y), frames: 8);

        var audio = scene.Host.World.Game.Audio!;
        // One drag must show up everywhere alike: the game's volume, the engine's master volume,
        // the stored preference, the label and the width of the fill.
        Assert.Equal(0.5f, audio.Volume);
        Assert.Equal(0.5f, scene.Host.World.Audio.MasterVolume);
        Assert.Equal(0.5f, scene.Host.World.Storage.Preferences.GetFloat(AudioManager.MasterVolumeKey));
        Assert.Equal("50%", slider._valueText!.Text);
        Assert.Equal(slider._track.ScreenRect.width * 0.5f, slider._fill!.ScreenRect.width, 1);

        scene.Host.World.UI.Focus(slider.GetComponent<Zindle.Engine.UI.Button>());
        // The first key after the pointer only shows the focus ring.
        scene.Press("Right");
        Assert.Equal(0.5f, audio.Volume);
        scene.Press("Right");
        scene.Press("Right");
        // Of the three presses so far the first was spent on the ring, so two steps count: 0.5 + 2
        // × 0.05 = 0.6.
        Assert.Equal(0.6f, audio.Volume);
        scene.Press("Left");
        Assert.Equal(0.55f, audio.Volume);
        Assert.Equal("55%", slider._valueText.Text);
        // Each step is heard, at the volume it sets.
        var click = ((SilentAudioOutput)scene.Host.World.Audio.Output).Voices[^1];
        Assert.Equal(SoundContent.ButtonClickVolume * 0.55f, click.Volume, 4);
    }

    [Fact]
    public void The_volume_knob_under_a_popup_is_not_moved_by_a_press_on_the_popup()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        // The track's rectangle is taken before the popup opens, so the drag below crosses the
        // place where the slider lies underneath.
        var track = panel._volumeSlider!._track!.ScreenRect;
        panel.OpenControls();
        scene.Host.Step();

        scene.Host.Drag(new Vector2(track.xMax, track.center.Y), new Vector2(track.xMin, track.center.Y), frames: 8);

        // A drag that got through would have ended at the left edge, far from the full volume the
        // game starts with.
        Assert.Equal(1f, scene.Host.World.Game.Audio!.Volume);
    }

    [Fact]
    public void Reduce_motion_and_the_interface_size_are_applied_at_once_and_from_the_boot_of_the_next_start()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        var panel = scene.OpenSettings();

        scene.TapButton(MenuSteps.RowButton(panel._reduceMotionSetting!));
        scene.TapButton(panel._interfaceSizeButton!);
        scene.TapButton(panel._interfaceSizeButton!);

        var world = scene.Host.World;
        Assert.True(MotionSettings.Reduced(world));
        Assert.True(panel._reduceMotionSetting!.IsToggled);
        Assert.Equal(1.3f, world.UI.InterfaceScale);
        Assert.Equal("130%", panel._interfaceSizeText!.Text);
        world.UI.Focus(panel._interfaceSizeButton);
        // The first press only brings up the focus ring; the rest carry the size from 130 to 150,
        // the value the second start has to find.
        for (var i = 0; i < 4; i++) scene.Press("Right");
        Assert.Equal(150, InterfaceSize.Percent(world));
        scene.Host.World.Quit();

        var again = BootedGame.Start(folder);
        // No menu is opened on the second start, so the size must have been applied by the boot
        // itself.
        Assert.Equal(1.5f, again.World.UI.InterfaceScale);
        Assert.True(MotionSettings.Reduced(again.World));
    }

    /// <summary>
    /// 123 and -115 are not sizes on offer and read as 100. A bad ReduceMotion of 7 reads as off
    /// and leaves the valid 90 alone. A size stored among the strings is not found as a number,
    /// while the ReduceMotion of 1 beside it still counts.
    /// </summary>
    [Theory]
    [InlineData("\"ints\":{\"UiScale\":123}", 100, false)]
    [InlineData("\"ints\":{\"UiScale\":-115}", 100, false)]
    [InlineData("\"ints\":{\"UiScale\":90,\"ReduceMotion\":7}", 90, false)]
    [InlineData("\"ints\":{\"ReduceMotion\":1},\"strings\":{\"UiScale\":\"150\"}", 100, true)]
    public void A_damaged_interface_size_or_reduced_motion_falls_back_to_its_default_alone(string sections, int size, bool reduced)
    {
        var folder = BootedGame.NewDataFolder();
        // Written before the boot, since the size and the motion setting are checked straight
        // after it.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"version\":1," + sections + "}");

        var host = BootedGame.Start(folder);

        Assert.Equal(size, InterfaceSize.Percent(host.World));
        Assert.Equal(size / 100f, host.World.UI.InterfaceScale);
        Assert.Equal(reduced, MotionSettings.Reduced(host.World));
    }
}
