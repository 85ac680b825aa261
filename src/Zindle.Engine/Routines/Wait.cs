using Zindle.Engine.Time;

namespace Zindle.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on. A routine can also yield <c>null</c> (one frame), another
/// routine's enumerator (run it to its end), a <see cref="Routine"/> handle (wait until it ends), or any
/// <see cref="IWait"/>.
/// </summary>
public interface IWait
{
    /// <summary>Asked once per frame after the each-frame steps; true while the routine must keep waiting.</summary>
    bool KeepWaiting(Clock clock);
}

/// <summary>The engine's waits.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame (the same as yielding null).</summary>
    public static readonly object? Frame = null;

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Waits this many seconds of game time (stands still while the time scale is 0).</summary>
    public static IWait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static IWait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    public static IWait Until(Func<bool> condition) => new UntilWait(condition, expected: true);

    public static IWait While(Func<bool> condition) => new UntilWait(condition, expected: false);

    internal sealed class EndOfFrameMarker;

    /// <summary>A wait measured on one of the clocks, counted from the moment the routine yields it, in the clock's whole ticks.</summary>
    internal abstract class TimedWait(float seconds) : IWait
    {
        private long until;

        internal void Begin(Clock clock) => until = Clock.TicksAfter(Now(clock), seconds);

        public bool KeepWaiting(Clock clock) => Now(clock) < until;

        protected abstract long Now(Clock clock);
    }

    private sealed class GameSeconds(float seconds) : TimedWait(seconds)
    {
        protected override long Now(Clock clock) => clock.GameTicks;
    }

    private sealed class RealSecondsWait(float seconds) : TimedWait(seconds)
    {
        protected override long Now(Clock clock) => clock.RealTicks;
    }

    private sealed class UntilWait(Func<bool> condition, bool expected) : IWait
    {
        public bool KeepWaiting(Clock clock) => condition() != expected;
    }
}
