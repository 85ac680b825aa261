namespace Zindle.Platform.Review;

/// <summary>An asynchronous step of the review flow: done, with a result or the name of its error.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public T? Result { get; private set; }
    public string? Error { get; private set; }

    public void Finish(T? result, string? error = null)
    {
        if (IsDone) return;
        Result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>What the review service hands from the request to the launch of the review flow.</summary>
public sealed record ReviewTicket(string Id, bool PlayerAsked);

/// <summary>How a launched review flow ended; the game is never told, only the log.</summary>
public enum ReviewOutcome
{
    /// <summary>The service chose not to ask (too soon, already rated, or nowhere to show the card).</summary>
    NotShown,
    Rated,
    NotNow,
}
