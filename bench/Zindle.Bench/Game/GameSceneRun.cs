using System.Numerics;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Rendering;
using Zindle.Game;
using Zindle.Game.Content;

namespace Zindle.Bench.Game;

/// <summary>
/// The real game scene on a headless host, driven as a player would: play, a board filled with strong bricks, a
/// big ball count, one volley aimed with a slingshot drag. Frames are stepped by the caller, one at a time.
/// </summary>
internal sealed class GameSceneRun
{
    /// <summary>Hits each brick can take (the most whose number text the game keeps ready).</summary>
    public const int BrickStrength = 9_999;

    /// <summary>A brick worn down to this many hits is given its full strength again between two frames.</summary>
    private const int TopUpBelow = BrickStrength / 2;

    /// <summary>What the last <see cref="Frame"/> drew.</summary>
    public DrawList Drawn { get; } = new();

    /// <param name="width">Screen width in pixels the scene is laid out for; the height likewise.</param>
    public GameSceneRun(int seed, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-bench-" + Guid.NewGuid().ToString("N")),
            Seed = seed,
            LogToConsole = false,
            AudioOutput = new VoiceSetAudioOutput(),
            ScreenWidth = width,
            ScreenHeight = height,
        });
        // Saves land as in the window: made at the end of the next frame, written off the main thread.
        Host.SavesLandEachStep = false;
        GameSetup.Configure(Host.World);
    }

    public HeadlessHost Host { get; }
    public BallsLogicHandler Balls => Host.World.Game.Balls!;
    public RowLogicHandler Board => Host.World.Game.Board!;
    public GameManager Game => Host.World.Game.Manager!;

    /// <summary>Aiming is open again after a turn (or the run is lost).</summary>
    public bool CanAim => Balls.CanDragAndRelease && !Board.IsDescending || Game.IsDead;

    /// <summary>Presses play on the main menu and waits for the first aim.</summary>
    public void StartRun()
    {
        // The boot scene reads the saves and the cloud store (in the background) before the game scene loads.
        Require(Host.RunUntil(() => Host.World.Game.Screens?.CurrentActiveScreen == MainMenuScreen.ScreenName, 60 * 60), "main menu");
        var play = Host.World.FindObjectOfType<MainMenuScreen>()!._startPlayButton!;
        Host.Tap(play.RectTransform.ScreenCenter);
        // In a wide window the ad banner can lie over the play button; the run is then started as the button would.
        if (Host.World.Game.Screens?.CurrentActiveScreen == MainMenuScreen.ScreenName) Game.StartGamePlay();
        Require(Host.RunUntil(() => CanAim, 60 * 60), "first aim");
    }

    /// <summary>
    /// Puts a row the game made in each of the top <see cref="Playfield.SlotCount"/> − 2 slots, as after that many
    /// turns, and raises every brick to <see cref="BrickStrength"/>. The two bottom slots stay open, so the descent
    /// after the volley loses nothing. Where <paramref name="layout"/> is given it decides each cell instead
    /// (slot, cell → brick or empty): bricks are added or removed to match it.
    /// </summary>
    public int FillBoard(Func<int, int, bool>? layout = null)
    {
        var filledSlots = Board.SlotCount - 2;
        while (Board.LiveRows.Count() < filledSlots) Board.InstantiateRowAtInitialPosition();
        var slot = 0;
        var bricks = 0;
        foreach (var row in Board.LiveRows.OrderBy(r => r.currentYPositionNumber < 0 ? int.MaxValue : r.currentYPositionNumber).ToList())
        {
            row.currentYPositionNumber = slot;
            row.SetYPos();
            for (var cell = 0; cell < Row.CellCount; cell++)
            {
                var wanted = layout?.Invoke(slot, cell);
                if (row.InstantiatedObjectsInRow.TryGetValue(cell, out var item))
                {
                    if (wanted == false) row.RowItemDeactivated(item.InstantiatedItem);
                    else if (item.InstantiatedItem.GetComponent<Obstacle>() is { } brick)
                    {
                        brick.SetValueOfItem(BrickStrength);
                        bricks++;
                    }
                }
                else if (wanted == true)
                {
                    row.InstantiateObject(cell, Row.TypeOfObjectEnum.Obstacle, 0, BrickStrength);
                    bricks++;
                }
            }
            slot++;
        }
        Host.Step(2);
        return bricks;
    }

    /// <summary>Sets the ball count and makes the pool hold every ball of the volley before it is fired.</summary>
    public void SetBalls(int count)
    {
        Game.SetBallsCount(count);
        Balls.UpdateNumberOfAvailableBalls();
        var pool = Host.World.Game.Pool!;
        if (pool.FreeCount < count) pool.InstantiateBulk(count - pool.FreeCount);
        Host.Step();
    }

    /// <summary>
    /// Presses in the middle of the screen and drags by <paramref name="drag"/> pixels (the volley flies the other
    /// way); the release is reported for the next frame, the first one the caller measures.
    /// </summary>
    public void Fire(Vector2 drag)
    {
        var from = new Vector2(Host.World.Screen.Width / 2f, Host.World.Screen.Height * 0.55f);
        Host.Drag(from, from + drag, frames: 6, release: false);
        Host.World.Input.Report(false, from + drag);
    }

    /// <summary>Runs one frame at the host's frame delta, drawing into a draw list of our own.</summary>
    public void Frame()
    {
        var world = Host.World;
        world.Frame(Host.FrameDelta, world.Time.RealTimeAsDouble + Host.FrameDelta, Drawn);
    }

    /// <summary>
    /// Gives worn bricks their full strength again, outside the measured frame, so that no brick breaks during a
    /// volley however long it rattles: the board stays the same for the whole measurement.
    /// </summary>
    public void KeepBricksStanding()
    {
        foreach (var row in Board.InstantiatedRows)
        {
            if (Zindle.Engine.Scenes.Component.IsEmpty(row)) continue;
            foreach (var (_, cell) in row!.InstantiatedObjectsInRow)
                if (cell.InstantiatedItem.GetComponent<Obstacle>() is { HitsLeft: < TopUpBelow } brick) brick.SetValueOfItem(BrickStrength);
        }
    }

    /// <summary>Clears the rows in the lowest three slots, item by item as the game does, so that a run of many turns goes on.</summary>
    public void ClearLowRows()
    {
        foreach (var row in Board.LiveRows.Where(r => r.currentYPositionNumber >= Board.SlotCount - 3).ToList())
            foreach (var item in row.InstantiatedObjectsInRow.Values.Select(c => c.InstantiatedItem).ToList())
                row.RowItemDeactivated(item);
        Host.Step();
    }

    /// <summary>Balls of the volley in the air now.</summary>
    public int Flying()
    {
        var n = 0;
        foreach (var ball in Balls.instantiatedBalls)
            if (ball.IsFlying) n++;
        return n;
    }

    private static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException($"the game scene never reached {what}");
    }
}
