using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Keeps the player's statistics (<see cref="PlayStats"/>) as play goes: each shot, turn, broken brick, coin, revive
/// and run's end; and the score a day's counted challenge has reached (<see cref="DailyRecord"/>).
/// </summary>
public sealed class PlayStatsKeeper : Component
{
    private PlayStats Stats => World.Game.PlayerSave.Stats;

    protected override void OnCreated()
    {
        var events = World.Game.PlayEvents;
        events.Fired += OnFired;
        events.TurnEnded += OnTurnEnded;
        events.Saved += SaveLocally;
        events.BrickBroken += OnBrickBroken;
        events.CoinsChanged += OnCoinsChanged;
        events.Revived += OnRevived;
        events.RunEnded += OnRunEnded;
    }

    protected override void OnDestroyed()
    {
        var events = World.Game.PlayEvents;
        events.Fired -= OnFired;
        events.TurnEnded -= OnTurnEnded;
        events.Saved -= SaveLocally;
        events.BrickBroken -= OnBrickBroken;
        events.CoinsChanged -= OnCoinsChanged;
        events.Revived -= OnRevived;
        events.RunEnded -= OnRunEnded;
    }

    private void OnFired(float degrees, int balls)
    {
        Stats.BallsFired = PlayStats.Add(Stats.BallsFired, balls);
        Stats.LongestVolley = Math.Max(Stats.LongestVolley, balls);
    }

    private void OnTurnEnded() => Stats.TurnsPlayed = Counting.Add(Stats.TurnsPlayed, 1);

    private void OnBrickBroken() => Stats.BricksBroken = PlayStats.Add(Stats.BricksBroken, 1);

    private void OnCoinsChanged(int delta)
    {
        if (delta > 0) Stats.CoinsEarned = PlayStats.Add(Stats.CoinsEarned, delta);
        else Stats.CoinsSpent = PlayStats.Add(Stats.CoinsSpent, -(long)delta);
    }

    private void OnRevived(ReviveChoice choice) => Stats.Revives = Counting.Add(Stats.Revives, 1);

    private void OnRunEnded(RunEnd end)
    {
        Stats.AddRun(World.Game.Manager?.CurrentScore ?? 0);
        NoteDailyScore();
        World.Game.PlayerSave.Save();
    }

    /// <summary>Once a turn, with the snapshot: the counters are never more than a turn behind the play.</summary>
    private void SaveLocally()
    {
        NoteDailyScore();
        World.Game.PlayerSave.Save(false);
    }

    private void NoteDailyScore()
    {
        if (World.Game.Manager is { Setup.IsScoredDaily: true } gm) World.Game.PlayerSave.Daily.Reached(gm.CurrentScore);
    }
}
