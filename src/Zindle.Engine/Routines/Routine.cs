using Zindle.Engine.Scenes;

namespace Zindle.Engine.Routines;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> stack = new();
    internal object? waitingOn;
    internal long lastStepFrame;
    internal bool atEndOfFrame;
    private readonly RoutineScheduler? scheduler;

    internal Routine(RoutineScheduler? scheduler, Component? owner, IEnumerator<object?> body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>A handle that is already finished (for a routine that could not start).</summary>
    public static Routine Empty { get; } = new(null, null, Enumerable.Empty<object?>().GetEnumerator()) { IsRunning = false };

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        scheduler?.Finished(this);
    }
}
