/*
 * Checks the synthesiser by looking at the samples it returns rather than by sound. Sweep, Tone
 * and Chord make clips from a waveform and an envelope, while Mix and Sequence combine finished
 * clips; the expected figures come from arithmetic at 44100 samples a second. Nothing is played,
 * and no state passes between the tests.
 */
using Zindle.Engine.Audio;

namespace Zindle.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// No attack, decay or release and a sustain of 1, so the level stays full and samples can be
    /// compared or counted without any fading.
    /// </summary>
    private static readonly Envelope flat = new(0f, 0f, 1f, 0f);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Same_arguments_give_the_same_samples(Waveform wave)
    {
        var a = ClipSynth.Sweep("a", wave, 300f, 900f, 0.2f, Envelope.Pluck, 0.8f, seed: 7);
        var b = ClipSynth.Sweep("b", wave, 300f, 900f, 0.2f, Envelope.Pluck, 0.8f, seed: 7);
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -0.8f, 0.8f));
        // Without this, two silent clips would pass both checks above.
        Assert.Contains(a.Samples, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void Noise_seed_changes_the_sound()
    {
        var a = ClipSynth.Tone("a", Waveform.Noise, 8000f, 0.05f, flat, seed: 1);
        var b = ClipSynth.Tone("b", Waveform.Noise, 8000f, 0.05f, flat, seed: 2);
        Assert.NotEqual(a.Samples, b.Samples);
    }

    /// <summary>
    /// Length is seconds times the rate, as in 0.25 × 44100 = 11025; zero and negative times give
    /// an empty clip.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 4410)]
    [InlineData(0.25f, 11025)]
    [InlineData(1f / 3f, 14700)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Tone_lasts_its_seconds(float seconds, int samples)
    {
        var clip = ClipSynth.Tone("t", Waveform.Sine, 440f, seconds, Envelope.Plain);
        Assert.Equal(samples, clip.Samples.Length);
        Assert.Equal((ClipSynth.SampleRate, 1), (clip.SampleRate, clip.Channels));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f, 440f, 440)]
    [InlineData(Waveform.Square, 100f, 100f, 100)]
    [InlineData(Waveform.Triangle, 250f, 250f, 250)]
    [InlineData(Waveform.Sine, 200f, 800f, 433)] // exponential glide: mean pitch (800 − 200) / ln 4
    public void Pitch_matches_the_frequency(Waveform wave, float from, float to, int cyclesInOneSecond)
    {
        var clip = ClipSynth.Sweep("s", wave, from, to, 1f, flat);
        // Counts steps from below zero to zero or above, one per cycle. A wave that starts at zero
        // has no negative sample before it, so its first rise goes uncounted; the margin of 2
        // covers such ends.
        var upward = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) upward++;
        Assert.InRange(upward, cyclesInOneSecond - 2, cyclesInOneSecond + 2);
    }

    /// <summary>
    /// With a 0.1 s attack and 0.2 s decay, 0.20 s is halfway from 1 to 0.5, hence 0.75. In the
    /// last row the 0.2 s release is cut to 0.1 s; it starts from the full level reached at 0.1 s
    /// and is half done at 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(0.00f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]   // halfway up the attack
    [InlineData(0.10f, 1f, 1f)]     // attack done
    [InlineData(0.20f, 1f, 0.75f)]  // halfway down the decay to the sustain level
    [InlineData(0.50f, 1f, 0.5f)]   // held
    [InlineData(0.90f, 1f, 0.25f)]  // halfway through the release
    [InlineData(1.00f, 1f, 0f)]
    [InlineData(0.15f, 0.2f, 0.5f)] // a short clip keeps its first half: the release takes only the second
    public void Envelope_rises_falls_holds_and_releases(float t, float duration, float level) =>
        Assert.Equal(level, new Envelope(0.1f, 0.2f, 0.5f, 0.2f).LevelAt(t, duration), 4);

    [Fact]
    public void Chords_mix_and_sequences_follow_one_another()
    {
        var low = ClipSynth.Tone("low", Waveform.Sine, 220f, 0.2f, flat, 0.5f);
        var high = ClipSynth.Tone("high", Waveform.Sine, 330f, 0.1f, flat, 0.5f);

        var mix = ClipSynth.Mix("mix", low, high);
        Assert.Equal(low.Samples.Length, mix.Samples.Length);
        // Sample 100 lies within both clips, so the two add up; the last sample lies past the end
        // of the shorter one, so only the low tone is left.
        Assert.Equal(low.Samples[100] + high.Samples[100], mix.Samples[100]);
        Assert.Equal(low.Samples[^1], mix.Samples[^1]);

        var chord = ClipSynth.Chord("chord", Waveform.Sine, 0.2f, flat, 1f, 220f, 330f);
        var heldHigh = ClipSynth.Tone("high", Waveform.Sine, 330f, 0.2f, flat, 0.5f);
        // A chord of two notes at volume 1 must equal two tones of 0.5 mixed, so the volume is
        // shared between the notes.
        Assert.Equal(ClipSynth.Mix("both", low, heldHigh).Samples, chord.Samples);

        var tune = ClipSynth.Sequence("tune", high, ClipSynth.Silence("rest", 0.05f), low);
        // The rest adds 0.05 × 44100 = 2205 samples, and 0.1 + 0.05 + 0.2 gives the 0.35 s checked
        // below.
        Assert.Equal(high.Samples.Length + 2205 + low.Samples.Length, tune.Samples.Length);
        Assert.Equal(low.Samples, tune.Samples[^low.Samples.Length..]);
        Assert.Equal(0.35f, tune.Length, 4);
    }

    [Fact]
    public void Combining_clips_of_different_rates_is_refused()
    {
        // Half the synthesiser's own rate: joined sample by sample, this clip would play at double
        // speed.
        var other = new AudioClip("other", new float[10], 22050);
        Assert.Throws<ArgumentException>(() => ClipSynth.Sequence("x", ClipSynth.Silence("s", 0.1f), other));
    }
}
