/*
 * Runs device-facing helpers against headless worlds with chosen frame times, screens and
 * versions. The helpers are static and read the current world, so every test creates its host
 * before calling them. Tests of start-up behaviour also call RunBeforeFirstScene, and time or
 * resize effects appear only once the host steps.
 */
using System.Numerics;
using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using QuilletTools.Core.Save;
using Zindle.Engine.Hosting;
using Zindle.Engine.UI;
using Zindle.Platform.Haptics;

namespace Zindle.Game.Tests;

/// <summary>Haptics, the app's version check, the screen's ratio and the notch handler's placement.</summary>
public sealed class DeviceHelpersTests
{
    /// <summary>
    /// Records each preset that reaches the device layer, so a dropped vibration shows as a missing
    /// entry. It reports success each time, so a false from PlayHaptic comes from the helper
    /// itself.
    /// </summary>
    private sealed class Rumble : IHaptics
    {
        public readonly List<HapticsType> Played = [];

        public bool Play(HapticsType preset)
        {
            Played.Add(preset);
            return true;
        }
    }

    /// <summary>
    /// Builds a world without booting the game. Without a folder it takes a new one; passing the
    /// same folder twice lets a second host find what the first one saved.
    /// </summary>
    private static HeadlessHost Bare(string? folder = null, string version = "1.0.0") => new(new WorldOptions
    {
        DataFolder = folder ?? BootedGame.NewDataFolder(),
        LogToConsole = false,
        Services = new HeadlessServices { AppVersion = version },
    });

    [Theory]
    [InlineData(1, new[] { true, false })] // 0.05 s apart: once
    [InlineData(2, new[] { true, true })] // 0.1 s apart: twice
    public void Vibrations_closer_than_a_tenth_of_a_second_are_dropped(int framesApart, bool[] played)
    {
        var host = Bare();
        host.FrameDelta = 0.05f;
        var rumble = new Rumble();
        host.World.Services.Install<IHaptics>(rumble);
        // Moves the clock to 0.2 s, so the first vibration is not asked for at time zero.
        host.Step(4);

        var results = new List<bool> { Haptics.PlayHaptic(HapticsType.HeavyImpact) };
        host.Step(framesApart);
        results.Add(Haptics.PlayHaptic());

        Assert.Equal(played, results);
        Assert.All(rumble.Played, p => Assert.Equal(HapticsType.LightImpact, p)); // the light preset, whatever was asked
        // force skips the spacing rule: no frame has passed since the previous request.
        Assert.True(Haptics.PlayHaptic(force: true));
    }

    [Fact]
    public void With_vibration_off_nothing_plays_and_the_spacing_does_not_restart()
    {
        var host = Bare();
        host.FrameDelta = 0.05f;
        var rumble = new Rumble();
        host.World.Services.Install<IHaptics>(rumble);
        host.Step(4);
        Assert.True(Haptics.PlayHaptic());

        host.Step(2);
        // The setting lives in the player's save and is read on each call, so switching it takes
        // effect at once.
        SaveMaster.PlayerSave.UseHaptic = false;
        Assert.False(Haptics.PlayHaptic());
        SaveMaster.PlayerSave.UseHaptic = true;
        host.Step();
        Assert.True(Haptics.PlayHaptic()); // 0.15 s after the last one played, 0.05 s after the refused one
        Assert.Equal(2, rumble.Played.Count);
    }

    [Fact]
    public void A_first_install_is_an_update_from_0_0_0_the_same_version_again_is_none_and_a_new_one_is()
    {
        var folder = BootedGame.NewDataFolder();
        (bool Updated, string? Seen) Launch(string version)
        {
            var host = Bare(folder, version);
            AutoInitialization.RunBeforeFirstScene(host.World);
            string? seen = null;
            AppVersion.WhenUpdated((previous, current) => seen = previous + " → " + current);
            host.Quit();
            return (AppVersion.HasBeenUpdated, seen);
        }

        Assert.Equal((true, "0.0.0 → 1.0.0"), Launch("1.0.0"));
        Assert.Equal((false, null), Launch("1.0.0"));
        // The previous version is 1.0.0, so earlier launches stored theirs in the folder.
        Assert.Equal((true, "1.0.0 → 1.1.0"), Launch("1.1.0"));
    }

    [Fact]
    public void A_new_window_shape_is_announced_once_in_the_first_frame_after_the_resize()
    {
        var host = Bare();
        AutoInitialization.RunBeforeFirstScene(host.World);
        var heard = 0;
        Device.OnRatioChanged += () => heard++;
        host.Step(3);
        // The starting shape is not announced, even after three frames.
        Assert.Equal((0, 540f / 960f), (heard, Device.Ratio));

        host.World.Screen.Set(960, 540, 96f);
        host.Step();
        Assert.Equal((1, 960f / 540f), (heard, Device.Ratio));
        host.Step(5);
        // 1920 / 1080 equals 960 / 540, so the ratio is unchanged and the count stays at 1.
        host.World.Screen.Set(1920, 1080, 96f); // the same shape, larger
        host.Step(5);
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// The third row has no density: 160 * 960 / 1920 = 80.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 96f, 0, 96f, false)] // a desktop window: 11.5 inches across
    [InlineData(1080, 1920, 480f, 0, 480f, true)] // a phone's screen: 4.6 inches
    [InlineData(960, 540, 0f, 1920, 80f, false)] // no density given: 160 at the display's width, half of it here
    public void The_screen_metrics_follow_the_window_the_display_and_the_density(int width, int height, float dpi, int display, float expectedDpi, bool phone)
    {
        var host = Bare();
        host.World.Screen.Set(width, height, dpi);
        host.World.Screen.DisplayWidth = display;

        Assert.Equal(expectedDpi, Device.ResolutionDpi, 3);
        // An inch is 2.54 cm, so dots per inch divided by that gives pixels per centimetre.
        Assert.Equal(expectedDpi / 2.54f, Device.PxPerCm, 3);
        Assert.Equal(MathF.Sqrt(width * width + height * height), Device.DeviceDiagonal, 2);
        // The two flags are opposites, so a desktop window counts as a tablet.
        Assert.Equal((phone, !phone), (Device.IsPhone, Device.IsTablet));
    }

    [Fact]
    public void The_notch_handler_puts_its_element_back_where_the_scene_placed_it_each_time_it_is_shown()
    {
        var host = Bare();
        var canvas = host.World.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var element = host.World.Create("Bar", canvas.Transform);
        // Placed before the handler is added, so the handler finds the final position and size
        // when it first runs.
        var rect = element.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(1080, 250), new Vector2(0, -125));
        element.AddComponent<Zeptar.NotchHandler>();

        element.SetActive(false);
        // Both values change while the element is hidden; showing it again must discard them and
        // restore the first placement.
        rect.AnchoredPosition = new Vector2(40, -300);
        rect.SizeDelta = new Vector2(10, 10);
        element.SetActive(true);

        Assert.Equal((new Vector2(0, -125), new Vector2(1080, 250)), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.False(Zeptar.NotchHandler.IsIphoneX());
    }
}
