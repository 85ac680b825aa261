using Zindle.Engine.Audio;

namespace Zindle.Game.Content;

/// <summary>
/// Every sound of the game, synthesised on first use (thread-safe) and shared afterwards. Each clip's name is its
/// member name here; all are mono, peak below 0.8, and rise from and fade to silence, so none clicks.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> buttonClick = Made(SoundRecipes.ButtonClick);
    private static readonly Lazy<AudioClip> brickHit = Made(SoundRecipes.BrickHit);
    private static readonly Lazy<AudioClip> ballPlus = Made(SoundRecipes.BallPlus);
    private static readonly Lazy<AudioClip> coin = Made(SoundRecipes.Coin);
    private static readonly Lazy<AudioClip> levelUp = Made(SoundRecipes.LevelUp);
    private static readonly Lazy<AudioClip> gameOver = Made(SoundRecipes.GameOver);
    private static readonly Lazy<AudioClip> laser = Made(SoundRecipes.Laser);
    private static readonly Lazy<AudioClip> warning = Made(SoundRecipes.Warning);

    /// <summary>A soft tick for any button, about 30 ms.</summary>
    public static AudioClip ButtonClick => buttonClick.Value;

    /// <summary>A gentle wooden "tok", 50 ms: it sounds for nearly every bounce, so it stays short and low.</summary>
    public static AudioClip BrickHit => brickHit.Value;

    /// <summary>A bright rising blip for a collected extra ball.</summary>
    public static AudioClip BallPlus => ballPlus.Value;

    /// <summary>A two-note chime for a collected coin.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>A quick four-note major arpeggio, rising.</summary>
    public static AudioClip LevelUp => levelUp.Value;

    /// <summary>A falling minor phrase of 0.8 s, its last note sagging.</summary>
    public static AudioClip GameOver => gameOver.Value;

    /// <summary>A zap sweeping down over 0.4 s.</summary>
    public static AudioClip Laser => laser.Value;

    /// <summary>Two soft beeps.</summary>
    public static AudioClip Warning => warning.Value;

    public static IReadOnlyList<AudioClip> All => [ButtonClick, BrickHit, BallPlus, Coin, LevelUp, GameOver, Laser, Warning];

    private static Lazy<AudioClip> Made(Func<AudioClip> recipe) => new(recipe, LazyThreadSafetyMode.ExecutionAndPublication);
}
