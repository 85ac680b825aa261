/*
 * Drives DesktopReview without a screen: RatingCard puts each prompt into a list, and the test
 * answers it by calling Rate or NotNow. Time comes from a field the tests move by hand, and the
 * history of cards and ratings lives in the host's preferences, so a second service over the same
 * host sees what the first one did. xUnit builds a new instance per test, so each starts with its
 * own host, clock and empty list.
 */
using Zindle.Engine.Hosting;
using Zindle.Platform.Review;

namespace Zindle.Platform.Tests.Review;

/// <summary>The desktop's review service: how often its card may show, and what it does with the answer.</summary>
public sealed class DesktopReviewTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly List<ReviewPrompt> cards = [];
    private DateTime now = new(2025, 3, 10, 8, 15, 0);

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed.
        try { Directory.Delete(host.World.Storage.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The lambda reads the field at each call, so moving the clock also affects services already
    /// built.
    /// </summary>
    private DesktopReview Service() => new(host.World.Log, () => now, host.World.Storage.Preferences) { RatingCard = cards.Add };

    private static ReviewOperation<object> Launch(IReviewService review, bool playerAsked = false) =>
        review.LaunchReviewFlow(review.RequestReviewFlow(playerAsked).Result!);

    [Fact]
    public void The_card_shows_until_answered_and_the_answer_ends_the_flow_and_goes_to_the_log()
    {
        var review = Service();
        var launch = Launch(review);
        var prompt = Assert.Single(cards);
        Assert.False(launch.IsDone);
        Assert.Equal(ReviewOutcome.NotShown, Launch(review).Result); // one card at a time

        prompt.Rate(0); // not a rating
        Assert.False(launch.IsDone);
        prompt.Rate(4);
        prompt.NotNow(); // answered already

        Assert.Equal((true, (object)ReviewOutcome.Rated), (launch.IsDone, launch.Result!));
        Assert.True(host.World.Log.Contains("Review: the player gave 4 of 5 stars."));
        Assert.False(host.World.Log.Contains("Review: the player chose Not now."));
    }

    [Fact]
    public void The_game_may_ask_three_times_a_year_the_player_always_and_after_a_rating_only_the_player()
    {
        var review = Service();
        // Cards show on days 0, 100 and 200, and the clock stops at day 300, where all three still
        // fall within 365 days and use up the allowance.
        for (var i = 0; i < DesktopReview.PromptsPerYear; i++)
        {
            Launch(review);
            cards[^1].NotNow();
            now = now.AddDays(100);
        }
        Assert.Equal(ReviewOutcome.NotShown, Launch(review).Result);
        Assert.True(host.World.Log.Contains("shown 3 times in the last 365 days"));

        var later = Service(); // remembered across launches
        Assert.Equal(ReviewOutcome.NotShown, Launch(later).Result);
        var asked = Launch(later, playerAsked: true);
        cards[^1].Rate(5);
        Assert.Equal(ReviewOutcome.Rated, asked.Result);

        // Day 700 leaves every card outside the 365 days, so only the rating can be what refuses
        // this launch.
        now = now.AddDays(400);
        Assert.Equal(ReviewOutcome.NotShown, Launch(Service()).Result);
        Assert.True(host.World.Log.Contains("the player has rated already"));
        Launch(Service(), playerAsked: true);
        // Three cards from the loop plus the two the player asked for.
        Assert.Equal(DesktopReview.PromptsPerYear + 2, cards.Count);
    }

    [Fact]
    public void Without_a_card_to_show_it_on_the_flow_ends_at_once_with_nothing_shown()
    {
        var review = new DesktopReview(host.World.Log, () => now, null);
        var launch = Launch(review, playerAsked: true);
        Assert.Equal((true, (object)ReviewOutcome.NotShown), (launch.IsDone, launch.Result!));
        Assert.True(host.World.Log.Contains("there is no card to show it on"));
    }
}
