namespace Zindle.Engine.Audio;

/// <summary>
/// Sound as PCM: interleaved float samples from −1 to 1. Clips are made in code (synthesised), never loaded
/// from files.
/// </summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}

/// <summary>The host's sound device. Voices are numbered by the output; volumes are 0 to 1, already mixed
/// with the master volume.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip and returns its voice number, or −1 when it could not play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);
}
