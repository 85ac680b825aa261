using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Records every run played as a replay. The run so far (its completed turns) is kept in the preferences beside the
/// run snapshot and written with it, so a resumed run, in this session or a later one, goes on being recorded where
/// its snapshot left it. When the run is over its replay goes to the replay library (and to the file named by
/// --record); a file named that way also gets the run as it stands when the game quits.
/// </summary>
public sealed class ReplayRecorder : Component
{
    /// <summary>The preference text holding the replay of the run in progress.</summary>
    public const string InProgressKey = "RunReplay";

    /// <summary>A file outside the data folder that gets each run's replay too; null for none.</summary>
    public string? RecordTo;

    private Replay? replay;
    private ReplayTurn? flying;
    private readonly GameFrames frames = new();

    /// <summary>The run being recorded; null between runs, or for a resumed run whose start was not recorded.</summary>
    public Replay? Current => replay;

    protected override void OnCreated()
    {
        var events = World.Game.PlayEvents;
        events.RunStarted += OnRunStarted;
        events.Fired += OnFired;
        events.FastForwarded += OnFastForwarded;
        events.SpeedReset += OnSpeedReset;
        events.TurnEnded += OnTurnEnded;
        events.Saved += Keep;
        events.Lost += OnLost;
        events.Revived += OnRevived;
        events.RunEnded += OnRunEnded;
    }

    protected override void OnDestroyed()
    {
        var events = World.Game.PlayEvents;
        events.RunStarted -= OnRunStarted;
        events.Fired -= OnFired;
        events.FastForwarded -= OnFastForwarded;
        events.SpeedReset -= OnSpeedReset;
        events.TurnEnded -= OnTurnEnded;
        events.Saved -= Keep;
        events.Lost -= OnLost;
        events.Revived -= OnRevived;
        events.RunEnded -= OnRunEnded;
    }

    protected override void OnFrame()
    {
        if (flying is null || replay is null) return;
        frames.Observe(World);
        // Paused frames carry no game time and take no part.
        if (World.Time.DeltaTime > 0f && World.Time.UnscaledDeltaTime != replay.FrameSeconds) replay.Steady = false;
    }

    private void OnRunStarted(bool resumed)
    {
        // A run left unfinished (the game was closed on the revive offer, say) ends where it was kept.
        var kept = World.Storage.Preferences.GetString(InProgressKey);
        var left = kept.Length == 0 ? null : ReplayFile.Read(FileText(kept), Version, out _);
        var gm = World.Game.Manager;
        var run = World.Game.PlayerSave.Runs;
        if (resumed && left is not null && left.Run == run && gm is not null && left.Setup == gm.Setup && left.FinalScore == gm.CurrentScore)
        {
            left.End = null;
            replay = left;
        }
        else
        {
            if (left is not null && left.Run != run) Finish(left, left.End ?? RunEnd.Quit);
            replay = resumed ? null : Begin(run, gm?.Setup ?? default);
            if (resumed) World.Log.Info("[Replay] The resumed run's start was not recorded; it gets no replay.");
        }
        flying = null;
        Keep();
    }

    private Replay Begin(int run, RunSetup setup)
    {
        var currency = World.Game.CurrencySave;
        return new Replay
        {
            GameVersion = Version,
            Setup = setup,
            Run = run,
            StartCoins = currency.CloudCoins,
            StartLives = currency.CloudExtraLives,
        };
    }

    private void OnFired(float degrees, int balls)
    {
        if (replay is null) return;
        if (replay.FrameSeconds == 0f) replay.FrameSeconds = World.Time.UnscaledDeltaTime;
        flying = new ReplayTurn { Aim = degrees, Lag = World.PhysicsLag };
        frames.Start(World);
    }

    private void OnFastForwarded()
    {
        if (flying is null) return;
        frames.Observe(World);
        flying.FastForwards.Add(frames.Count);
    }

    private void OnSpeedReset()
    {
        if (flying is null) return;
        frames.Observe(World);
        flying.SpeedResets.Add(frames.Count);
    }

    private void OnTurnEnded()
    {
        if (flying is null || replay is null) return;
        replay.Turns.Add(flying);
        flying = null;
    }

    private void OnLost()
    {
        if (replay is null) return;
        replay.End = RunEnd.Lost;
        Keep();
    }

    private void OnRevived(ReviveChoice choice)
    {
        if (replay is null || replay.Turns.Count == 0) return;
        replay.Turns[^1].Revive = choice;
        replay.End = null;
    }

    private void OnRunEnded(RunEnd end)
    {
        flying = null;
        if (replay is not null) Finish(replay, end);
        replay = null;
        World.Storage.Preferences.DeleteKey(InProgressKey);
    }

    private void Finish(Replay finished, RunEnd end)
    {
        finished.End = end;
        finished.EndedUtc = World.Game.Clock.UtcNow;
        ReplayLibrary.Of(World).Add(finished);
        WriteRecordFile(finished);
    }

    /// <summary>The run so far, beside the snapshot it goes with.</summary>
    private void Keep()
    {
        if (replay is null) World.Storage.Preferences.DeleteKey(InProgressKey);
        else World.Storage.Preferences.SetString(InProgressKey, System.Text.Encoding.UTF8.GetString(ReplayFile.Write(replay)));
    }

    protected override void OnAppQuit()
    {
        if (replay is null || RecordTo is null) return;
        var stopped = ReplayFile.Read(ReplayFile.Write(replay), Version, out _)!;
        stopped.End = RunEnd.Stopped;
        WriteRecordFile(stopped);
    }

    private void WriteRecordFile(Replay finished)
    {
        if (RecordTo is not { } path) return;
        var bytes = ReplayFile.Write(finished);
        World.Saves.Later(this, () => World.Saves.Write(Path.GetFullPath(path), bytes, (ok, error) =>
        {
            if (!ok) World.Log.Error($"[Replay] The replay could not be written to '{path}': {error}");
        }));
    }

    private string Version => World.Services.Get<IHostServices>().AppVersion;

    private static byte[] FileText(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}

/// <summary>
/// Counts a volley's game frames from its release: frames that carry game time, each counted once however often it is
/// looked at, so an event of a frame gets that frame's number wherever in the frame it happens.
/// </summary>
public sealed class GameFrames
{
    private double seen;

    public int Count { get; private set; }

    public void Start(Zindle.Engine.World world)
    {
        seen = world.Time.TimeAsDouble;
        Count = 0;
    }

    public void Observe(Zindle.Engine.World world)
    {
        var now = world.Time.TimeAsDouble;
        if (now == seen) return;
        seen = now;
        Count++;
    }
}
