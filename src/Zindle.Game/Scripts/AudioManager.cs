using Zindle.Engine.Audio;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The game's sound channels, the clips the run plays on them, the stored sound switch ("SoundOff": 1 silences the
/// game through the master volume; the channels keep their own volumes) and the player's volume ("MasterVolume",
/// 0 to 1 in <see cref="SoundContent.VolumeSteps"/> steps: the master volume while the sound is on; the switch
/// wins over it). Main thread only.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string SoundOffKey = "SoundOff";
    public const string MasterVolumeKey = "MasterVolume";

    public AudioChannel? AudioEffectSource;
    public AudioChannel? NumberOfCoinsBallPlusAudioSource;
    public AudioChannel? CoinIncreaseCounter;
    /// <summary>Plays its own clip, the coin chime, for a coin pickup.</summary>
    public AudioChannel? CoinCollection;
    /// <summary>Plays its own clip, the brick tok, for a brick hit.</summary>
    public AudioChannel? ExplodeSource;
    public AudioChannel? BallHitAudioEffectSource;
    public AudioChannel? LaserAudioEffectSource;
    public AudioChannel? SpreadBallAudioEffectSource;
    public AudioChannel? TimerOneMoreChance;

    public AudioClip? ButtonClickSound;
    public AudioClip? GameOverSound;
    public AudioClip? LevelUpSound;
    public AudioClip? BallObjectHitSound;
    public AudioClip? _laserSound;
    /// <summary>Played on <see cref="CoinIncreaseCounter"/> when a video's coins are credited.</summary>
    public AudioClip? CoinCounterSound;

    // A volley can hit bricks hundreds of times a second: one new brick voice per frame is as dense as the ear
    // tells apart, and keeps the device's voice count low.
    private long lastBrickHitFrame = -1;
    // A button's own click and the action it starts (play, pause, the sound switch) would each click: one is heard.
    private long lastClickFrame = -1;

    /// <summary>"SoundOff" reads 0 (or is absent).</summary>
    public bool SoundIsOn => World.Storage.Preferences.GetInt(SoundOffKey) == 0;

    /// <summary>
    /// The player's volume, 0 to 1, on a step; 1 while "MasterVolume" is absent or holds anything else (a number out
    /// of range, not a number, another kind), and a number between steps counts as the nearest step.
    /// </summary>
    public float Volume
    {
        get
        {
            var stored = World.Storage.Preferences.GetFloat(MasterVolumeKey, 1f);
            return float.IsFinite(stored) && stored is >= 0f and <= 1f ? OnStep(stored) : 1f;
        }
    }

    /// <summary>Called once at the game scene's start: 0 → master volume at <see cref="Volume"/>, 1 → 0, anything else leaves it.</summary>
    public void InitializeSound()
    {
        switch (World.Storage.Preferences.GetInt(SoundOffKey))
        {
            case 0: World.Audio.MasterVolume = Volume; break;
            case 1: World.Audio.MasterVolume = 0f; break;
        }
    }

    /// <summary>
    /// Sound sounding at the player's volume goes off; silenced sound comes back at that volume; a master volume at
    /// neither is left alone. At volume 0 the stored switch decides which of the two the silence is.
    /// </summary>
    public void ToggleSound()
    {
        PlayButtonClick();
        var audio = World.Audio;
        var volume = Volume;
        if (audio.MasterVolume == volume && (volume > 0f || SoundIsOn))
        {
            audio.MasterVolume = 0f;
            World.Storage.Preferences.SetInt(SoundOffKey, 1);
        }
        else if (audio.MasterVolume == 0f)
        {
            audio.MasterVolume = volume;
            World.Storage.Preferences.SetInt(SoundOffKey, 0);
        }
    }

    /// <summary>Stores the player's volume, on the nearest step; while the sound is on it is heard at once, every sounding voice included.</summary>
    public void SetVolume(float volume)
    {
        var audio = World.Audio;
        var sounding = audio.MasterVolume > 0f || SoundIsOn;
        var stepped = OnStep(Math.Clamp(float.IsNaN(volume) ? 1f : volume, 0f, 1f));
        World.Storage.Preferences.SetFloat(MasterVolumeKey, stepped);
        if (sounding) audio.MasterVolume = stepped;
    }

    private static float OnStep(float volume) => MathF.Round(volume * SoundContent.VolumeSteps) / SoundContent.VolumeSteps;

    /// <summary>
    /// Mutes (0) or restores (1) the effect channels around a video; the revive countdown's channel stays silent
    /// either way, since its countdown is over once a video runs.
    /// </summary>
    public void SetAdSoundsVolume(float volume)
    {
        SetEffectsVolume(volume);
        if (TimerOneMoreChance is { } timer) timer.Volume = 0f;
    }

    /// <summary>The six effect channels a video or an ad card silences.</summary>
    public void SetEffectsVolume(float volume)
    {
        foreach (var channel in (ReadOnlySpan<AudioChannel?>)[CoinIncreaseCounter, SpreadBallAudioEffectSource, NumberOfCoinsBallPlusAudioSource,
                     LaserAudioEffectSource, BallHitAudioEffectSource, AudioEffectSource])
            if (channel is not null) channel.Volume = volume;
    }

    /// <summary>Gives <paramref name="source"/> the clip and the volume and starts it, replacing what it played.</summary>
    public static void PlayThisAudio(AudioClip? audio, AudioChannel? source, float value = SoundContent.ButtonClickVolume)
    {
        if (audio is null || source is null) return;
        source.Clip = audio;
        source.Volume = value;
        source.Play();
    }

    public void PlayEffect(AudioClip? clip, float volume) => AudioEffectSource?.PlayOneShot(clip, volume);

    /// <summary>The button click on the effects channel at <see cref="SoundContent.ButtonClickVolume"/>, at most once a frame.</summary>
    public void PlayButtonClick()
    {
        var frame = World.Time.FrameCount;
        if (frame == lastClickFrame) return;
        lastClickFrame = frame;
        PlayEffect(ButtonClickSound, SoundContent.ButtonClickVolume);
    }

    /// <summary>
    /// The brick tok on <see cref="ExplodeSource"/>, at most once a frame. Toks layer rather than restart one
    /// another, so a burst of hits never cuts a tok off mid-sound (a cut is heard as a click).
    /// </summary>
    public void PlayBrickHit()
    {
        if (ExplodeSource is not { } channel) return;
        var frame = World.Time.FrameCount;
        if (frame == lastBrickHitFrame) return;
        lastBrickHitFrame = frame;
        channel.PlayOneShot(channel.Clip);
    }

    public void PlayCoin() => CoinCollection?.PlayOneShot(CoinCollection.Clip);
}
