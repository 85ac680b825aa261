namespace Zindle.Engine.Time;

/// <summary>
/// The frame clock. Game time is scaled by <see cref="TimeScale"/> (0 stops it, and with it physics and
/// game-time waits); unscaled time follows the host's frame deltas; real time is the host's wall clock
/// (on the headless host it advances with the fixed frame delta). All values are in seconds.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta, frameUnscaledDelta;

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

    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public double RealTimeAsDouble { get; private set; }

    /// <summary>Game seconds since start.</summary>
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
        UnscaledTimeAsDouble += unscaledDelta;
        TimeAsDouble += frameDelta;
        RealTimeAsDouble = Math.Max(RealTimeAsDouble, realTimeSinceStart);
    }
}
