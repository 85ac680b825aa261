using System.Globalization;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Desktop;

/// <summary>
/// The --headless --autoplay run: plays until the loss or the asked number of turns, then sums it up in one
/// line: "turns=N score=N balls=N result=lost|stopped coins=N lives=N", the balances as the cloud counters hold
/// them at the end, so a script can follow the economy without reading files. The game scene comes after the boot, so the bot and the run's first score are picked up once they exist;
/// turns count from the score the run started (or resumed) at.
/// </summary>
public sealed class AutoplayRun
{
    private readonly World world;
    private readonly int? turns;
    private AutoplayBot? bot;
    private int? startScore;

    private AutoplayRun(World world, int? turns)
    {
        this.world = world;
        this.turns = turns;
    }

    public static AutoplayRun Attach(World world, int? turns) => new(world, turns);

    public bool IsLost => world.Game.Screens?.CurrentActiveScreen == GameOverScreen.ScreenName;

    /// <summary>The run was lost, or the asked turns have been played and the last one has ended. Call once a frame.</summary>
    public bool IsOver
    {
        get
        {
            Observe();
            // The turn has ended once the descent that follows it (and writes the snapshot) is over.
            return IsLost || (turns is { } n && TurnsPlayed >= n && world.Game.Balls is { CanDragAndRelease: true }
                              && world.Game.Board is { IsDescending: false });
        }
    }

    private void Observe()
    {
        if (bot is null && world.FindObjectOfType<AutoplayBot>() is { } found)
        {
            found.ReplayAfterLoss = false;
            bot = found;
        }
        if (startScore is null && world.Game.Screens?.CurrentActiveScreen == GamePlayScreen.ScreenName && world.Game.Manager is { } gm)
            startScore = gm.CurrentScore;
    }

    /// <summary>Completed turns of this run since it started here: each one adds a point to the score.</summary>
    private int TurnsPlayed => world.Game.Manager is { } gm && startScore is { } start ? gm.CurrentScore - start : 0;

    public string Summary() => Line(world, TurnsPlayed, IsLost);

    /// <summary>The summary line of <paramref name="world"/>'s run as it stands, after <paramref name="turns"/> turns.</summary>
    public static string Line(World world, int turns, bool lost)
    {
        var gm = world.Game.Manager;
        var score = gm?.CurrentScore ?? 0;
        var balls = world.Game.Balls?.NumberOfAvailableBalls ?? 0;
        var currencies = world.Game.CurrencySave;
        return string.Create(CultureInfo.InvariantCulture,
            $"turns={turns} score={score} balls={balls} result={(lost ? "lost" : "stopped")} coins={currencies.CloudCoins} lives={currencies.CloudExtraLives}");
    }
}
