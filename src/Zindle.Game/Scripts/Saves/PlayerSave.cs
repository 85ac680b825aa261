namespace Zindle.Game;

// Stand-in until the player records are built.
/// <summary>The player's record, kept in memory for the app's life: best score, runs and run counters.</summary>
public static class PlayerSave
{
    public static int HighScore { get; set; }
    public static int Runs { get; set; }
    public static bool RanOnceThisSession { get; set; }
    public static bool HasSeenRatingPopup { get; set; }
    public static int AllFastForwardsThisRun { get; set; }
    public static int CoinsEarnedThisSession { get; set; }
    public static EControlsScheme Controls { get; set; } = EControlsScheme.Slingshot;

    public static bool IsPlayerFirstRun => Runs == 0 || HighScore == 0;

    public static void OnNewRun()
    {
        Runs++;
        AllFastForwardsThisRun = 0;
    }

    public static void SetNewHighScore(int score)
    {
        HighScore = score;
        Save();
    }

    public static void Save(bool cloudSave = true) { }

    /// <summary>Back to a fresh install; each new game scene starts from here until records persist.</summary>
    internal static void Reset()
    {
        HighScore = 0;
        Runs = 0;
        RanOnceThisSession = false;
        HasSeenRatingPopup = false;
        AllFastForwardsThisRun = 0;
        CoinsEarnedThisSession = 0;
        Controls = EControlsScheme.Slingshot;
    }
}
