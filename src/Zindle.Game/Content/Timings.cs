namespace Zindle.Game.Content;

/// <summary>Tuning of the run, with units.</summary>
public static class Timings
{
    public const int StartingScore = 1;
    public const int BlockBreakCount = 1;
    public const int FastForwardTimeScale = 2;
    /// <summary>Seconds of game time per fast-forward period.</summary>
    public const int FFShowTime = 10;

    /// <summary>Brick values at which a brick recomputes its tier: the upper ends of the tiers.</summary>
    public static readonly int[] ScoreSets = [12, 30, 49, 70, 80];

    /// <summary>Seconds of game time between two launches.</summary>
    public const float BallWaitTime = 0.08f;

    public const int BallPoolSize = 100;
    public const int BallPoolShortage = 50;

    /// <summary>Ring entries: at least the slot count.</summary>
    public const int RowRingLength = 10;

    /// <summary>Radians per second of the last-shot warning's pulse.</summary>
    public const float WarningGlowSpeed = 5f;
}
