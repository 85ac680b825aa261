/*
 * Steps iterator-based routines on the caller's thread, from one shared list. Start and both
 * passes go through Advance, which runs a routine up to its next wait and records that wait on the
 * routine itself; Pass later reads those fields to decide whom to resume. Stopping only clears
 * IsRunning, and the entry stays listed until a later pass sweeps it out.
 */
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Routines;

/// <summary>
/// Runs routines. A new routine runs at once until its first wait. Waiting routines resume after the
/// frame's each-frame steps (frames, game and real seconds, conditions, other routines) or after drawing
/// (end of frame); a wait never ends in the frame that began it, except the end-of-frame wait.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = [];
    /// <summary>
    /// Routines started while a pass runs. In running, one that waits for the end of the frame
    /// could be resumed by the very end-of-frame pass that started it.
    /// </summary>
    private readonly List<Routine> added = [];
    private bool iterating;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes ended routines that no pass has swept out yet.
    /// </summary>
    public int Count => running.Count + added.Count;

    public Routine Start(Component owner, IEnumerator<object?> body)
    {
        if (!owner.GameObject.ActiveInHierarchy || !owner.IsAlive)
        {
            world.Log.Warning($"Routine couldn't be started because '{owner.GameObject.Name}' is inactive.");
            return Routine.Empty;
        }
        var routine = new Routine(this, owner, body);
        if (iterating) added.Add(routine); else running.Add(routine);
        // Runs after listing, so a StopAll called from the body's first step reaches this routine
        // too.
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Marks without removing, because a routine may call this in mid-pass and a removal would
        // shift the indices Pass is using.
        foreach (var r in running) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in added) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in running) if (r.Owner?.GameObject == go) r.IsRunning = false;
        foreach (var r in added) if (r.Owner?.GameObject == go) r.IsRunning = false;
    }

    internal void Finished(Routine routine) => routine.IsRunning = false;

    /// <summary>Resumes every routine whose wait is over (after the each-frame steps).</summary>
    internal void Update() => Pass(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void EndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        iterating = true;
        var frame = world.Time.FrameCount;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.atEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.lastStepFrame == frame) continue;
            if (IsWaiting(r)) continue;
            Advance(r);
        }
        iterating = false;
        running.RemoveAll(static r => !r.IsRunning);
        running.AddRange(added);
        added.Clear();
    }

    /// <summary>
    /// List order matters when waiting on a routine: if it ends earlier in this pass, the waiter
    /// resumes in the same pass, otherwise in the next frame. An unrecognised value waits one
    /// frame, like null.
    /// </summary>
    private bool IsWaiting(Routine r) => r.waitingOn switch
    {
        null => false,
        Routine other => other.IsRunning,
        IWait wait => wait.KeepWaiting(world.Time),
        _ => false,
    };

    private void Advance(Routine r)
    {
        r.lastStepFrame = world.Time.FrameCount;
        r.atEndOfFrame = false;
        r.waitingOn = null;
        while (r.IsRunning)
        {
            var top = r.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                var owner = r.Owner;
                world.Log.Error(owner is null
                    ? $"A routine failed: {e}"
                    : $"A routine of {owner.GetType().Name} on '{owner.GameObject.Name}' failed: {e}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                // An outer iterator continues in the same frame its nested one ends.
                if (!r.Pop()) { r.IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    r.Push(nested);
                    continue;
                case Wait.EndOfFrameMarker:
                    r.atEndOfFrame = true;
                    return;
                case Wait.TimedWait timed:
                    // The time counts from this yield, not from when the wait object was made.
                    timed.Begin(world.Time);
                    r.waitingOn = timed;
                    return;
                default:
                    r.waitingOn = top.Current;
                    return;
            }
        }
    }
}
