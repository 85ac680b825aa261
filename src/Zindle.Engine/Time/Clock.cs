namespace Zindle.Engine.Time;

/// <summary>
/// The frame clock. Game time is scaled by <see cref="TimeScale"/> (0 stops it, and with it physics and
/// game-time waits); unscaled time follows the host's frame deltas; real time is the host's wall clock
/// (on the headless host it advances with the fixed frame delta). All values are in seconds. Time is counted in
/// whole ticks of 2^-32 s, which hold every frame's float delta exactly, so a wait ends on the same frame after
/// weeks or years of play as at the start (a sum of doubles drifts by a frame within a year); the
/// single-precision readings are for display, and lose a frame's worth of precision after about a day.
/// </summary>
public sealed class Clock
{
    /// <summary>Ticks in a second: 2^32, which reaches 68 years in a long.</summary>
    internal const double TicksPerSecond = 4294967296.0;

    private float timeScale = 1f;
    private float frameDelta, frameUnscaledDelta;
    private readonly long startTicks;

    /// <param name="startSeconds">What all three clocks read before the first frame (see <see cref="Hosting.WorldOptions.ClockStartSeconds"/>).</param>
    internal Clock(double startSeconds = 0)
    {
        startTicks = TicksOf(startSeconds);
        GameTicks = UnscaledTicks = RealTicks = startTicks;
    }

    /// <summary>Multiplier from unscaled to game time; never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime => frameUnscaledDelta;

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest frame the clock accepts, in seconds; longer frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double TimeAsDouble => GameTicks / TicksPerSecond;
    public double UnscaledTimeAsDouble => UnscaledTicks / TicksPerSecond;
    public double RealTimeAsDouble => RealTicks / TicksPerSecond;

    /// <summary>The game, unscaled and real clocks in ticks (<see cref="TicksPerSecond"/>): what waits compare.</summary>
    internal long GameTicks { get; private set; }
    internal long UnscaledTicks { get; private set; }
    internal long RealTicks { get; private set; }

    /// <summary>Whole ticks in <paramref name="seconds"/>, rounded; 0 for no time, a negative time or not a number.</summary>
    internal static long TicksOf(double seconds) =>
        double.IsNaN(seconds) || seconds <= 0 ? 0
        : seconds >= long.MaxValue / TicksPerSecond ? long.MaxValue
        : (long)Math.Round(seconds * TicksPerSecond);

    /// <summary>The tick <paramref name="seconds"/> after <paramref name="ticks"/>; a wait too long to count never ends.</summary>
    internal static long TicksAfter(long ticks, double seconds)
    {
        var span = TicksOf(seconds);
        return ticks > long.MaxValue - span ? long.MaxValue : ticks + span;
    }

    /// <summary>Game seconds since start, in single precision.</summary>
    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public float RealTimeSinceStartup => (float)RealTimeAsDouble;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta, double realTimeSinceStart)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        frameUnscaledDelta = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        UnscaledTicks += TicksOf(unscaledDelta);
        GameTicks += TicksOf(frameDelta);
        RealTicks = Math.Max(RealTicks, startTicks + TicksOf(realTimeSinceStart));
    }
}
