using Zindle.Engine;
using Zindle.Engine.Audio;

namespace Zindle.Game.Content;

/// <summary>The sound controller: its channels, all on one scene object, and the clips they play.</summary>
public static class SoundContent
{
    /// <summary>Channel volume of the brick tok: it sounds on nearly every bounce, so it sits under the rest.</summary>
    public const float BrickHitVolume = 0.45f;
    public const float CoinVolume = 0.8f;
    /// <summary>Volume, 0 to 1, of a button click on the effects channel.</summary>
    public const float ButtonClickVolume = 0.3f;
    /// <summary>Volume of the soft tok when a ball touches a +1-ball pickup.</summary>
    public const float PickupTouchVolume = 0.45f;
    /// <summary>Volume of the level-up chime at the end of a descent.</summary>
    public const float LevelUpVolume = 0.7f;
    /// <summary>The player's volume goes from 0 to 1 in this many steps, of 5 % each.</summary>
    public const int VolumeSteps = 20;

    public static AudioManager Build(World world)
    {
        var audio = world.Create("AudioManager").AddComponent<AudioManager>();
        AudioChannel Channel() => audio.GameObject.AddComponent<AudioChannel>();
        audio.AudioEffectSource = Channel();
        audio.NumberOfCoinsBallPlusAudioSource = Channel();
        audio.CoinIncreaseCounter = Channel();
        audio.CoinCollection = Channel();
        audio.CoinCollection.Clip = GameSounds.Coin;
        audio.CoinCollection.Volume = CoinVolume;
        audio.ExplodeSource = Channel();
        audio.ExplodeSource.Clip = GameSounds.BrickHit;
        audio.ExplodeSource.Volume = BrickHitVolume;
        audio.BallHitAudioEffectSource = Channel();
        audio.LaserAudioEffectSource = Channel();
        audio.SpreadBallAudioEffectSource = Channel();
        audio.TimerOneMoreChance = Channel();

        audio.ButtonClickSound = GameSounds.ButtonClick;
        audio.GameOverSound = GameSounds.GameOver;
        audio.LevelUpSound = GameSounds.LevelUp;
        // The pickup's own touch is a soft tok under the +1 blip that the ball count plays.
        audio.BallObjectHitSound = GameSounds.BrickHit;
        audio._laserSound = GameSounds.Laser;
        audio.CoinCounterSound = GameSounds.Coin;
        return audio;
    }
}
