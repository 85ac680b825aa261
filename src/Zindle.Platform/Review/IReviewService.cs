using Zindle.Engine;
using Zindle.Engine.State;
using Zindle.Engine.Time;

namespace Zindle.Platform.Review;

/// <summary>
/// The store's in-app review: ask for a ticket, then launch the flow with it. Whether the rating card is shown
/// is the service's decision, and the game never learns the answer. A world given none has a service whose flow
/// ends at once with nothing shown. Main thread only.
/// </summary>
public interface IReviewService : IWorldService<IReviewService>
{
    static IReviewService IWorldService<IReviewService>.Offline(World world) =>
        new DesktopReview(world.Log, () => world.Services.Get<LocalClock>().Now, null);

    /// <param name="playerAsked">The player pressed a rating control, rather than the game choosing the moment.</param>
    ReviewOperation<ReviewTicket> RequestReviewFlow(bool playerAsked = false);

    ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket);

    /// <summary>
    /// Where the desktop shows its rating card: the game's own card, given the prompt to answer. While none is
    /// set, a launched flow ends at once with nothing shown.
    /// </summary>
    Action<ReviewPrompt>? RatingCard { get; set; }
}
