namespace Zindle.Game;

/// <summary>How a run ended: lost (the game-over screen came up), left for a new one, or stopped while still going.</summary>
public enum RunEnd { Lost, Quit, Stopped }

/// <summary>How a lost run went on: the free revive, a rewarded video's, or an owned extra life.</summary>
public enum ReviveChoice { Free, Video, Life }

/// <summary>
/// The moments of play the replay recorder and the statistics follow, one set per world
/// (<c>World.Game.PlayEvents</c>): everything a replay needs to play a run again, and every counter the statistics
/// keep. Raised by the run controller, the volley, the bricks and the coin balance, on the main thread.
/// </summary>
public sealed class PlayEvents
{
    /// <summary>A run starts; true when it resumes from the snapshot rather than beginning.</summary>
    public event Action<bool>? RunStarted;

    /// <summary>A volley leaves at this many degrees counter-clockwise from +x, with this many balls.</summary>
    public event Action<float, int>? Fired;

    /// <summary>The volley in flight was fast-forwarded.</summary>
    public event Action? FastForwarded;

    /// <summary>The run was resumed from the pause, which puts a volley back to its normal speed.</summary>
    public event Action? SpeedReset;

    /// <summary>The volley's last ball is home; the score is about to rise.</summary>
    public event Action? TurnEnded;

    /// <summary>The run snapshot was written: the run can be resumed from here.</summary>
    public event Action? Saved;

    /// <summary>A row reached the bottom: the run is lost, unless it is revived.</summary>
    public event Action? Lost;

    public event Action<ReviveChoice>? Revived;

    /// <summary>The run is over; raised once per run.</summary>
    public event Action<RunEnd>? RunEnded;

    /// <summary>A brick was broken by a ball.</summary>
    public event Action? BrickBroken;

    /// <summary>Coins were credited (above 0) or spent (below 0).</summary>
    public event Action<int>? CoinsChanged;

    internal void OnRunStarted(bool resumed) => RunStarted?.Invoke(resumed);

    internal void OnFired(float degrees, int balls) => Fired?.Invoke(degrees, balls);

    internal void OnFastForwarded() => FastForwarded?.Invoke();

    internal void OnSpeedReset() => SpeedReset?.Invoke();

    internal void OnTurnEnded() => TurnEnded?.Invoke();

    internal void OnSaved() => Saved?.Invoke();

    internal void OnLost() => Lost?.Invoke();

    internal void OnRevived(ReviveChoice choice) => Revived?.Invoke(choice);

    internal void OnRunEnded(RunEnd end) => RunEnded?.Invoke(end);

    internal void OnBrickBroken() => BrickBroken?.Invoke();

    internal void OnCoinsChanged(int delta) => CoinsChanged?.Invoke(delta);
}
