using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The last-shot warning of a resumed run: up when a restored brick stands one slot above the bottom.</summary>
public class RestoredWarningTests
{
    private const int DangerSlot = Playfield.SlotCount - 2;

    /// <summary>One saved row in <paramref name="slot"/>: a brick (kind 0) or a ball pickup (kind 1) in cell 3.</summary>
    private static LastShotWarning Resume(int slot, int kind, int rowCount = 0)
    {
        var keys = new Dictionary<string, object>
        {
            ["ShouldGamePlayBeRestored"] = 1, ["savedCurrentScore"] = 9, ["savedNumberOfBalls"] = 9, ["SavedNumberOfRows"] = rowCount,
            ["BallPosX"] = 0f, ["BallPosY"] = Playfield.FloorLine, ["BallPosZ"] = 0f,
            ["RowData0currentYPositionNumber"] = slot,
            ["RowData0ObstaclesTypeOfObject3"] = kind, ["RowData0ObstaclesObject3"] = 0,
            ["RowData0IsObstacleActive3"] = 1, ["RowData0ValueOfObstacle3"] = kind == 0 ? 6 : 0,
        };
        var folder = BootedGame.NewDataFolder();
        PreferenceFiles.Write(folder, keys);
        var scene = new GameSceneFixture(BootedGame.Start(folder)).AtMainMenu();
        scene.Game.StartGamePlay();
        scene.Host.Step(5);
        return scene.Host.World.FindObjectOfType<LastShotWarning>(includeInactive: true)!;
    }

    [Theory]
    [InlineData(DangerSlot, 0, true)]      // a brick one slot above the bottom: the last shot is due
    [InlineData(DangerSlot, 1, false)]     // a pickup there is no danger
    [InlineData(DangerSlot - 1, 0, false)] // a brick two slots up is not yet
    public void A_resumed_run_shows_the_warning_exactly_when_a_restored_brick_stands_above_the_bottom_slot(int slot, int kind, bool shown) =>
        Assert.Equal(shown, Resume(slot, kind).IsShowing);

    [Fact]
    public void A_resumed_run_that_is_lost_at_once_raises_no_warning() =>
        Assert.False(Resume(DangerSlot, 0, rowCount: RunSnapshot.FullBoardRowIndex).IsShowing);
}
