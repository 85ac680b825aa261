/*
 * Resizes the headless window and reads the camera's visible area in world units: twice the
 * orthographic size is the height, and that times width over height is the width. At 400 by 960,
 * keeping 12.9375 wide gives 12.9375 * 960 / 400 = 31.05 high.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Game.Tests;

public class CameraSizingTests
{
    [Theory]
    [InlineData(540, 960, 12.9375f, 23f)]     // 9:16, the reference
    [InlineData(400, 960, 12.9375f, 31.05f)]  // taller: the width stays
    [InlineData(1080, 2400, 12.9375f, 28.75f)]
    [InlineData(960, 960, 23f, 23f)]          // wider: the height stays
    public void The_whole_board_stays_in_view_when_the_window_is_resized(int width, int height, float visibleWidth, float visibleHeight)
    {
        var scene = new GameSceneFixture().AtMainMenu();
        scene.Host.World.Screen.Set(width, height, 96f);
        scene.Host.Step();

        var camera = scene.Host.World.FindObjectOfType<Camera>()!;
        Assert.Equal(visibleHeight, 2f * camera.OrthographicSize, 2);
        Assert.Equal(visibleWidth, 2f * camera.OrthographicSize * width / height, 2);
    }
}
