namespace Zindle.Engine.Audio;

/// <summary>
/// A silent output that keeps a fixed set of voices, as a sound device does, for long silent runs (the headless
/// program, benchmarks). Unlike <see cref="SilentAudioOutput"/>, which records every voice for tests to read, its
/// memory never grows. Voices past the set's size take the place of the oldest; a voice that does not loop
/// reads as finished at once.
/// </summary>
public sealed class VoiceSetAudioOutput : IAudioOutput
{
    private const int VoiceCount = 32;
    private readonly bool[] looping = new bool[VoiceCount];
    private readonly bool[] playing = new bool[VoiceCount];
    private int next;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = next;
        next = (next + 1) % VoiceCount;
        looping[voice] = loop;
        playing[voice] = true;
        return voice;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice)
    {
        if ((uint)voice < VoiceCount) playing[voice] = false;
    }

    public bool IsPlaying(int voice) => (uint)voice < VoiceCount && playing[voice] && looping[voice];
}
