/*
 * Checks what a run leaves in the data folder by starting the game again on that folder. The first
 * two tests play a real run, note its BoardState, boot a second game without quitting the first,
 * and compare. The last writes a snapshot's preference keys by hand, spoils one or two, and checks
 * what the restore makes of them. Fixtures reach the game through static instances, so a state
 * must be noted before the next boot.
 */
using System.Numerics;
using Zindle.Engine.Logging;

namespace Zindle.Game.Tests;

/// <summary>A run left at any moment comes back at the start of its turn; a lost or restarted one does not.</summary>
public class ResumeTests
{
    /// <summary>
    /// The seed differs from the default 7 of the first boot, so an equal board has to come from
    /// the save and not from the same random rows being dealt again.
    /// </summary>
    private static GameSceneFixture Reopen(string folder) => new(BootedGame.Start(folder, seed: 99));

    private static void PressPlay(GameSceneFixture scene)
    {
        scene.AtMainMenu();
        scene.Game.StartGamePlay();
        scene.WaitForAim();
    }

    [Theory]
    [InlineData(0)]   // left while aiming
    [InlineData(20)]  // left with the volley in flight
    public void A_run_left_mid_turn_resumes_at_the_start_of_that_turn(int framesIntoTheVolley)
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).InRun();
        // A new run starts at score 1 and each turn adds one, so four turns give the 5 checked
        // below.
        foreach (var aim in new[] { new Vector2(0.3f, 1f), new Vector2(-0.6f, 1f), new Vector2(0.1f, 1f), new Vector2(0.8f, 1f) })
            scene.PlayTurn(aim);
        // Noted at the aim, before the shot: this is the state the resumed game must return to,
        // whatever the volley has done since.
        var atAim = BoardState.Of(scene);
        // Dragging down fires up. The shot is released in both cases, so 0 stops right after the
        // release and 20 lets the balls fly first.
        scene.Sling(new Vector2(0f, -150f));
        scene.Host.Step(framesIntoTheVolley);

        // The old world is simply dropped, as a kill would leave it.
        var resumed = Reopen(folder);
        PressPlay(resumed);

        Assert.Equal(atAim, BoardState.Of(resumed));
        Assert.Equal(5, atAim.Score);
        Assert.True(resumed.Balls.CanDragAndRelease);
    }

    [Fact]
    public void A_lost_run_and_a_restarted_run_start_new_runs()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder)).InRun();
        // Moves the score off 1, so that the 1 after the restart proves a reset.
        scene.PlayTurn(new Vector2(0.2f, 1f));
        scene.Game.RestartGame(TrackedScreens.Pause);
        scene.WaitForAim();
        var restarted = BoardState.Of(scene);

        var resumed = Reopen(folder);
        PressPlay(resumed);
        // The restarted run is itself saved: despite the other seed, the same fresh board comes
        // back.
        Assert.Equal(restarted, BoardState.Of(resumed));
        Assert.Equal(1, restarted.Score);

        // A loss must clear the saved run, so the next start has score 1 and a single row.
        resumed.Game.GameOver();
        var afterLoss = Reopen(folder);
        PressPlay(afterLoss);
        Assert.Equal(1, afterLoss.Game.CurrentScore);
        Assert.Single(afterLoss.Board.LiveRows);
    }

    /// <summary>
    /// Each entry holds a description, the damage done to the keys, and the check on the resumed
    /// game. The description is more than a label: entries starting with "full board" or "a huge"
    /// are excused from logging a snapshot warning, so rewording those openings changes the test.
    /// Damage to one cell or row costs only that part, for example two of slot 2's three bricks
    /// remain, whereas an impossible score or ball count discards the run and starts at 1.
    /// </summary>
    public static TheoryData<string, Action<Dictionary<string, object>>, Action<GameSceneFixture>> DamagedSnapshots => new()
    {
        { "full board: the run ends at once and the flag goes", s => s["SavedNumberOfRows"] = 8,
            g => { Assert.True(g.Game.IsDead); Assert.Equal(0, g.Host.World.Storage.Preferences.GetInt("ShouldGamePlayBeRestored")); } },
        { "a negative row count restores no rows", s => s["SavedNumberOfRows"] = -4, g => Assert.Empty(g.Board.LiveRows) },
        { "a large row count restores no rows", s => s["SavedNumberOfRows"] = 50, g => Assert.Empty(g.Board.LiveRows) },
        { "a slot off the board drops that row", s => s["RowData1currentYPositionNumber"] = 40, g => Assert.Single(g.Board.LiveRows) },
        { "a slot taken twice drops the second row", s => s["RowData1currentYPositionNumber"] = 2, g => Assert.Single(g.Board.LiveRows) },
        { "an unknown kind drops the cell", s => s["RowData0ObstaclesTypeOfObject0"] = 9, g => Assert.Equal(2, CellsIn(g, 2)) },
        { "an unknown index drops the cell", s => s["RowData0ObstaclesObject0"] = 77, g => Assert.Equal(2, CellsIn(g, 2)) },
        { "a brick with no hits left drops the cell", s => s["RowData0ValueOfObstacle0"] = -5, g => Assert.Equal(2, CellsIn(g, 2)) },
        { "a huge brick keeps its number", s => s["RowData0ValueOfObstacle0"] = int.MaxValue,
            g => Assert.Contains(g.Board.LiveRows.SelectMany(r => r.InstantiatedObjectsInRow.Values), c => c.InstantiatedItem.GetComponent<Obstacle>() is { HitsLeft: int.MaxValue }) },
        { "a launch point outside the walls starts in the middle", s => s["BallPosX"] = 1e9f, g => Assert.Equal(0f, g.Balls.FirstBall!.Transform.Position.X, 0.001f) },
        { "a score no run reaches starts a new run", s => s["savedCurrentScore"] = -3, g => Assert.Equal(1, g.Game.CurrentScore) },
        { "a negative ball count starts a new run", s => s["savedNumberOfBalls"] = -1, g => Assert.Equal(1, g.Balls.NumberOfAvailableBalls) },
        // A volley of fifty thousand balls would hold the turn for hours.
        { "more balls than the score allows starts a new run", s => s["savedNumberOfBalls"] = 50_000, g => Assert.Equal(1, g.Balls.NumberOfAvailableBalls) },
        // Turns no run can have played: the first would never end, the second wrapped to below 0 a few turns later.
        { "a hundred million turns and balls starts a new run", s => { s["savedCurrentScore"] = 100_000_000; s["savedNumberOfBalls"] = 100_000_000; },
            g => Assert.Equal((1, 1), (g.Game.CurrentScore, g.Balls.NumberOfAvailableBalls)) },
        { "a score at the top of the integers starts a new run", s => s["savedCurrentScore"] = int.MaxValue, g => Assert.Equal(1, g.Game.CurrentScore) },
    };

    /// <summary>
    /// Single also fails the test when no row, or more than one, stands in the slot.
    /// </summary>
    private static int CellsIn(GameSceneFixture g, int slot) =>
        g.Board.LiveRows.Single(r => r.currentYPositionNumber == slot).InstantiatedObjectsInRow.Count;

    /// <summary>A saved turn-5 run with two rows (slot 2: three bricks, slot 4: one brick and a ball pickup), then damaged.</summary>
    [Theory]
    [MemberData(nameof(DamagedSnapshots))]
    public void A_damaged_snapshot_restores_what_it_can_with_a_warning_and_never_crashes(string why, Action<Dictionary<string, object>> damage, Action<GameSceneFixture> check)
    {
        // SavedNumberOfRows is the index of the last row, not a count: 1 here means rows 0 and 1.
        var keys = new Dictionary<string, object>
        {
            ["ShouldGamePlayBeRestored"] = 1, ["savedCurrentScore"] = 5, ["savedNumberOfBalls"] = 4, ["SavedNumberOfRows"] = 1,
            ["BallPosX"] = 1.5f, ["BallPosY"] = -7.2f, ["BallPosZ"] = 0f,
            ["RowData0currentYPositionNumber"] = 2, ["RowData1currentYPositionNumber"] = 4,
        };
        // Kind 0 is a brick whose value is its hits left, kind 1 a ball pickup with value 0. Row 0
        // gets bricks of 5, 10 and 4 hits in cells 0, 3 and 6.
        foreach (var (row, cell, kind, index, value) in new[] { (0, 0, 0, 0, 5), (0, 3, 0, 0, 10), (0, 6, 0, 0, 4), (1, 1, 0, 0, 2), (1, 5, 1, 0, 0) })
        {
            keys[$"RowData{row}ObstaclesTypeOfObject{cell}"] = kind;
            keys[$"RowData{row}ObstaclesObject{cell}"] = index;
            keys[$"RowData{row}IsObstacleActive{cell}"] = 1;
            keys[$"RowData{row}ValueOfObstacle{cell}"] = value;
        }
        // Damage comes after the full valid set is built, so it overwrites good values, and before
        // the file is written, since the boot reads it.
        damage(keys);
        var folder = BootedGame.NewDataFolder();
        PreferenceFiles.Write(folder, keys);

        var scene = Reopen(folder);
        scene.AtMainMenu();
        scene.Game.StartGamePlay();
        // A fixed number of frames is stepped instead of waiting for the aim, so the check sees
        // the board soon after the restore.
        scene.Host.Step(30);

        check(scene);
        Assert.False(scene.Host.LogLines.Any(e => e.Level == LogLevel.Error), why);
        // Dropping something silently is a failure too. The two exceptions lose nothing to damage:
        // a full board is a lost run, and a huge brick is kept.
        Assert.True(scene.Host.World.Log.Contains("[Snapshot]", LogLevel.Warning) || why.StartsWith("full board") || why.StartsWith("a huge"), why);
    }
}
