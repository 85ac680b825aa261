namespace Zindle.Game.Content;

/// <summary>How the demo bot plays: its drags, and how long it lets each screen be seen.</summary>
public static class Autoplay
{
    /// <summary>Degrees above the horizontal a shot leaves at least (near-horizontal shots included).</summary>
    public const float MinAngleDegrees = 2f;
    /// <summary>Screen pixels of a drag.</summary>
    public const float DragPixels = 120f;
    /// <summary>Screen pixels a drag goes down at least: past the slingshot's dead band.</summary>
    public const float MinDragDownPixels = 25f;
    /// <summary>Frames a drag takes.</summary>
    public const int DragFrames = 4;
    /// <summary>Height of a drag's start, as a fraction of the screen's height.</summary>
    public const float DragStartHeight = 0.6f;

    /// <summary>Unscaled seconds the fast-forward offer blinks before the bot takes it.</summary>
    public const float FastForwardDelaySeconds = 2.5f;
    /// <summary>Unscaled seconds the main menu stays up before the bot presses play.</summary>
    public const float MainMenuSeconds = 1.5f;
    /// <summary>Unscaled seconds the loss screen stays up before the bot replays.</summary>
    public const float LossScreenSeconds = 2f;
    /// <summary>Unscaled seconds the revive offer stays up before the bot answers it.</summary>
    public const float ReviveOfferSeconds = 1.5f;
    /// <summary>Unscaled seconds the rating card stays up before the bot answers "Not now".</summary>
    public const float RatingCardSeconds = 1.5f;
}
