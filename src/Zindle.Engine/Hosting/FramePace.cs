using Zindle.Engine.State;

namespace Zindle.Engine.Hosting;

/// <summary>
/// How a world's frames come while it plays as another world's guest (<see cref="GuestWorld"/>): at its own pace, so
/// many times as fast, paused, or as fast as it can. The guest's game sets it; its host reads it each frame. A world
/// that is no guest has one nobody reads.
/// </summary>
public sealed class FramePace : IWorldService<FramePace>
{
    static FramePace IWorldService<FramePace>.Offline(World world) => new();

    /// <summary>Frames run per frame time of the host: 1, 2, 4…</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Frames carry no time: the interface works, the game stands still.</summary>
    public bool Paused { get; set; }

    /// <summary>As many frames as fit in a share of each host frame, only the last one drawn, until cleared.</summary>
    public bool Hurry { get; set; }

    /// <summary>Asked to end: the host lets the guest go at its next frame.</summary>
    public bool LeaveAsked { get; private set; }

    public void Leave() => LeaveAsked = true;
}
