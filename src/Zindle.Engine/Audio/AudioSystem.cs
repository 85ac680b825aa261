namespace Zindle.Engine.Audio;

/// <summary>The world's audio: channels play clips through the host's output, scaled by the master volume.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world, IAudioOutput? output)
    {
        World = world;
        Output = output ?? new SilentAudioOutput();
    }

    public World World { get; }

    /// <summary>The host's sound device (a silent one when the host has none).</summary>
    public IAudioOutput Output { get; }
}
