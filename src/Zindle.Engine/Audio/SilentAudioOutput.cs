namespace Zindle.Engine.Audio;

/// <summary>
/// An output with no device: nothing is heard, but every voice is recorded (for tests and silent hosts). A
/// voice plays until stopped; given a clock (seconds of real time), a voice that does not loop also ends once
/// its clip's length has passed.
/// </summary>
public sealed class SilentAudioOutput(Func<double>? realTime = null) : IAudioOutput
{
    private readonly List<SilentVoice> voices = [];

    /// <summary>Every clip started, with the volume it was started at.</summary>
    public List<(AudioClip clip, float volume, bool loop)> Played { get; } = [];

    /// <summary>Every voice started, indexed by its voice number, with its current volume.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    public IEnumerable<SilentVoice> PlayingVoices => voices.Where(v => IsPlaying(v.Number));

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip, volume, loop));
        voices.Add(new SilentVoice(voices.Count, clip, loop, realTime?.Invoke() ?? 0) { Volume = volume });
        return voices.Count - 1;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) v.Stopped = true;
    }

    public bool IsPlaying(int voice) =>
        Find(voice) is { Stopped: false } v
        && (v.Loop || realTime is null || realTime() - v.StartedAt < v.Clip.Length);

    private SilentVoice? Find(int voice) => voice >= 0 && voice < voices.Count ? voices[voice] : null;
}

/// <summary>One voice of a <see cref="SilentAudioOutput"/>; <see cref="StartedAt"/> in seconds of real time.</summary>
public sealed class SilentVoice(int number, AudioClip clip, bool loop, double startedAt)
{
    public int Number { get; } = number;
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public double StartedAt { get; } = startedAt;
    public float Volume { get; internal set; }
    public bool Stopped { get; internal set; }
}
