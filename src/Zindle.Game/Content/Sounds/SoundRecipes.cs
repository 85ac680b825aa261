using Zindle.Engine.Audio;

namespace Zindle.Game.Content;

/// <summary>
/// How each game sound is made from tones and sweeps. Frequencies are Hz, times seconds, amplitudes of the
/// parts add up to under 0.8 so a mix never clips.
/// </summary>
internal static class SoundRecipes
{
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, C6 = 1046.5f, B5 = 987.77f, E6 = 1318.51f;
    private const float G4 = 392f, Eb4 = 311.13f, C4 = 261.63f, Bb3 = 233.08f;

    /// <summary>A struck note that dies away over its whole length after a 2 ms attack.</summary>
    private static Envelope Struck(float seconds) => new(0.002f, seconds, 0f, 0.01f);

    public static AudioClip ButtonClick() => ClipSynth.Mix(nameof(ButtonClick),
        ClipSynth.Sweep("", Waveform.Sine, 2200f, 1100f, 0.03f, new Envelope(0.001f, 0.02f, 0f, 0.006f), 0.3f),
        ClipSynth.Sweep("", Waveform.Sine, 700f, 500f, 0.03f, new Envelope(0.001f, 0.025f, 0f, 0.006f), 0.15f));

    // A falling sine gives the body, a faint overtone and a few milliseconds of noise give the knock of the strike.
    public static AudioClip BrickHit() => ClipSynth.Mix(nameof(BrickHit),
        ClipSynth.Sweep("", Waveform.Sine, 620f, 300f, 0.05f, new Envelope(0.001f, 0.045f, 0f, 0.008f), 0.3f),
        ClipSynth.Tone("", Waveform.Triangle, 1240f, 0.02f, Struck(0.02f), 0.05f),
        ClipSynth.Tone("", Waveform.Noise, 6000f, 0.012f, Struck(0.012f), 0.05f, seed: 7));

    public static AudioClip BallPlus() => ClipSynth.Mix(nameof(BallPlus),
        ClipSynth.Sweep("", Waveform.Sine, 660f, 1320f, 0.14f, new Envelope(0.004f, 0.08f, 0.5f, 0.04f), 0.35f),
        ClipSynth.Sweep("", Waveform.Triangle, 1320f, 2640f, 0.14f, new Envelope(0.004f, 0.08f, 0.4f, 0.04f), 0.08f));

    public static AudioClip Coin() => ClipSynth.Mix(nameof(Coin),
        Bell(B5, 0.12f, 0.32f),
        At(0.08f, Bell(E6, 0.36f, 0.34f)));

    public static AudioClip LevelUp() => ClipSynth.Mix(nameof(LevelUp),
        Bell(C5, 0.18f, 0.26f, Waveform.Triangle),
        At(0.065f, Bell(E5, 0.18f, 0.24f, Waveform.Triangle)),
        At(0.13f, Bell(G5, 0.18f, 0.22f, Waveform.Triangle)),
        At(0.195f, Bell(C6, 0.3f, 0.24f, Waveform.Triangle)));

    public static AudioClip GameOver()
    {
        var held = new Envelope(0.01f, 0.1f, 0.6f, 0.08f);
        return ClipSynth.Mix(nameof(GameOver),
            ClipSynth.Tone("", Waveform.Triangle, G4, 0.22f, held, 0.34f),
            At(0.2f, ClipSynth.Tone("", Waveform.Triangle, Eb4, 0.22f, held, 0.34f)),
            At(0.4f, ClipSynth.Sweep("", Waveform.Triangle, C4, Bb3, 0.4f, new Envelope(0.01f, 0.15f, 0.55f, 0.2f), 0.34f)),
            At(0.4f, ClipSynth.Sweep("", Waveform.Sine, C4 / 2f, Bb3 / 2f, 0.4f, new Envelope(0.02f, 0.15f, 0.55f, 0.2f), 0.2f)));
    }

    public static AudioClip Laser() => ClipSynth.Mix(nameof(Laser),
        ClipSynth.Sweep("", Waveform.Triangle, 1600f, 140f, 0.4f, new Envelope(0.003f, 0.35f, 0.2f, 0.05f), 0.24f),
        ClipSynth.Sweep("", Waveform.Sine, 2400f, 200f, 0.4f, new Envelope(0.003f, 0.3f, 0.3f, 0.05f), 0.22f));

    public static AudioClip Warning()
    {
        var beep = ClipSynth.Mix("",
            ClipSynth.Tone("", Waveform.Sine, 740f, 0.11f, new Envelope(0.008f, 0.05f, 0.7f, 0.03f), 0.34f),
            ClipSynth.Tone("", Waveform.Sine, 1480f, 0.11f, new Envelope(0.008f, 0.05f, 0.5f, 0.03f), 0.06f));
        return ClipSynth.Sequence(nameof(Warning), beep, ClipSynth.Silence("", 0.07f), beep);
    }

    /// <summary>A chime: the note and a softer octave above, struck and dying away.</summary>
    private static AudioClip Bell(float frequency, float seconds, float amplitude, Waveform wave = Waveform.Sine) =>
        ClipSynth.Mix("",
            ClipSynth.Tone("", wave, frequency, seconds, Struck(seconds), amplitude),
            ClipSynth.Tone("", Waveform.Sine, frequency * 2f, seconds * 0.6f, Struck(seconds * 0.6f), amplitude * 0.3f));

    /// <summary>The clip starting <paramref name="seconds"/> late, for notes that overlap in a mix.</summary>
    private static AudioClip At(float seconds, AudioClip clip) => ClipSynth.Sequence("", ClipSynth.Silence("", seconds), clip);
}
