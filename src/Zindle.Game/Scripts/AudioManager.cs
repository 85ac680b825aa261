using Zindle.Engine.Audio;

namespace Zindle.Game;

// Stand-in until the sound settings are built: channels and clips only, always on.
/// <summary>The game's sound channels and the clips the run plays on them.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioChannel? AudioEffectSource;
    public AudioChannel? NumberOfCoinsBallPlusAudioSource;
    /// <summary>Plays the brick-hit clip set as its own clip.</summary>
    public AudioChannel? ExplodeSource;
    public AudioClip? ButtonClick;
    public AudioClip? LevelUpSound;
    public AudioClip? BallObjectHitSound;
    public AudioClip? CoinCollection;

    public void InitializeSound() { }

    public static void PlayEffect(AudioClip? clip, float volume)
    {
        if (Instance is { AudioEffectSource: { } channel }) channel.PlayOneShot(clip, volume);
    }

    public static void PlayButtonClick() => PlayEffect(Instance?.ButtonClick, 0.3f);
}
