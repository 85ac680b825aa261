using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Follows the run (started, ended, paused) and saves the player record, locally and to the cloud, when the
/// window loses focus during a running turn, so an interrupted run keeps its counters. The record's once-a-second
/// <c>RunTime</c> counter is not run: nothing reads it, and it would write the record every three seconds.
/// </summary>
public sealed class RunTimer : Component
{
    private bool _count;

    /// <summary>A run is going on and not paused.</summary>
    public bool IsCounting => _count;

    protected override void OnShown()
    {
        var run = World.Game.RunEvents;
        run.GameStarted += OnGameStarted;
        run.GameEnded += OnGameEnded;
        run.GamePaused += OnGamePaused;
    }

    protected override void OnHidden()
    {
        var run = World.Game.RunEvents;
        run.GameStarted -= OnGameStarted;
        run.GameEnded -= OnGameEnded;
        run.GamePaused -= OnGamePaused;
    }

    private void OnGameStarted() => _count = true;

    private void OnGameEnded() => _count = false;

    private void OnGamePaused(bool paused) => _count = !paused;

    protected override void OnAppFocus(bool focused)
    {
        if (!focused && _count) World.Game.PlayerSave.Save(true);
    }
}
