namespace Zindle.Engine.Audio;

/// <summary>The world's audio: channels play clips through the host's output, scaled by the master volume.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => World = world;

    public World World { get; }
}
