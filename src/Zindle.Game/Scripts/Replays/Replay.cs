namespace Zindle.Game;

/// <summary>
/// A run as its replay keeps it: what decides its boards (the seed, the day), the pace it was played at, the balances
/// it began with, and per turn what the player did. Played again with the same game, it gives the same run.
/// </summary>
public sealed class Replay
{
    /// <summary>The game version that recorded it, as the host names it ("1.0.0"); only that version plays it.</summary>
    public string GameVersion = "";

    public RunSetup Setup;

    /// <summary>The player's run number (the leaderboard's), 0 when unknown.</summary>
    public int Run;

    /// <summary>Seconds of every frame of the run, as the host stepped them.</summary>
    public float FrameSeconds;

    /// <summary>False when some frame of a volley took another time: a replay can then differ from the run.</summary>
    public bool Steady = true;

    /// <summary>Coins and extra lives as the run began (an extra life spent on a revive comes out of them).</summary>
    public int StartCoins, StartLives;

    /// <summary>How the run ended; null while it goes on.</summary>
    public RunEnd? End;

    /// <summary>When the run ended, in UTC; null while it goes on.</summary>
    public DateTime? EndedUtc;

    public List<ReplayTurn> Turns = [];

    /// <summary>The score the run reached: one point per completed turn after the first aim's.</summary>
    public int FinalScore => Content.Timings.StartingScore + Turns.Count;
}

/// <summary>One turn: the aim, when its volley was fast-forwarded and resumed from a pause, and the revive after a loss at its end.</summary>
public sealed class ReplayTurn
{
    /// <summary>Degrees counter-clockwise from +x the volley left at.</summary>
    public float Aim;

    /// <summary>Seconds of game time the physics had not yet stepped when the volley left (0 at a whole-step pace).</summary>
    public double Lag;

    /// <summary>Game frames after the release at which the volley was fast-forwarded, in order.</summary>
    public List<int> FastForwards = [];

    /// <summary>Game frames after the release after which a resume from the pause put the volley back to its normal speed.</summary>
    public List<int> SpeedResets = [];

    /// <summary>How the run went on after being lost at this turn's end; null when it was not lost then.</summary>
    public ReviveChoice? Revive;
}
