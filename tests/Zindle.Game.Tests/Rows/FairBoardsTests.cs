/*
 * Plays fixed aims on seeded runs and compares the board states recorded before the first turn and
 * after each one. RunOn starts a run with its own seed in a world with another, and Play records
 * the states. Equal lists show that neither the world's seed nor a restart from the saved folder
 * changes a run.
 */
using System.Numerics;

namespace Zindle.Game.Tests;

/// <summary>A run's boards follow from its seed and its aims alone: not from the world's own random numbers, nor from a resume.</summary>
public class FairBoardsTests
{
    private static readonly Vector2[] Aims =
        [new(0.3f, 1f), new(-0.6f, 1f), new(0.1f, 1f), new(0.8f, 1f), new(-0.2f, 1f), new(0.5f, 1f), new(-0.9f, 1f), new(0.05f, 1f), new(0.4f, 1f), new(-0.3f, 1f), new(0.7f, 1f), new(-0.5f, 1f), new(0.2f, 1f), new(-0.1f, 1f)];

    private static GameSceneFixture RunOn(int runSeed, int worldSeed, string? folder = null)
    {
        var scene = new GameSceneFixture(BootedGame.Start(folder ?? BootedGame.NewDataFolder(), worldSeed)).AtMainMenu();
        scene.Game.NextSetup = new RunSetup(runSeed);
        scene.Game.StartGamePlay();
        scene.WaitForAim();
        // Balls enough to outlive a dozen turns whatever the aims.
        scene.Game.SetBallsCount(10);
        return scene;
    }

    private static List<BoardState> Play(GameSceneFixture scene, IEnumerable<Vector2> aims)
    {
        var boards = new List<BoardState> { BoardState.Of(scene) };
        foreach (var aim in aims)
        {
            if (scene.Game.IsDead) break;
            scene.PlayTurn(aim);
            boards.Add(BoardState.Of(scene));
        }
        return boards;
    }

    [Fact]
    public void The_same_seed_and_aims_give_the_same_boards_whatever_the_world_drew_and_another_seed_does_not()
    {
        var first = Play(RunOn(runSeed: 1234, worldSeed: 7), Aims);
        var second = Play(RunOn(runSeed: 1234, worldSeed: 8), Aims);
        // One aim is enough, since only the opening boards are compared.
        var other = Play(RunOn(runSeed: 4321, worldSeed: 7), Aims.Take(1));

        Assert.Equal(first, second);
        Assert.NotEqual(first[0].Cells, other[0].Cells);
    }

    [Fact]
    public void A_run_resumed_after_a_kill_goes_on_exactly_as_it_would_have()
    {
        var straight = Play(RunOn(runSeed: 77, worldSeed: 7), Aims);

        var folder = BootedGame.NewDataFolder();
        var before = Play(RunOn(runSeed: 77, worldSeed: 7, folder), Aims.Take(11));
        // The world seed differs and no RunSetup is given, so the run must continue from what the
        // folder holds.
        var resumed = new GameSceneFixture(BootedGame.Start(folder, seed: 3)).AtMainMenu();
        resumed.Game.StartGamePlay();
        resumed.WaitForAim();
        var after = Play(resumed, Aims.Skip(11));

        // All 14 turns plus the opening board make 15 states, which proves that the run did not
        // die early and shorten the comparison.
        Assert.Equal(Aims.Length + 1, straight.Count);
        // The resumed list opens with the board that ended the earlier one, so that state is
        // skipped: 12 and 3 make 15.
        Assert.Equal(straight, [.. before, .. after.Skip(1)]);
    }
}
