namespace Zindle.Game.Content;

/// <summary>Tuning of the run, with units.</summary>
public static class Timings
{
    public const int StartingScore = 1;
    /// <summary>Seconds of game time between two asks whether a rewarded video is ready.</summary>
    public const float RewardedCheckSeconds = 2f;
    /// <summary>Real seconds the splash is seen at start-up.</summary>
    public const float SplashMinimumSeconds = 1.2f;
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

    /// <summary>Lasers of the revive sweep, from the bottom slot up: the four cleared slots and the slot the board stops at.</summary>
    public const int LaserCount = 5;
    /// <summary>Seconds of game time between two lasers of the sweep.</summary>
    public const float LaserDelaySeconds = 0.1f;

    /// <summary>Ring entries: at least the slot count.</summary>
    public const int RowRingLength = 10;

    /// <summary>Radians per second of the last-shot warning's pulse.</summary>
    public const float WarningGlowSpeed = 5f;
}
