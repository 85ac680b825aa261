namespace Zindle.Game.Content;

/// <summary>Tuning of the run, with units: its counts, and how long each of its steps takes.</summary>
public static class Timings
{
    /// <summary>Frames per second the game asks the host for when the game scene starts.</summary>
    public const int TargetFrameRate = 60;
    /// <summary>Score, and balls, of a new run (the first-turn hints show at a score of 1).</summary>
    public const int StartingScore = 1;
    /// <summary>Seconds of game time between two asks whether a rewarded video is ready.</summary>
    public const float RewardedCheckSeconds = 2f;
    /// <summary>Real seconds from start-up (the launch, in the window) before the splash gives way to the menu; a click or a key skips the wait.</summary>
    public const float SplashMinimumSeconds = 0.5f;
    /// <summary>Multiplier of a ball's strength when it hits a brick.</summary>
    public const int BlockBreakCount = 1;
    /// <summary>The engine's time scale under fast-forward.</summary>
    public const int FastForwardTimeScale = 2;
    /// <summary>Seconds of game time per fast-forward period.</summary>
    public const int FFShowTime = 10;

    /// <summary>Seconds of game time between two launches.</summary>
    public const float BallWaitTime = 0.08f;
    /// <summary>Seconds of game time from a run start, or the end of a descent, until aiming opens.</summary>
    public const float AimReopenSeconds = 0.1f;
    /// <summary>Seconds of game time the lose alert stays up when the first-run hint was still showing at launch.</summary>
    public const float LoseAlertSeconds = 2f;
    /// <summary>Seconds of game time of each of the two waits before the gain label starts to rise.</summary>
    public const float GainLabelSettleSeconds = 0.001f;

    /// <summary>Balls made when the pool is created.</summary>
    public const int BallPoolSize = 100;
    /// <summary>Balls added whenever the pool runs empty.</summary>
    public const int BallPoolShortage = 50;

    /// <summary>Seconds of game time the board holds still before a turn's descent.</summary>
    public const float DescentPauseSeconds = 0.25f;
    /// <summary>Brick bursts made in advance.</summary>
    public const int DestructionFxPoolSize = 10;
    /// <summary>Seconds of game time a brick burst plays before it goes back to its pool.</summary>
    public const float DestructionFxSeconds = 0.3f;
    /// <summary>Seconds from the end of a descent that started with a row one slot above the bottom to the boast screenshot.</summary>
    public const float ScreenshotDelaySeconds = 0.6f;

    /// <summary>
    /// Lasers of the revive sweep, from the bottom slot up: one for each slot a revive clears, so no beam crosses a
    /// row that stays.
    /// </summary>
    public const int LaserCount = Playfield.SlotCount - Playfield.ReviveClearsFromSlot;
    /// <summary>Seconds of game time from the revive to the first laser of the sweep.</summary>
    public const float SweepStartSeconds = 0.25f;
    /// <summary>Seconds of game time between two lasers of the sweep.</summary>
    public const float LaserDelaySeconds = 0.1f;
    /// <summary>Seconds of game time a laser takes to spring open.</summary>
    public const float LaserOpenSeconds = 0.15f;
    /// <summary>Seconds of game time a laser takes to fade out, after which it hides.</summary>
    public const float LaserFadeSeconds = 0.25f;

    /// <summary>Ring entries: at least the slot count.</summary>
    public const int RowRingLength = 10;

    /// <summary>Radians per second of the last-shot warning's pulse.</summary>
    public const float WarningGlowSpeed = 5f;

    /// <summary>Real seconds the restart question takes to fade in over the paused run.</summary>
    public const float RestartConfirmFadeSeconds = 0.2f;
    /// <summary>Seconds of game time the "last chance" line takes from white to red, and as long back.</summary>
    public const float LastChancePulseSeconds = 0.45f;
    /// <summary>Degrees per second of game time, clockwise, of the revive offer's loading indicator.</summary>
    public const float LoadingSpinDegreesPerSecond = 150f;

    /// <summary>At most this many one-coin ticks of the shown coin count per gain; the rest arrives in one jump.</summary>
    public const int MaxCoinTicks = 20;
    /// <summary>Real seconds between two ticks of the shown coin count.</summary>
    public const float CoinTickSeconds = 0.05f;
}
