using Zindle.Engine.Audio;

namespace Zindle.Bench.Game;

/// <summary>
/// A silent output that keeps a fixed set of voices, as a sound device does, instead of recording every voice
/// like the headless default (whose record grows by one voice per sound, which the tests read). Voices past the
/// set's size take the place of the oldest.
/// </summary>
internal sealed class DeviceLikeAudioOutput : IAudioOutput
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
