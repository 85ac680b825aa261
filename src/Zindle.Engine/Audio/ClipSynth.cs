namespace Zindle.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Noise }

/// <summary>
/// Loudness over a note, in seconds: rise to full in <see cref="Attack"/>, fall to <see cref="Sustain"/> (0 to 1)
/// in <see cref="Decay"/>, hold, and fade to silence over the last <see cref="Release"/> seconds of the clip
/// (at most half of it).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free plain note: 5 ms in, full level, 20 ms out.</summary>
    public static Envelope Plain => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A struck sound: 2 ms in, then falling away over the whole clip.</summary>
    public static Envelope Pluck => new(0.002f, 0.25f, 0f, 0.01f);

    /// <summary>The level at <paramref name="t"/> seconds into a clip of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        // A release longer than half a short clip would leave no note to hear; it takes at most half.
        var release = MathF.Min(Release, duration * 0.5f);
        var noteOff = duration - release;
        if (t < noteOff) return Held(t);
        return release <= 0f ? 0f : Held(noteOff) * MathF.Max(0f, (duration - t) / release);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}

/// <summary>
/// Sounds made in code: tones, sweeps, chords and sequences, mono at <see cref="SampleRate"/>. The same
/// arguments always give the same samples (noise comes from a seeded generator).
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    /// <summary>A note of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, Envelope envelope,
        float amplitude = 1f, int seed = 1) =>
        Sweep(name, wave, frequency, frequency, seconds, envelope, amplitude, seed);

    /// <summary>
    /// A note gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="seconds"/>,
    /// evenly in pitch (an exponential glide, as the ear hears it). For noise the frequency is how often a new
    /// random level is drawn.
    /// </summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope,
        float amplitude = 1f, int seed = 1)
    {
        var samples = new float[SampleCount(seconds)];
        var phase = 0.0;
        var random = new NoiseSource(seed);
        var noiseLevel = random.Next();
        var logFrom = Math.Log(Math.Max(fromHz, 1e-3f));
        var logTo = Math.Log(Math.Max(toHz, 1e-3f));
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0.0;
            var frequency = Math.Exp(logFrom + (logTo - logFrom) * progress);
            var value = wave switch
            {
                Waveform.Sine => Math.Sin(2 * Math.PI * phase),
                Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
                _ => noiseLevel,
            };
            samples[i] = (float)(value * amplitude * envelope.LevelAt(t, seconds));
            phase += frequency / SampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (wave == Waveform.Noise) noiseLevel = random.Next();
            }
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Notes of <paramref name="frequencies"/> Hz sounding together, each at amplitude / count.</summary>
    public static AudioClip Chord(string name, Waveform wave, float seconds, Envelope envelope, float amplitude,
        params float[] frequencies) =>
        Mix(name, [.. frequencies.Select(f => Tone(name, wave, f, seconds, envelope, amplitude / Math.Max(1, frequencies.Length)))]);

    /// <summary>The clips added together, as long as the longest; keep their amplitudes low enough not to clip.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        CheckSameFormat(clips);
        var samples = new float[clips.Length == 0 ? 0 : clips.Max(c => c.Samples.Length)];
        foreach (var clip in clips)
            for (var i = 0; i < clip.Samples.Length; i++) samples[i] += clip.Samples[i];
        return new AudioClip(name, samples, clips.Length == 0 ? SampleRate : clips[0].SampleRate);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        CheckSameFormat(clips);
        var samples = new float[clips.Sum(c => c.Samples.Length)];
        var at = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples, at);
            at += clip.Samples.Length;
        }
        return new AudioClip(name, samples, clips.Length == 0 ? SampleRate : clips[0].SampleRate);
    }

    public static AudioClip Silence(string name, float seconds) => new(name, new float[SampleCount(seconds)], SampleRate);

    /// <summary>Samples in <paramref name="seconds"/> at <see cref="SampleRate"/>, rounded to the nearest.</summary>
    public static int SampleCount(float seconds) => (int)Math.Round(Math.Max(0f, seconds) * (double)SampleRate);

    private static void CheckSameFormat(AudioClip[] clips)
    {
        if (clips.Any(c => c.Channels != 1 || c.SampleRate != clips[0].SampleRate))
            throw new ArgumentException("Clips to combine must all be mono at one sample rate.", nameof(clips));
    }

    /// <summary>A tiny seeded generator (xorshift32) giving levels from −1 to 1.</summary>
    private struct NoiseSource(int seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;

        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue * 2.0 - 1.0;
        }
    }
}
