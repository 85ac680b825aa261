namespace Zindle.Bench;

/// <summary>
/// The targets one benchmark mode checks, and its closing line: that every target held, or each one missed with the
/// value measured, so a miss reads as what it is.
/// </summary>
internal sealed class Targets(string subject)
{
    private readonly List<string> held = [];
    private readonly List<string> missed = [];

    /// <summary>Notes a target (as "under 0.5 ms at 1,000 balls") and, when it did not hold, what was measured instead.</summary>
    public void Expect(bool holds, string target, string measured)
    {
        if (holds) { if (!held.Contains(target)) held.Add(target); }
        else missed.Add($"{target} (measured {measured})");
    }

    /// <summary>Prints the closing line, with <paramref name="headline"/> after it when given; the mode's exit status.</summary>
    public int Close(string? headline = null)
    {
        Console.WriteLine();
        Console.WriteLine(missed.Count == 0
            ? $"{subject} is within its targets: {string.Join(", ", held)}."
            : $"{subject} MISSED {(missed.Count == 1 ? "a target" : missed.Count + " targets")}: {string.Join("; ", missed)}.");
        if (headline is not null) Console.WriteLine(headline);
        return missed.Count == 0 ? 0 : 1;
    }
}
