using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The player record's two wall-clock totals: foreground time since install and the current run's duration.
/// The time since the last checkpoint is folded into both at every checkpoint (each new score, the run-level
/// analytics hooks, going to the background, quitting). Time spent in the background never counts: the checkpoint
/// moves when the app leaves and again when it comes back. "Now" is the local clock (<see cref="LocalClock"/>), so
/// a change of the computer's clock enters the totals as it is. The state is class-wide, one per world.
/// </summary>
public sealed class PlayTime : Component
{
    private sealed class Checkpoint
    {
        /// <summary>Nothing is counted before the component has started and set the first checkpoint.</summary>
        public bool Started;
        public DateTime _lastActiveDate;
        public int _savedTotalPlayTime;
        public int _savedCurrentWorldDuration;
    }

    private static Checkpoint? State => World.Current?.State.Get<Checkpoint>() is { Started: true } s ? s : null;

    private static DateTime Now => World.Current?.Services.Get<LocalClock>().Now ?? DateTime.Now;

    /// <summary>Seconds of foreground time since install, up to now.</summary>
    public static float TotalPlayTimeSeconds => State is { } s ? s._savedTotalPlayTime + SecondsSince(s) : 0f;

    /// <summary>Rounded to the nearest second, halves to the even neighbour.</summary>
    public static int TotalPlayTimeSecondsInt => (int)Math.Round(TotalPlayTimeSeconds, MidpointRounding.ToEven);

    /// <summary>Seconds of the current run (menu time before its first checkpoint included), up to now.</summary>
    public static float CurrentWorldDurationSeconds => State is { } s ? s._savedCurrentWorldDuration + SecondsSince(s) : 0f;

    public static int CurrentWorldDurationSecondsInt => (int)Math.Round(CurrentWorldDurationSeconds, MidpointRounding.ToEven);

    /// <summary>Folds the whole seconds since the checkpoint into the player record and saves it locally; the checkpoint stays.</summary>
    public static void Save()
    {
        if (State is not { } s) return;
        var player = SaveMaster.PlayerSave;
        player.TotalPlayTimeSeconds += WholeSecondsSince(s);
        player.CurrentRunDuration += WholeSecondsSince(s);
        player.Save(false);
        s._savedTotalPlayTime = player.TotalPlayTimeSeconds;
        s._savedCurrentWorldDuration = player.CurrentRunDuration;
    }

    /// <summary>The checkpoint: <see cref="Save"/>, then the checkpoint moves to now.</summary>
    public static void ForceSave()
    {
        if (State is not { } s) return;
        Save();
        s._lastActiveDate = Now;
    }

    protected override void OnStart()
    {
        GameObject.KeepAcrossLoads();
        var s = World.State.Get<Checkpoint>();
        s.Started = true;
        s._lastActiveDate = Now;
        var player = SaveMaster.PlayerSave;
        s._savedTotalPlayTime = player.TotalPlayTimeSeconds;
        s._savedCurrentWorldDuration = player.CurrentRunDuration;
    }

    protected override void OnAppPause(bool paused)
    {
        if (State is not { } s) return;
        if (paused) Save();
        s._lastActiveDate = Now;
    }

    /// <summary>After a request to delete the player's data nothing is written, so the deleted record stays deleted.</summary>
    protected override void OnAppQuit()
    {
        if (!QuilletSDK.Privacy.DataDeletionRequested) Save();
    }

    private static float SecondsSince(Checkpoint s) => (float)(Now - s._lastActiveDate).TotalSeconds;

    private static int WholeSecondsSince(Checkpoint s) => (int)Math.Truncate((Now - s._lastActiveDate).TotalSeconds);
}
