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
