/*
 * Checks that the settings panel shows, changes and stores the player's choices, and that its
 * animations and service buttons work. Most tests open the panel through GameSceneFixture, tap a
 * row's button, and compare the row's look with the state behind it: the audio volume, the player
 * save, the preferences or the cloud service. Tests about a stored value or the host's version
 * prepare these before the game starts, since they concern what a launch finds. Knobs, fades and
 * the gear move over time, so the host is stepped before their resting places are read.
 */
using System.Numerics;
using QuilletTools.Core.Save;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.CloudSave;

namespace Zindle.Game.Tests;

public class SettingsPanelTests
{
    /// <summary>
    /// Writes the sound switch into a new data folder before booting the game on it, so the launch
    /// itself has to pick the value up. Writing it after the boot would test a change during play
    /// instead.
    /// </summary>
    private static GameSceneFixture StartWith(int soundOff)
    {
        var folder = BootedGame.NewDataFolder();
        PreferenceFiles.Write(folder, new Dictionary<string, object> { [AudioManager.SoundOffKey] = soundOff });
        return new GameSceneFixture(BootedGame.Start(folder));
    }

    [Fact]
    public void With_sound_turned_off_the_next_launch_is_silent_from_its_first_frame_and_the_panel_shows_it_off()
    {
        var scene = StartWith(soundOff: 1);
        var output = (SilentAudioOutput)scene.Host.World.Audio.Output;
        scene.InRun();
        scene.Sling(new Vector2(0f, -150f));
        scene.WaitForAim();

        // Sounds still reach the output when sound is off, only at volume zero. NotEmpty is needed
        // because the check of the volumes would pass if nothing had been played.
        Assert.NotEmpty(output.Played);
        Assert.All(output.Played, p => Assert.Equal(0f, p.volume));
        scene.Game.TogglePauseAndPlay();
        var panel = scene.OpenSettings();
        Assert.False(panel._musicSetting!.IsToggled);
        Assert.False(panel._musicSetting.GameObject.GetComponentInChildren<SettingsSlider>()!.ShowsOn);
    }

    [Fact]
    public void A_stored_sound_switch_that_is_neither_on_nor_off_leaves_the_volume_alone_and_shows_off()
    {
        var scene = StartWith(soundOff: 7).AtMainMenu();

        // With 7 stored, the volume stays at its full 1 while the row shows off, so the two
        // disagree until the first press.
        Assert.Equal(1f, scene.Host.World.Audio.MasterVolume);
        var panel = scene.OpenSettings();
        Assert.False(panel._musicSetting!.IsToggled);
        // The game was sounding at full volume, so a press silences it, and the row lands on what is heard: off.
        scene.TapButton(MenuSteps.RowButton(panel._musicSetting));
        Assert.Equal(0f, scene.Host.World.Audio.MasterVolume);
        Assert.Equal(1, scene.Host.World.Storage.Preferences.GetInt(AudioManager.SoundOffKey));
        Assert.False(panel._musicSetting.IsToggled);
        // From here the row and the volume agree, so this press turns both on.
        scene.TapButton(MenuSteps.RowButton(panel._musicSetting));
        Assert.Equal(1f, scene.Host.World.Audio.MasterVolume);
        Assert.True(panel._musicSetting.IsToggled);
    }

    [Fact]
    public void The_sound_vibration_and_cloud_rows_each_flip_their_setting_store_it_and_slide_their_knob()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        var save = SaveMaster.PlayerSave;

        scene.TapButton(MenuSteps.RowButton(panel._musicSetting!));
        scene.TapButton(MenuSteps.RowButton(panel._hapticSetting!));
        scene.TapButton(MenuSteps.RowButton(panel._cloudSaveSetting!));
        // Gives the knobs time to finish sliding; their final positions are compared below.
        scene.Host.StepSeconds(0.3f);

        Assert.Equal(0f, scene.Host.World.Audio.MasterVolume);
        // The stored switch is inverted: 1 stands for sound off.
        Assert.Equal(1, scene.Host.World.Storage.Preferences.GetInt(AudioManager.SoundOffKey));
        Assert.False(save.UseHaptic);
        Assert.False(save.UseCloudSave);
        // The save holds the choice, but the running cloud service has to follow it too.
        Assert.False(scene.Host.World.Services.Get<ICloudSave>().CloudSavingEnabled);
        foreach (var item in new[] { panel._musicSetting!, panel._hapticSetting!, panel._cloudSaveSetting! })
        {
            var slider = item.GameObject.GetComponentInChildren<SettingsSlider>()!;
            Assert.False(slider.ShowsOn);
            // The knob rests the same distance from the centre on either side, negative for off
            // and positive for on.
            Assert.Equal(-SettingsContent.KnobOffset, slider._sliderRect!.Transform.LocalPosition.X, 3);
            Assert.Equal(SettingsContent.SliderOff, slider._bgImage!.Color);
        }
        // Read from disk, so the flip has to be written and not merely held in memory.
        var reloaded = File.ReadAllText(Path.Combine(scene.Host.World.Storage.DataFolder, "Saves", "PlayerSave.save"));
        Assert.Contains("\"UseHaptic\":false", reloaded);
    }

    [Fact]
    public void The_aiming_option_switches_the_scheme_at_each_press_and_the_next_aim_and_the_help_follow_it()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();
        var row = panel._controllerButton!;
        var slider = row.GameObject.GetComponentInChildren<SettingsSlider>()!;
        var names = row.GetComponent<ControllerSettingTextUpdater>()!;

        // Three presses cover the change in both directions and end on Direct, which the file, the
        // help and the shot further down rely on.
        foreach (var expected in new[] { EControlsScheme.Direct, EControlsScheme.Slingshot, EControlsScheme.Direct })
        {
            scene.TapButton(MenuSteps.RowButton(row));
            scene.Host.StepSeconds(0.3f);
            var direct = expected == EControlsScheme.Direct;
            Assert.Equal(expected, SaveMaster.PlayerSave.Controls);
            Assert.Equal(expected, ControlsHandler.Instance!.Scheme);
            Assert.Equal(direct, slider.ShowsOn);
            // Direct is the slider's on side, so the knob sits at +KnobOffset for it and at
            // -KnobOffset for Slingshot.
            Assert.Equal((direct ? 1 : -1) * SettingsContent.KnobOffset, slider._sliderRect!.Transform.LocalPosition.X, 3);
            Assert.Equal(direct ? SettingsContent.PickedScheme : Zindle.Engine.Color.White, names._classicText!.Color);
            Assert.Equal(direct ? Zindle.Engine.Color.White : SettingsContent.PickedScheme, names._invertedText!.Color);
        }
        // The scheme is saved as a number, and 1 is Direct, the one picked last.
        Assert.Contains("\"Controls\":1", File.ReadAllText(Path.Combine(scene.Host.World.Storage.DataFolder, "Saves", "PlayerSave.save")));

        scene.TapButton(panel._closeButtons[0]);
        scene.Host.StepSeconds(0.5f);
        var help = scene.Find<HelpScreen>();
        // The help screen is activated directly, and must show the demonstration for the scheme in
        // use and hide the other.
        help.GameObject.SetActive(true);
        Assert.True(help._directControllerObject!.ActiveSelf);
        Assert.False(help._slignShotControllerObject!.ActiveSelf);
        help.Close();

        // The direct scheme fires at a touch above the ball (a slingshot drag from there would fire downward, so nothing).
        scene.InRun();
        scene.Find<NewControllerPopup>().Close();
        var ball = Zindle.Engine.Rendering.Camera.Main!.WorldToScreenPoint(scene.Balls.FirstBall!.Transform.Position);
        // The tap lands 60 pixels right of the ball and 200 above it, as screen y grows upwards.
        scene.Host.Tap(new Vector2(ball.X + 60f, ball.Y + 200f));
        // Aiming is no longer possible once the volley is off, so false here shows that the tap
        // fired.
        Assert.False(scene.Balls.CanDragAndRelease);
    }

    [Fact]
    public void Opened_over_the_paused_game_the_panel_fades_and_slides_in_and_closing_turns_the_gear_back()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.TogglePauseAndPlay();
        // The game's clock stands still from here on, so the fade, the slide and the gear must run
        // without it.
        Assert.Equal(0f, scene.Host.World.Time.TimeScale);
        var gear = scene.Gear().Transform.Children[0];

        scene.TapButton(scene.Gear());
        var panel = scene.Settings();
        var group = panel._canvasGroup!;
        scene.Host.StepSeconds(0.1f);
        // A tenth of a second in, the fade must be under way but unfinished; the wide range leaves
        // its exact curve open.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.True(panel._container!.LocalPosition.Y > SettingsContent.SlideFromY);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, panel._container.LocalPosition.Y, 3);
        // The angle reads as a positive turn: an opening of -90 degrees, for instance, would read
        // as 270.
        Assert.Equal(360f + SettingsContent.GearOpenDegrees, gear.LocalAngle, 2);

        scene.TapButton(panel._closeButtons[0]);
        scene.Host.StepSeconds(0.4f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, gear.LocalAngle, 2);
        // Closing the panel must leave the run paused.
        Assert.Equal(0f, scene.Host.World.Time.TimeScale);
    }

    [Fact]
    public void Asking_for_data_deletion_empties_the_cloud_store_before_the_sdk_hears_it_is_done()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var cloud = scene.Host.World.Services.Get<ICloudSave>();
        // One number and one text are stored, so the deletion has to clear both kinds of entry.
        cloud.SetInt(CloudVariables.HighScore, 40);
        cloud.SetText("PlayerSave", "e30=");
        cloud.SaveNow();
        // The sum taken below can't be negative here, so -1 means that the confirmation hasn't
        // been logged yet.
        var heldAtConfirmation = -1;
        // The handler runs as the message is written, so it catches what the store holds at that
        // very moment. With nothing deleted the sum would be 40 + 4 = 44; only an emptied store
        // gives 0.
        scene.Host.World.Log.Written += entry =>
        {
            if (entry.Message.Contains("confirmed that its saved data was deleted")) heldAtConfirmation = cloud.GetInt(CloudVariables.HighScore) + cloud.GetText("PlayerSave").Length;
        };
        var panel = scene.OpenSettings();

        scene.TapButton(MenuSteps.RowButton(panel._gdprButton!));
        var privacy = Zindle.Platform.Sdk.QuilletSDK.Privacy;
        Assert.True(privacy.IsOpen);
        scene.TapButton(privacy.DeleteButton!);
        // Pressing delete only asks for confirmation, so nothing may have been reported yet.
        Assert.Equal(-1, heldAtConfirmation);
        scene.TapButton(privacy.ConfirmButton!);

        Assert.Equal(0, heldAtConfirmation);
        // The folder is checked as well, since values gone from memory could still lie there as
        // files.
        Assert.DoesNotContain(Directory.GetFiles(((FolderCloudSave)cloud).Folder, "*" + CloudStoreFiles.Extension),
            f => Path.GetFileName(f).StartsWith(CloudStoreFiles.IntPrefix) || Path.GetFileName(f).StartsWith(CloudStoreFiles.TextPrefix));
    }

    [Fact]
    public void Rate_opens_the_store_page_through_the_host()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var panel = scene.OpenSettings();

        scene.TapButton(panel._rateButton!);

        // Comparing the whole list also fails if the page is opened twice.
        Assert.Equal([SocialContent.StoreLink], ((HeadlessServices)scene.Host.World.Services.Get<IHostServices>()).OpenedUrls);
    }

    [Fact]
    public void The_panel_shows_the_hosts_version_in_a_corner_of_its_card()
    {
        // The version belongs to the services given to the host at creation, so this test builds
        // its own host and configures the game on it before the fixture takes over.
        var host = new HeadlessHost(new WorldOptions
        {
            DataFolder = BootedGame.NewDataFolder(),
            LogToConsole = false,
            Services = new HeadlessServices { AppVersion = "2.5.0" },
        });
        GameSetup.Configure(host.World, new GameOptions());
        var scene = new GameSceneFixture(host).AtMainMenu();
        var panel = scene.OpenSettings();

        var seen = Widgets.Of([panel.GameObject]);
        var version = Assert.Single(seen, w => w.Object.GetComponent<Label>() is { Text: "v2.5.0" });
        var card = Assert.Single(seen, w => w.Name == "Container/Card").Rect;
        // Screen pixels count up from the bottom.
        Assert.True(version.Rect.xMin > card.center.X && version.Rect.yMax < card.center.Y && card.Contains(version.Rect.center),
            $"the version at {version.Rect} is not in the lower right of the card at {card}");
        // The card holds the version's centre and is in this list too, so Widgets.Cross must not
        // count a widget lying wholly inside another.
        Assert.DoesNotContain(seen, w => w != version && Widgets.Cross(w, version));
    }
}
