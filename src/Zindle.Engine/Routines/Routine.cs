using Zindle.Engine.Scenes;

namespace Zindle.Engine.Routines;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    // The innermost running iterator; the ones it was nested in wait below it. Most routines never nest, so
    // the stack is made only when one does.
    internal IEnumerator<object?>? top;
    private Stack<IEnumerator<object?>>? outer;
    internal object? waitingOn;
    internal long lastStepFrame;
    internal bool atEndOfFrame;
    private readonly RoutineScheduler? scheduler;

    internal Routine(RoutineScheduler? scheduler, Component? owner, IEnumerator<object?> body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        top = body;
    }

    internal void Push(IEnumerator<object?> nested)
    {
        if (top is not null) (outer ??= new()).Push(top);
        top = nested;
    }

    /// <summary>Leaves the innermost iterator; false when none is left.</summary>
    internal bool Pop()
    {
        top = outer is { Count: > 0 } ? outer.Pop() : null;
        return top is not null;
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
