using QuilletTools.Core.Save;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>The player's progress, run counters and settings. The best score's authority is the cloud "HighScore".</summary>
public sealed class PlayerSave : ScriptableSaveData, ICloudSaveSwitch
{
    public const string _highScoreOldPlayerPref = "savedHighScore";
    public const string _currentScoreOldPlayerPref = "savedCurrentScore";

    [SavedRange(0)] public int SessionCount;
    /// <summary>Seconds of the current run for the run timer.</summary>
    [SavedRange(0)] public int RunTime;
    [SavedRange(0)] public int Runs;
    public bool RanOnceThisSession;
    public bool HasSeenRatingPopup;
    public EControlsScheme Controls = EControlsScheme.Slingshot;
    [SavedRange(0)] public int AllFastForwardsThisRun;
    [SavedRange(0)] public int UsedRevive;
    public bool UsedFreeRevive;
    public bool NewControllerPopupSeen;
    [SavedRange(0)] public int CoinsEarnedThisSession;
    [SavedRange(-1)] public int UniqueId = -1;
    /// <summary>Seconds of foreground time since install.</summary>
    [SavedRange(0)] public int TotalPlayTimeSeconds;
    /// <summary>Seconds.</summary>
    [SavedRange(0)] public int CurrentRunDuration;
    public bool UseCloudSave = true;
    public bool MigratedHighScoreBeforeCloudSave;
    [SavedRange(0, Content.Limits.MaxScore)] public int HighScore;
    public bool UseHaptic = true;
    /// <summary>How the player plays; see <see cref="PlayStats"/>.</summary>
    public PlayStats Stats = new();
    public DailyRecord Daily = new();

    bool ICloudSaveSwitch.UseCloudSave => UseCloudSave;

    public int CurrentBalls => Services.GetInt(RunSnapshot.NumberOfBallsKey);
    public int CurrentScore => Services.GetInt(_currentScoreOldPlayerPref);
    public bool IsPlayerFirstRun => Runs == 0 || HighScore == 0;

    /// <summary>
    /// The best as the screens show it: none (0) before the first run, since <see cref="HighScore"/> is never below 1
    /// and a fresh profile would boast of a 1 nobody scored; a best carried over from older builds counts at once.
    /// </summary>
    public int ScoredBest => Runs > 0 || HighScore > 1 ? HighScore : 0;

    private RecordServices Services => new(this);

    public override void ResetData()
    {
        base.ResetData();
        SessionCount = 0;
        RunTime = 0;
        Runs = 0;
        RanOnceThisSession = false;
        HasSeenRatingPopup = false;
        Controls = EControlsScheme.Slingshot;
        AllFastForwardsThisRun = 0;
        UsedRevive = 0;
        UsedFreeRevive = false;
        NewControllerPopupSeen = false;
        UniqueId = -1;
        TotalPlayTimeSeconds = 0;
        CurrentRunDuration = 0;
        UseCloudSave = true;
        MigratedHighScoreBeforeCloudSave = false;
        HighScore = 0;
        UseHaptic = true;
        Stats = new PlayStats();
        Daily = new DailyRecord();
    }

    /// <summary>
    /// The best is never below 1 and takes the larger of the cloud's and the older builds' values; the file's own
    /// value does not count. A best no run can reach (<see cref="Content.Limits.MaxScore"/>) is damage and is left out.
    /// </summary>
    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        if (Stats.Version < PlayStats.CurrentVersion)
        {
            // The counters are new to this record: the runs it has played are set aside from the average and the median.
            Stats.Version = PlayStats.CurrentVersion;
            Stats.RunsBefore = Runs;
        }
        HighScore = Math.Max(1, Math.Max(Reachable(Services.CloudInt(CloudVariables.HighScore), "the cloud"),
            Reachable(Services.GetInt(_highScoreOldPlayerPref), "the preference '" + _highScoreOldPlayerPref + "'")));
    }

    public override void AfterCloudLoaded()
    {
        base.AfterCloudLoaded();
        HighScore = Math.Max(HighScore, Reachable(Services.CloudInt(CloudVariables.HighScore), "the cloud"));
        Save(true);
    }

    private int Reachable(int best, string where)
    {
        if (best <= Content.Limits.MaxScore) return best;
        Services.Warn($"[Save] The best score {best} in {where} is more than any run reaches ({Content.Limits.MaxScore}); it is left out.");
        return 0;
    }

    public void SetNewHighScore(int highScore)
    {
        HighScore = highScore;
        Services.SetCloudInt(CloudVariables.HighScore, highScore);
        Services.SetInt(_highScoreOldPlayerPref, highScore);
        Services.SaveCloudNow();
        Save(true);
    }

    public void SwitchCloudSave()
    {
        UseCloudSave = !UseCloudSave;
        Services.SetCloudSaving(UseCloudSave);
        Save(true);
    }

    /// <summary>Does not save; the run start does.</summary>
    public void OnNewRun()
    {
        UsedFreeRevive = false;
        CurrentRunDuration = 0;
        AllFastForwardsThisRun = 0;
        UsedRevive = 0;
        RunTime = 0;
        CoinsEarnedThisSession = 0;
        Runs = Counting.Add(Runs, 1);
        UniqueId = Counting.Add(UniqueId, 1);
    }
}
