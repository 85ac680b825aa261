namespace Zindle.Game;

/// <summary>An asynchronous step of the review flow: done, with a result or the name of its error.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public T? Result { get; private set; }
    public string? Error { get; private set; }

    public void Finish(T? result, string? error = null)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>What the review service hands from the request to the launch of the review flow.</summary>
public sealed record ReviewTicket(string Id);

/// <summary>The store's in-app review: ask for a ticket, then launch the flow with it; the answer is never told.</summary>
public interface IReviewClient
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();
    ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket);
}

// Stand-in until the review service is built: both steps succeed at once and show nothing.
/// <summary>A review client whose flow completes at once without a prompt.</summary>
public sealed class LoggedReviewClient : IReviewClient
{
    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewTicket>();
        operation.Finish(new ReviewTicket("desktop"));
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket)
    {
        var operation = new ReviewOperation<object>();
        operation.Finish(ticket);
        return operation;
    }
}
