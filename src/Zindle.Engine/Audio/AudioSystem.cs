namespace Zindle.Engine.Audio;

/// <summary>
/// The world's audio: <see cref="AudioChannel"/>s play clips through the host's output. The volume a voice is
/// given is its channel's volume × its one-shot scale × <see cref="MasterVolume"/>, and follows changes of any
/// of them while it plays. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioChannel> sounding = [];
    private float masterVolume = 1f;

    internal AudioSystem(World world, IAudioOutput? output)
    {
        World = world;
        Output = output ?? new SilentAudioOutput(() => world.Time.RealTimeAsDouble);
    }

    public World World { get; }

    /// <summary>The host's sound device (a silent one when the host has none).</summary>
    public IAudioOutput Output { get; }

    /// <summary>The listener's volume, 0 to 1, over every channel (0 silences the game).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            var clamped = AudioChannel.ClampVolume(value);
            if (clamped == masterVolume) return;
            masterVolume = clamped;
            foreach (var channel in sounding.ToArray()) channel.RefreshVolumes();
        }
    }

    /// <summary>Silences every channel.</summary>
    internal void StopAll()
    {
        foreach (var channel in sounding.ToArray()) channel.Stop();
    }

    /// <summary>Channels holding voices, so that a master change reaches them.</summary>
    internal void SetSounding(AudioChannel channel, bool sounds)
    {
        var index = sounding.IndexOf(channel);
        if (sounds && index < 0) sounding.Add(channel);
        else if (!sounds && index >= 0) sounding.RemoveAt(index);
    }
}
