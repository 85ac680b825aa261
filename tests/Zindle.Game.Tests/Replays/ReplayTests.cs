using System.Numerics;

namespace Zindle.Game.Tests;

/// <summary>A run recorded as it is played plays again, turn for turn, in a world of its own.</summary>
public class ReplayTests
{
    private static readonly Vector2[] Aims = [new(0.3f, 1f), new(-0.6f, 1f), new(0.1f, 1f), new(0.8f, 1f), new(-0.2f, 1f), new(0.5f, 1f)];

    private static ReplayRecorder Recorder(GameSceneFixture scene) => scene.Host.World.FindObjectOfType<ReplayRecorder>()!;

    [Fact]
    public void A_recorded_run_plays_again_to_the_same_board()
    {
        var scene = new GameSceneFixture().InRun();
        foreach (var aim in Aims) scene.PlayTurn(aim);
        var recorded = BoardState.Of(scene);
        var replay = Recorder(scene).Current!;

        var watched = new ReplayWorld(replay).ToTheEnd();

        Assert.Equal(RunEnd.Stopped, watched.Player.Outcome);
        Assert.Equal(Aims.Length, replay.Turns.Count);
        Assert.Equal(recorded, BoardState.Of(new GameSceneFixture(watched.Host)));
    }
}

/// <summary>Watching a run from the game-over screen, in the game's place, and leaving it.</summary>
public class WatchingTests
{
    [Fact]
    public void Watching_a_lost_run_shows_it_to_its_end_and_leaves_every_file_as_it_was()
    {
        var folder = BootedGame.NewDataFolder();
        var scene = new GameSceneFixture(BootedGame.Start(folder, ads: new Zindle.Platform.Sdk.ScriptedAdvertisement())).InRun();
        Replays.PlayToTheLoss(scene);
        var lostAt = scene.Game.CurrentScore;
        scene.Host.Step(10);
        var before = Replays.Files(folder);
        Assert.Contains(before.Keys, f => f.StartsWith("Replays", StringComparison.Ordinal));

        scene.TapButton(scene.Find<GameOverScreen>().WatchButton!);
        var guest = scene.Host.World.Guest ?? throw new Xunit.Sdk.XunitException(string.Join("\n", scene.Host.LogLines.TakeLast(15).Select(l => l.Message)));
        var watched = guest.World.Game;
        Assert.True(scene.Host.RunUntil(() => watched.Watch is { Outcome: not null }, 60 * 60 * 10), "the replay never ended");
        Assert.Equal(RunEnd.Lost, watched.Watch!.Outcome);
        Assert.Equal(lostAt, watched.Manager!.CurrentScore);

        var leave = guest.World.FindObjectOfType<ReplayControls>()!.EndLeaveButton!;
        scene.Host.Tap(leave.RectTransform.ScreenCenter);
        scene.Host.Step(2);

        Assert.Null(scene.Host.World.Guest);
        Assert.Equal(GameOverScreen.ScreenName, scene.Screen);
        var after = Replays.Files(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"'{file}' changed");
    }
}
