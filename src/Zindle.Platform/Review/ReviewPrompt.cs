namespace Zindle.Platform.Review;

/// <summary>One showing of the rating card: the card answers it once, with stars or "Not now".</summary>
public sealed class ReviewPrompt
{
    /// <summary>Stars a rating has at most.</summary>
    public const int MaxStars = 5;

    private readonly Action<ReviewOutcome, int> answered;

    internal ReviewPrompt(bool playerAsked, Action<ReviewOutcome, int> answered)
    {
        PlayerAsked = playerAsked;
        this.answered = answered;
    }

    public bool PlayerAsked { get; }
    public bool IsAnswered { get; private set; }

    /// <summary>The player gave 1 to <see cref="MaxStars"/> stars; anything else is not a rating and is ignored.</summary>
    public void Rate(int stars)
    {
        if (IsAnswered || stars < 1 || stars > MaxStars) return;
        IsAnswered = true;
        answered(ReviewOutcome.Rated, stars);
    }

    public void NotNow()
    {
        if (IsAnswered) return;
        IsAnswered = true;
        answered(ReviewOutcome.NotNow, 0);
    }
}
