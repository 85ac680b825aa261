namespace Zindle.Game;

/// <summary>
/// What decides a run's boards and what kind of run it is: the seed every row draws from and, for a day's challenge,
/// its date and whether it is practice (any run of that day after its first). Kept with the run snapshot, so a
/// resumed run goes on as it began.
/// </summary>
public readonly record struct RunSetup(int Seed, DateOnly? Day = null, bool Practice = false)
{
    public bool IsDaily => Day is not null;

    /// <summary>A day's challenge that counts for the day's records.</summary>
    public bool IsScoredDaily => Day is not null && !Practice;
}
