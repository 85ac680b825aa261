/*
 * Checks what the game plays by reading the silent output's record of clips, volumes and loop
 * flags. HeardRun plays one whole run in its constructor, and xUnit hands that single instance to
 * SoundTests as a class fixture, so the rows of the volume theory share one recording instead of
 * replaying the run each time. The other tests build their own scenes and read that scene's
 * output, its master volume or the stored sound switch.
 */
using System.Numerics;
using Zindle.Engine.Audio;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The bot plays one seeded run to its loss, listening to everything the run plays.</summary>
public sealed class HeardRun
{
    public HeardRun()
    {
        // The run has to contain each sound in the table below, a coin and a ball pickup among
        // them, so its seed is fixed.
        var scene = new GameSceneFixture(seed: 2, autoplay: true);
        scene.Host.World.FindObjectOfType<AutoplayBot>()!.ReplayAfterLoss = false;
        var output = (SilentAudioOutput)scene.Host.World.Audio.Output;
        var done = scene.Host.RunUntil(() => scene.Screen == GameOverScreen.ScreenName, 60 * 60 * 20);
        Assert.True(done, "the run never ended");
        Played = output.Played;
    }

    public List<(AudioClip clip, float volume, bool loop)> Played { get; }
}

public class SoundTests(HeardRun run) : IClassFixture<HeardRun>
{
    public static TheoryData<string, float> ClipsAndVolumes => new()
    {
        { nameof(GameSounds.ButtonClick), SoundContent.ButtonClickVolume },
        // The brick tok sounds from the brick channel and, under the pickup's blip, from the effects channel at 0.45.
        { nameof(GameSounds.BrickHit), SoundContent.BrickHitVolume },
        { nameof(GameSounds.BallPlus), 1f },
        { nameof(GameSounds.Coin), SoundContent.CoinVolume },
        { nameof(GameSounds.LevelUp), 0.7f },
        { nameof(GameSounds.GameOver), 1f },
    };

    [Theory]
    [MemberData(nameof(ClipsAndVolumes))]
    public void Every_sound_of_the_run_is_heard_at_its_volume(string clip, float volume)
    {
        // Clips are matched by name, so each clip's Name must equal its field name in GameSounds;
        // otherwise the list comes out empty and the next assertion fails.
        var heard = run.Played.Where(p => p.clip.Name == clip).ToList();

        Assert.NotEmpty(heard);
        Assert.All(heard, p => Assert.Equal(volume, p.volume, 4));
        Assert.All(heard, p => Assert.False(p.loop));
    }

    [Fact]
    public void Forty_balls_striking_a_brick_together_make_one_tok()
    {
        var scene = new GameSceneFixture().InRun();
        var output = (SilentAudioOutput)scene.Host.World.Audio.Output;
        var brick = scene.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow)
            .Select(c => c.Value.InstantiatedItem.GetComponent<Obstacle>()).OfType<Obstacle>().First();
        // Far more than forty hits can use up, so the brick survives and 5000 - HitsLeft counts
        // the hits it took.
        brick.SetValueOfItem(5000);
        var under = new Vector3(brick.Transform.Position.X, Playfield.FloorLine + 0.5f, 0f);
        // One starting point and one upward direction for all forty, so they reach the brick
        // together.
        for (var i = 0; i < 40; i++) scene.Balls.InstantiateBallWithStrength(under, Vector2.UnitY, applyForceOnStart: true);
        var mostToks = 0;
        var toks = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            // Taken before the step, so skipping this many entries leaves just the clips that
            // started in this frame.
            var count = output.Played.Count;
            scene.Host.Step();
            var started = output.Played.Skip(count).Count(p => p.clip == GameSounds.BrickHit);
            mostToks = Math.Max(mostToks, started);
            toks += started;
        }

        // Proves that all forty balls struck, so the single tok comes from merging the hits and
        // not from missed ones.
        Assert.Equal(40, 5000 - brick.HitsLeft);
        Assert.Equal(1, mostToks);
        Assert.Equal(1, toks);
    }

    /// <summary>
    /// Any stored value but 0 counts as off, yet only 1 silences the master volume: 7 leaves it
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(7, 0.5f, false)]
    public void The_stored_sound_switch_sets_the_master_volume_at_start_up(int soundOff, float master, bool soundIsOn)
    {
        var scene = new GameSceneFixture();
        var world = scene.Host.World;
        // Differs from both 0 and 1, so each row shows whether start-up set the volume or left it
        // alone.
        world.Audio.MasterVolume = 0.5f;
        world.Storage.Preferences.SetInt(AudioManager.SoundOffKey, soundOff);

        AudioManager.Instance!.InitializeSound();

        Assert.Equal(master, world.Audio.MasterVolume);
        Assert.Equal(soundIsOn, AudioManager.Instance.SoundIsOn);
    }

    [Fact]
    public void Turning_sound_off_silences_the_run_and_is_stored_and_turning_it_on_again_is_heard()
    {
        var scene = new GameSceneFixture().InRun();
        var world = scene.Host.World;
        var output = (SilentAudioOutput)world.Audio.Output;
        var audio = AudioManager.Instance!;

        audio.ToggleSound();
        Assert.Equal(1, world.Storage.Preferences.GetInt(AudioManager.SoundOffKey));
        // Marks the end of what was played before the switch, so only clips started with the sound
        // off are checked for zero volume.
        var from = output.Played.Count;
        scene.PlayTurn(new Vector2(0.2f, 1f));
        Assert.All(output.Played.Skip(from), p => Assert.Equal(0f, p.volume));

        audio.ToggleSound();
        Assert.Equal(0, world.Storage.Preferences.GetInt(AudioManager.SoundOffKey));
        // The click starts before the switch and follows the master volume up, as every sounding voice does.
        var click = output.Voices[^1];
        Assert.Equal(GameSounds.ButtonClick, click.Clip);
        Assert.Equal(SoundContent.ButtonClickVolume, click.Volume, 4);
    }
}
