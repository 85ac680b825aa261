namespace Zindle.Engine.Hosting;

/// <summary>
/// What became of an address handed to the system to open: unknown at first, then opened or failed (with the
/// reason). The host may settle it from another thread; the game reads it on the main thread, frame by frame.
/// The first settling holds.
/// </summary>
public sealed class OpenAttempt(string address)
{
    private const int Pending = 0, Opened = 1, Failed = 2;
    private int state;
    private string? problem;

    /// <summary>The address as it was asked for.</summary>
    public string Address { get; } = address;

    public bool IsDone => Volatile.Read(ref state) != Pending;

    public bool HasFailed => Volatile.Read(ref state) == Failed;

    /// <summary>Why it failed, in words for the log; null unless it failed.</summary>
    public string? Problem => HasFailed ? Volatile.Read(ref problem) : null;

    public void Succeed() => Interlocked.CompareExchange(ref state, Opened, Pending);

    public void Fail(string why)
    {
        if (IsDone) return;
        Volatile.Write(ref problem, why);
        Interlocked.CompareExchange(ref state, Failed, Pending);
    }

    /// <summary>An attempt settled at once, as the headless loop answers.</summary>
    public static OpenAttempt Settled(string address, string? failure)
    {
        var attempt = new OpenAttempt(address);
        if (failure is null) attempt.Succeed();
        else attempt.Fail(failure);
        return attempt;
    }
}
