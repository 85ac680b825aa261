namespace Zindle.Engine.Audio;

/// <summary>An output with no device: nothing is heard, but every play is recorded (for tests and silent hosts).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int nextVoice;

    /// <summary>Every clip started, with the volume it was started at.</summary>
    public List<(AudioClip clip, float volume, bool loop)> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip, volume, loop));
        return nextVoice++;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;
}
