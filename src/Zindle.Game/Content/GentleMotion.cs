namespace Zindle.Game.Content;

/// <summary>The effects as reduced motion shows them (see <see cref="MotionSettings"/>): slower, smaller, softer.</summary>
public static class GentleMotion
{
    /// <summary>A revive laser fades up to this opacity, at its full height from the start, and back out: seconds of game time each way.</summary>
    public const float LaserPeakAlpha = 0.55f;
    public const float LaserRiseSeconds = 0.2f;
    public const float LaserFallSeconds = 0.45f;

    /// <summary>The +1-ball pickup's ring breathes between these scales, at this scale per second of game time.</summary>
    public const float RingMinScale = 0.7f;
    public const float RingMaxScale = 0.75f;
    public const float RingPulseSpeed = 0.1f;

    /// <summary>The last-shot warning pulses at this share of its speed, over this share of its colour range.</summary>
    public const float WarningSpeedShare = 0.4f;
    public const float WarningColourShare = 0.5f;

    /// <summary>The largest scale of a heart's pulse, in the shop's header and on the revive offer's empty life.</summary>
    public const float HeartPulseScale = 1.05f;

    /// <summary>Seconds of game time the "last chance" line takes from white to red, and as long back.</summary>
    public const float LastChancePulseSeconds = 1.2f;
}
