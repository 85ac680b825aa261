namespace Zindle.Platform.CloudSave;

/// <summary>
/// One computer's running totals of a currency: all it ever earned and spent, and the single-value balance it took
/// over when it first kept the currency this way. Each total only grows, so two copies of one computer's totals
/// merge by taking the larger of each, whichever is older: a copy a sync tool brings back can never undo a coin.
/// </summary>
internal readonly record struct CloudCount(long Earned, long Spent, int TakenOver)
{
    /// <summary>Most a total may hold: far beyond any play, and small enough that thousands of them add up in a long.</summary>
    public const long MaxTotal = 1_000_000_000_000_000;

    public static bool IsValid(long earned, long spent, long takenOver) =>
        earned is >= 0 and <= MaxTotal && spent is >= 0 and <= MaxTotal && takenOver is >= 0 and <= int.MaxValue;

    public CloudCount Merge(CloudCount other) =>
        new(Math.Max(Earned, other.Earned), Math.Max(Spent, other.Spent), Math.Max(TakenOver, other.TakenOver));

    public CloudCount Earn(long amount) => this with { Earned = Math.Min(MaxTotal, Earned + amount) };

    public CloudCount Spend(long amount) => this with { Spent = Math.Min(MaxTotal, Spent + amount) };
}

/// <summary>
/// A currency kept as one count per computer (<see cref="CloudCount"/>): each computer writes only its own, and the
/// balance is what they took over (once, not once per computer) plus everything earned less everything spent, over
/// all of them. So two computers playing at once, or one played offline and synced later, never lose or double a
/// coin. The balance is never below 0 nor above <see cref="int.MaxValue"/>.
/// </summary>
internal static class CloudCounts
{
    /// <param name="legacy">The balance the single-value file holds, which computers that have not counted yet take over.</param>
    public static int Balance(IReadOnlyDictionary<string, CloudCount>? counts, int legacy)
    {
        // Every computer took over the same single value, at most as new as the latest: the highest is the balance they shared.
        long takenOver = Math.Max(0, legacy), earned = 0, spent = 0;
        if (counts is not null)
            foreach (var count in counts.Values)
            {
                takenOver = Math.Max(takenOver, count.TakenOver);
                earned += count.Earned;
                spent += count.Spent;
            }
        return (int)Math.Clamp(takenOver + earned - spent, 0, int.MaxValue);
    }
}
