using System.Globalization;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;

namespace Zindle.Platform.Review;

/// <summary>
/// The desktop's review service. Like a store it rations the card the game asks for on its own: at most
/// <see cref="PromptsPerYear"/> showings in any <see cref="YearDays"/> days and none once the player has rated;
/// a request the player made (a rating button) always shows it. The card is the game's (<see cref="RatingCard"/>);
/// the flow ends when it is answered, and the answer goes to the log only. With a preference store the showings
/// and the rating are remembered across launches.
/// </summary>
public sealed class DesktopReview(Log log, Func<DateTime> now, PreferenceStore? preferences) : IReviewService
{
    public const int PromptsPerYear = 3;
    public const int YearDays = 365;

    /// <summary>Preference text: the local dates of the card's showings, ';'-separated.</summary>
    public const string PromptDatesKey = "ReviewPromptDates";

    /// <summary>Preference integer: 1 once the player has given stars.</summary>
    public const string RatedKey = "ReviewRated";

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";
    private readonly List<DateTime> shownInMemory = [];
    private bool ratedInMemory;
    private int tickets;
    private ReviewPrompt? showing;

    public Action<ReviewPrompt>? RatingCard { get; set; }

    public ReviewOperation<ReviewTicket> RequestReviewFlow(bool playerAsked = false)
    {
        var request = new ReviewOperation<ReviewTicket>();
        request.Finish(new ReviewTicket("desktop-" + ++tickets, playerAsked));
        return request;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket)
    {
        var launch = new ReviewOperation<object>();
        if (WhyNotShown(ticket) is { } reason)
        {
            log.Info($"Review: the rating card was not shown ({reason}).");
            launch.Finish(ReviewOutcome.NotShown);
            return launch;
        }
        RememberShowing();
        showing = new ReviewPrompt(ticket.PlayerAsked, (outcome, stars) =>
        {
            if (outcome == ReviewOutcome.Rated)
            {
                RememberRating();
                log.Info($"Review: the player gave {stars} of {ReviewPrompt.MaxStars} stars.");
            }
            else log.Info("Review: the player chose Not now.");
            launch.Finish(outcome);
        });
        RatingCard!(showing);
        return launch;
    }

    private string? WhyNotShown(ReviewTicket ticket)
    {
        if (RatingCard is null) return "there is no card to show it on";
        if (showing is { IsAnswered: false }) return "the card is up already";
        if (ticket.PlayerAsked) return null;
        if (HasRated) return "the player has rated already";
        var yearAgo = now().AddDays(-YearDays);
        var recent = Showings().Count(d => d > yearAgo);
        return recent >= PromptsPerYear ? $"shown {recent} times in the last {YearDays} days" : null;
    }

    private bool HasRated => ratedInMemory || preferences?.GetInt(RatedKey) == 1;

    private IEnumerable<DateTime> Showings()
    {
        if (preferences is null) return shownInMemory;
        return preferences.GetString(PromptDatesKey)
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => DateTime.TryParseExact(t, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : (DateTime?)null)
            .OfType<DateTime>();
    }

    private void RememberShowing()
    {
        var at = now();
        if (preferences is null)
        {
            shownInMemory.Add(at);
            return;
        }
        // Only the last year's showings matter; older ones are dropped as the list is rewritten.
        var yearAgo = at.AddDays(-YearDays);
        var kept = Showings().Where(d => d > yearAgo).Append(at).Select(d => d.ToString(DateFormat, CultureInfo.InvariantCulture));
        preferences.SetString(PromptDatesKey, string.Join(';', kept));
    }

    private void RememberRating()
    {
        ratedInMemory = true;
        preferences?.SetInt(RatedKey, 1);
    }
}
