/*
 * Checks how the stored volume, the slider's value and the sound switch combine into the volume
 * that is heard. Some tests write a preferences file before the boot and look at what was loaded;
 * the others drive the audio manager in a running scene. The silent output keeps a record of the
 * clips played with their volumes, so a test notes the count first and looks only at what was
 * added after it.
 */
using System.Numerics;
using Zindle.Engine.Audio;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

public class VolumeTests
{
    /// <summary>
    /// Takes the inside of the two JSON objects, without braces. A floats text of
    /// "MasterVolume":0.5 ends up as "floats":{"MasterVolume":0.5}, and an empty text gives an
    /// empty object. The file must exist before the start, because the boot reads it.
    /// </summary>
    private static GameSceneFixture StartWithPreferences(string ints, string floats)
    {
        var folder = BootedGame.NewDataFolder();
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"version\":1,\"ints\":{{{ints}}},\"floats\":{{{floats}}},\"strings\":{{}}}}");
        return new GameSceneFixture(BootedGame.Start(folder));
    }

    /// <summary>
    /// A value inside the range moves to the nearest twentieth, as 0.33 to 0.35. One outside it is
    /// not clamped but read as full: -0.25 gives 1, not 0. The 1e39 case is too large for a float.
    /// </summary>
    [Theory]
    [InlineData("\"MasterVolume\":0.5", 0.5f)]
    [InlineData("\"MasterVolume\":0", 0f)]
    [InlineData("\"MasterVolume\":0.33", 0.35f)]
    [InlineData("", 1f)]
    [InlineData("\"MasterVolume\":1.5", 1f)]
    [InlineData("\"MasterVolume\":-0.25", 1f)]
    [InlineData("\"MasterVolume\":\"NaN\"", 1f)]
    [InlineData("\"MasterVolume\":1e39", 1f)]
    [InlineData("\"MasterVolume\":\"loud\"", 1f)]
    public void The_stored_volume_is_the_master_volume_from_the_first_frame_and_a_damaged_one_alone_falls_back_to_full(string floats, float heard)
    {
        var scene = StartWithPreferences("\"SoundOff\":0,\"selectedColor\":3", floats);
        var world = scene.Host.World;

        scene.Host.Step();

        Assert.Equal(heard, AudioManager.Instance!.Volume);
        Assert.Equal(heard, world.Audio.MasterVolume);
        // The colour stored beside the volume must survive, which shows that a bad entry does not
        // discard the whole file.
        Assert.Equal(3, world.Storage.Preferences.GetInt(ShopManager.SelectedColorKey));
    }

    [Fact]
    public void A_volume_kept_as_another_kind_of_value_reads_as_full()
    {
        var scene = StartWithPreferences("\"MasterVolume\":0", "");

        Assert.Equal(1f, scene.Host.World.Game.Audio!.Volume);
    }

    [Fact]
    public void At_half_volume_a_turn_sounds_at_half_and_sounding_voices_follow_the_slider()
    {
        var scene = new GameSceneFixture().InRun();
        var output = (SilentAudioOutput)scene.Host.World.Audio.Output;
        var audio = AudioManager.Instance!;

        audio.SetVolume(0.5f);
        var from = output.Played.Count;
        scene.PlayTurn(new Vector2(0.2f, 1f));

        var turn = output.Played.Skip(from).ToList();
        Assert.Contains(turn, p => p.clip == GameSounds.BrickHit);
        Assert.All(turn, p => Assert.Equal(ChannelVolumeOf(p.clip) * 0.5f, p.volume, 4));
        audio.PlayButtonClick();
        // The newest voice has to be taken right after the click; its volume is then read again
        // after the slider moves.
        var click = output.Voices[^1];
        audio.SetVolume(0.25f);
        Assert.Equal(SoundContent.ButtonClickVolume * 0.25f, click.Volume, 4);
        Assert.Equal(0.25f, scene.Host.World.Storage.Preferences.GetFloat(AudioManager.MasterVolumeKey));
    }

    [Fact]
    public void The_sound_switch_wins_over_the_slider_and_brings_the_sound_back_at_the_slider()
    {
        var scene = new GameSceneFixture().InRun();
        var world = scene.Host.World;
        var output = (SilentAudioOutput)world.Audio.Output;
        var audio = AudioManager.Instance!;
        audio.SetVolume(0.6f);

        audio.ToggleSound();
        // Moved while the sound is off: nothing may be heard yet, but 0.8 and not the earlier 0.6
        // must come back with the switch.
        audio.SetVolume(0.8f);
        Assert.Equal(0f, world.Audio.MasterVolume);
        var from = output.Played.Count;
        scene.PlayTurn(new Vector2(-0.2f, 1f));
        Assert.All(output.Played.Skip(from), p => Assert.Equal(0f, p.volume));

        audio.ToggleSound();
        Assert.Equal(0.8f, world.Audio.MasterVolume);
        Assert.Equal(0, world.Storage.Preferences.GetInt(AudioManager.SoundOffKey));
    }

    [Fact]
    public void At_volume_nought_the_switch_still_turns_off_and_on()
    {
        var scene = new GameSceneFixture().AtMainMenu();
        var world = scene.Host.World;
        var audio = AudioManager.Instance!;
        // At nought the master volume is 0 with the switch on or off, so only the switch's own
        // state can tell the two apart.
        audio.SetVolume(0f);

        audio.ToggleSound();
        Assert.False(audio.SoundIsOn);
        audio.SetVolume(0.5f);
        Assert.Equal(0f, world.Audio.MasterVolume);

        audio.ToggleSound();
        Assert.True(audio.SoundIsOn);
        Assert.Equal(0.5f, world.Audio.MasterVolume);
    }

    /// <summary>The volume each clip of a turn is given before the master volume: its channel's and its own.</summary>
    private static float ChannelVolumeOf(AudioClip clip) => clip.Name switch
    {
        nameof(GameSounds.ButtonClick) => SoundContent.ButtonClickVolume,
        nameof(GameSounds.BrickHit) => SoundContent.BrickHitVolume,
        nameof(GameSounds.Coin) => SoundContent.CoinVolume,
        nameof(GameSounds.LevelUp) => SoundContent.LevelUpVolume,
        _ => 1f,
    };
}
