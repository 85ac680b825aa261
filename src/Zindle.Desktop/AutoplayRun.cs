using System.Globalization;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Desktop;

/// <summary>The --headless --autoplay run: plays until the loss or the asked number of turns, then sums it up in one line.</summary>
public sealed class AutoplayRun
{
    private readonly int? turns;

    private AutoplayRun(int? turns)
    {
        this.turns = turns;
    }

    public static AutoplayRun Attach(World world, int? turns)
    {
        if (world.FindObjectOfType<AutoplayBot>() is { } bot) bot.ReplayAfterLoss = false;
        return new AutoplayRun(turns);
    }

    public bool IsLost => SimpleUISwitcher.Instance?.CurrentActiveScreen == SimpleUISwitcher.GameOver;

    /// <summary>The run was lost, or the asked turns have been played and the last one has ended.</summary>
    public bool IsOver => IsLost || (turns is { } n && TurnsPlayed >= n && BallsLogicHandler.Instance is { CanDragAndRelease: true });

    /// <summary>Completed turns: each one adds a point to the run's starting score.</summary>
    private int TurnsPlayed => GameManager.Instance is { } gm ? gm.CurrentScore - gm._startingScore : 0;

    public string Summary()
    {
        var gm = GameManager.Instance;
        var score = gm?.CurrentScore ?? 0;
        var balls = BallsLogicHandler.Instance?.NumberOfAvailableBalls ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"turns={TurnsPlayed} score={score} balls={balls} result={(IsLost ? "lost" : "stopped")}");
    }
}
