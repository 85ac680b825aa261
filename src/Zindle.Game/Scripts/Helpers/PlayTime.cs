using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Time;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The player record's two wall-clock totals: foreground time since install and the current run's duration.
/// The time since the last checkpoint is folded into both at every checkpoint (each new score, the run-level
/// analytics hooks, going to the background, quitting). Time spent in the background never counts: the checkpoint
/// moves when the app leaves and again when it comes back. "Now" is the world's local clock
/// (<see cref="LocalClock"/>), so a change of the computer's clock enters the totals as it is. The state is one per
/// world (<see cref="Totals"/>): the class-wide names read the current world's, and code that holds a world reads
/// that world's (<see cref="Of"/>, or <c>World.Game.PlayTime</c>).
/// </summary>
public sealed class PlayTime : Component
{
    /// <summary>The totals of <paramref name="world"/>.</summary>
    public static Totals Of(World world)
    {
        var totals = world.State.Get<Totals>();
        totals.world ??= world;
        return totals;
    }

    private static Totals? Current(string member) => World.CurrentFor(nameof(PlayTime), member) is { } world ? Of(world) : null;

    /// <summary>Seconds of foreground time since install, up to now.</summary>
    public static float TotalPlayTimeSeconds => Current(nameof(TotalPlayTimeSeconds))?.TotalPlayTimeSeconds ?? 0f;

    /// <summary>Rounded to the nearest second, halves to the even neighbour.</summary>
    public static int TotalPlayTimeSecondsInt => Current(nameof(TotalPlayTimeSecondsInt))?.TotalPlayTimeSecondsInt ?? 0;

    /// <summary>Seconds of the current run (menu time before its first checkpoint included), up to now.</summary>
    public static float CurrentWorldDurationSeconds => Current(nameof(CurrentWorldDurationSeconds))?.CurrentWorldDurationSeconds ?? 0f;

    public static int CurrentWorldDurationSecondsInt => Current(nameof(CurrentWorldDurationSecondsInt))?.CurrentWorldDurationSecondsInt ?? 0;

    public static void Save() => Current(nameof(Save))?.Save();

    public static void ForceSave() => Current(nameof(ForceSave))?.ForceSave();

    protected override void OnStart()
    {
        GameObject.KeepAcrossLoads();
        Of(World).Begin();
    }

    protected override void OnAppPause(bool paused) => Of(World).AppPaused(paused);

    /// <summary>After a request to delete the player's data nothing is written, so the deleted record stays deleted.</summary>
    protected override void OnAppQuit()
    {
        if (!World.Services.Get<Tessel>().Privacy.DataDeletionRequested) Of(World).Save();
    }

    /// <summary>The play-time checkpoint of one world. Nothing is counted before its component has started and set the first checkpoint.</summary>
    public sealed class Totals
    {
        internal World world = null!;
        private bool started;
        private DateTime _lastActiveDate;
        private int _savedTotalPlayTime;
        private int _savedCurrentWorldDuration;

        private DateTime Now => world.Services.Get<LocalClock>().Now;

        /// <summary>Seconds of foreground time since install, up to now.</summary>
        public float TotalPlayTimeSeconds => started ? _savedTotalPlayTime + SecondsSince() : 0f;

        /// <summary>Rounded to the nearest second, halves to the even neighbour.</summary>
        public int TotalPlayTimeSecondsInt => (int)Math.Round(TotalPlayTimeSeconds, MidpointRounding.ToEven);

        /// <summary>Seconds of the current run (menu time before its first checkpoint included), up to now.</summary>
        public float CurrentWorldDurationSeconds => started ? _savedCurrentWorldDuration + SecondsSince() : 0f;

        public int CurrentWorldDurationSecondsInt => (int)Math.Round(CurrentWorldDurationSeconds, MidpointRounding.ToEven);

        /// <summary>Folds the whole seconds since the checkpoint into the player record and saves it locally; the checkpoint stays.</summary>
        public void Save()
        {
            if (!started) return;
            var player = world.Game.PlayerSave;
            player.TotalPlayTimeSeconds = Counting.Add(player.TotalPlayTimeSeconds, WholeSecondsSince());
            player.CurrentRunDuration = Counting.Add(player.CurrentRunDuration, WholeSecondsSince());
            player.Save(false);
            _savedTotalPlayTime = player.TotalPlayTimeSeconds;
            _savedCurrentWorldDuration = player.CurrentRunDuration;
        }

        /// <summary>The checkpoint: <see cref="Save"/>, then the checkpoint moves to now.</summary>
        public void ForceSave()
        {
            if (!started) return;
            Save();
            _lastActiveDate = Now;
        }

        internal void Begin()
        {
            started = true;
            _lastActiveDate = Now;
            var player = world.Game.PlayerSave;
            _savedTotalPlayTime = player.TotalPlayTimeSeconds;
            _savedCurrentWorldDuration = player.CurrentRunDuration;
        }

        /// <summary>Leaves <paramref name="span"/> just spent (watching a replay, say) out of the totals.</summary>
        public void LeaveOut(TimeSpan span)
        {
            if (started && span > TimeSpan.Zero) _lastActiveDate += span;
        }

        internal void AppPaused(bool paused)
        {
            if (!started) return;
            if (paused) Save();
            _lastActiveDate = Now;
        }

        private float SecondsSince() => (float)(Now - _lastActiveDate).TotalSeconds;

        private int WholeSecondsSince() => (int)Math.Truncate((Now - _lastActiveDate).TotalSeconds);
    }
}
