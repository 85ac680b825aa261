using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Engine.Saving;

/// <summary>
/// The game's durable writes, kept off its frames. A save asked for during a frame (<see cref="Later"/>: a record, the
/// settings, the cloud store) is made at the end of the next frame, once however often it was asked meanwhile; one
/// asked for between frames is made at once. The bytes a save makes (<see cref="Write"/>) go to a writer off the main
/// thread, which replaces each file atomically and flushes it to the disk (<see cref="AtomicFile"/>), file after file
/// in the order asked; a newer write of a file whose write has not started takes the older one's place. What a write
/// came to is told on the main thread, at the end of a frame or in <see cref="Drain"/>. A pause and a quit drain: every
/// save asked for is made and on disk before they return. Call it from the main thread only.
/// </summary>
public sealed class SaveQueue : IThreadPoolWorkItem
{
    private readonly Log log;
    private readonly Func<long> frameCount;
    private readonly List<Deferred> deferred = [];
    private readonly List<Finished> finished = [];
    private readonly List<Finished> reporting = [];
    private readonly LinkedList<Job> queue = [];
    private readonly Dictionary<string, LinkedListNode<Job>> queued = new(StringComparer.Ordinal);
    private readonly Stack<LinkedListNode<Job>> spare = new();
    private readonly object gate = new();
    private LinkedListNode<Job>? inFlight;
    private bool workerScheduled, inFrame, reportingNow;

    /// <param name="frameCount">The number of the frame running now.</param>
    internal SaveQueue(Log log, Func<long> frameCount)
    {
        this.log = log;
        this.frameCount = frameCount;
    }

    /// <summary>What a write came to: whether the file holds the bytes now, and why not when it does not.</summary>
    public delegate void Written(bool ok, string error);

    private readonly record struct Deferred(object Key, Action? Make, Action<object>? MakeOfKey, long AskedInFrame);

    private readonly record struct Finished(Written? Done, bool Ok, string Error);

    private sealed class Job
    {
        public string Path = "";
        public byte[] Bytes = [];
        public Written? Done;
    }

    /// <summary>Saves asked for and not yet made, and writes not yet on disk.</summary>
    public int Pending
    {
        get
        {
            lock (gate) return deferred.Count + queue.Count + (inFlight is null ? 0 : 1);
        }
    }

    /// <summary>
    /// Makes a save: <paramref name="make"/> runs on the main thread at the end of the frame after this one, or at once
    /// between frames. Asked again for the same <paramref name="key"/> before it ran, it still runs once, where it was
    /// first asked for, with the state of the moment it runs.
    /// </summary>
    public void Later(object key, Action make) => Ask(new Deferred(key, make, null, frameCount()));

    /// <summary>
    /// <see cref="Later(object, Action)"/> for a save that <paramref name="make"/> makes from its key alone, so a
    /// static lambda serves and asking allocates nothing.
    /// </summary>
    public void Later(object key, Action<object> make) => Ask(new Deferred(key, null, make, frameCount()));

    private void Ask(Deferred save)
    {
        if (!IsDeferred(save.Key)) deferred.Add(save);
        // Between frames nothing waits on the frame: this save, and any asked for before it, are made now, in order.
        if (!inFrame) Drain();
    }

    /// <summary>
    /// Replaces the file at the absolute <paramref name="path"/> with <paramref name="bytes"/>, off the main thread (at
    /// once between frames). The caller gives the array up. <paramref name="done"/> hears, on the main thread, what the
    /// write came to; a write that a newer one of the same file replaced before it started is not made, and only the
    /// newer one's <paramref name="done"/> is told.
    /// </summary>
    public void Write(string path, byte[] bytes, Written? done = null)
    {
        lock (gate)
        {
            if (queued.TryGetValue(path, out var waiting))
            {
                waiting.Value.Bytes = bytes;
                waiting.Value.Done = done;
            }
            else
            {
                var node = spare.Count > 0 ? spare.Pop() : new LinkedListNode<Job>(new Job());
                node.Value.Path = path;
                node.Value.Bytes = bytes;
                node.Value.Done = done;
                queue.AddLast(node);
                queued[path] = node;
            }
            if (inFrame && !workerScheduled)
            {
                workerScheduled = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
        if (inFrame) return;
        DrainWrites();
        Report();
    }

    /// <summary>Makes every save asked for, waits until every write is on disk (or failed), and tells what they came to.</summary>
    public void Drain()
    {
        while (deferred.Count > 0)
        {
            var next = deferred[0];
            deferred.RemoveAt(0);
            Run(next);
        }
        DrainWrites();
        Report();
    }

    /// <summary>Forgets the saves asked for and not yet made, and waits until the writes already on their way are on disk.</summary>
    public void DropWaiting()
    {
        deferred.Clear();
        DrainWrites();
        Report();
    }

    internal void BeginFrame() => inFrame = true;

    /// <summary>The end of a frame: tells what finished writes came to, then makes the saves asked for in earlier frames.</summary>
    internal void EndOfFrame()
    {
        Report();
        var now = frameCount();
        for (var i = 0; i < deferred.Count;)
        {
            var next = deferred[i];
            if (next.AskedInFrame >= now)
            {
                i++;
                continue;
            }
            deferred.RemoveAt(i);
            Run(next);
        }
        inFrame = false;
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (TakeNext() is { } job) WriteOut(job);
    }

    private void Run(Deferred save)
    {
        try
        {
            if (save.Make is not null) save.Make();
            else save.MakeOfKey?.Invoke(save.Key);
        }
        catch (Exception e)
        {
            log.Error($"[Save] Making the save of {save.Key.GetType().Name} failed ({e.GetType().Name}: {e.Message}); it is tried again at the next save.");
        }
    }

    private bool IsDeferred(object key)
    {
        foreach (var d in deferred)
            if (ReferenceEquals(d.Key, key)) return true;
        return false;
    }

    /// <summary>Waits for the write in flight, then writes out on this thread whatever the writer has not taken yet.</summary>
    private void DrainWrites()
    {
        while (true)
        {
            LinkedListNode<Job> job;
            lock (gate)
            {
                // One write at a time, so a file's writes land in the order asked.
                while (inFlight is not null) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                job = TakeLocked();
            }
            WriteOut(job);
        }
    }

    private LinkedListNode<Job>? TakeNext()
    {
        lock (gate)
        {
            if (queue.Count == 0 || inFlight is not null)
            {
                workerScheduled = false;
                return null;
            }
            return TakeLocked();
        }
    }

    private LinkedListNode<Job> TakeLocked()
    {
        var node = queue.First!;
        queue.RemoveFirst();
        queued.Remove(node.Value.Path);
        inFlight = node;
        return node;
    }

    private void WriteOut(LinkedListNode<Job> node)
    {
        var job = node.Value;
        bool ok;
        string error;
        try { ok = AtomicFile.TryWrite(job.Path, job.Bytes, out error); }
        catch (Exception e)
        {
            // Nothing a write meets may end the writer: the file stays as it was and its owner hears why.
            ok = false;
            error = e.Message;
        }
        lock (gate)
        {
            finished.Add(new Finished(job.Done, ok, error));
            job.Bytes = [];
            job.Done = null;
            spare.Push(node);
            inFlight = null;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Tells owners what their finished writes came to; an owner's call-back may ask for more saves.</summary>
    private void Report()
    {
        if (reportingNow) return;
        reportingNow = true;
        try
        {
            while (true)
            {
                lock (gate)
                {
                    if (finished.Count == 0) return;
                    reporting.AddRange(finished);
                    finished.Clear();
                }
                for (var i = 0; i < reporting.Count; i++)
                {
                    var f = reporting[i];
                    try { f.Done?.Invoke(f.Ok, f.Error); }
                    catch (Exception e) { log.Error($"[Save] Hearing what a write came to failed ({e.GetType().Name}: {e.Message})."); }
                }
                reporting.Clear();
            }
        }
        finally
        {
            reportingNow = false;
        }
    }
}
