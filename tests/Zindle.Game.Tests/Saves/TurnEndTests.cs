using System.Numerics;
using System.Text;
using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Saves;

/// <summary>
/// The end of a turn as the window plays it: saves land off the frames (made at the end of the next frame, written
/// off the main thread), so the frame the last ball lands in writes nothing and makes no row.
/// </summary>
public class TurnEndTests
{
    private static GameSceneFixture InRunAsTheWindowSaves()
    {
        var scene = new GameSceneFixture().InRun();
        scene.Host.SavesLandEachStep = false;
        return scene;
    }

    private static string PlayerFile(GameSceneFixture scene) =>
        File.ReadAllText(scene.Game.World.Game.PlayerSave.saveFileConfig.GetFilePath(scene.Host.World));

    [Fact]
    public void The_frame_a_turn_ends_in_writes_nothing_and_makes_no_row_and_the_turn_lands_by_the_next_frame()
    {
        var scene = InRunAsTheWindowSaves();
        var world = scene.Host.World;
        scene.Host.World.Saves.Drain();
        var before = PlayerFile(scene);
        var rows = scene.Board.LiveRows.Count();
        var best = world.Game.PlayerSave.HighScore;

        scene.Sling(new Vector2(-40f, -150f));
        Assert.True(scene.Host.RunUntil(() => scene.Game.CurrentScore == 2, 60 * 60), "the turn never ended");

        Assert.Equal(best + 1, world.Game.PlayerSave.HighScore);
        Assert.Equal(before, PlayerFile(scene));
        Assert.Equal(rows, scene.Board.LiveRows.Count());

        scene.Host.Step();
        world.Saves.Drain();
        Assert.Contains($"\"HighScore\":{best + 1}", PlayerFile(scene));
        scene.Host.StepSeconds(Timings.DescentPauseSeconds + 0.05f);
        Assert.Equal(rows + 1, scene.Board.LiveRows.Count());
        scene.WaitForAim();
        Assert.Contains(scene.Board.LiveRows, row => row.currentYPositionNumber == 0);
    }

    /// <summary>Saves the player record twice inside one frame, each with or without its cloud copy.</summary>
    private sealed class TwoSaves : Component
    {
        public bool First, Second;

        protected override void OnFrame()
        {
            var player = World.Game.PlayerSave;
            player.SessionCount = 4242;
            player.Save(First);
            player.Save(Second);
            Enabled = false;
        }
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Saves_of_one_frame_write_the_cloud_copy_when_any_of_them_wanted_it(bool first, bool second, bool copied)
    {
        var scene = InRunAsTheWindowSaves();
        var world = scene.Host.World;
        world.Saves.Drain();
        var saver = world.Create("saver").AddComponent<TwoSaves>();
        saver.First = first;
        saver.Second = second;

        scene.Host.Step(3);
        world.Saves.Drain();

        Assert.Contains("\"SessionCount\":4242", PlayerFile(scene));
        var copy = Encoding.UTF8.GetString(Convert.FromBase64String(world.Game.Cloud.GetText(nameof(PlayerSave))));
        Assert.Equal(copied, copy.Contains("\"SessionCount\":4242", StringComparison.Ordinal));
    }
}
