/*
 * Checks the camera's mapping between world units and screen pixels, its fitting of a world
 * rectangle into a screen rectangle, and the choice of main camera. The expected values assume
 * RenderScene's 540 × 960 screen and an orthographic size of 5 unless a test sets another. Screen
 * Y grows upwards like world Y, and a screen point's Z is its distance in front of the camera.
 */
using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Ten world units fill 960 pixels, so one unit is 96 pixels and the camera's own position
    /// lands on (270, 480). In the last row the point is 1 right and 0.5 up from the camera: 270 +
    /// 96 = 366 and 480 + 48 = 528.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 0f, 5f, 270f, 960f)]
    [InlineData(0f, 0f, -2.8125f, -5f, 0f, 0f)]
    [InlineData(1f, 2f, 1f, 2f, 270f, 480f)]
    [InlineData(1f, 2f, 2f, 2.5f, 366f, 528f)]
    public void World_points_land_on_known_screen_pixels(float cameraX, float cameraY, float worldX, float worldY, float screenX, float screenY)
    {
        var scene = new RenderScene();
        scene.Camera.Transform.Position = new Vector3(cameraX, cameraY, -10f);

        var screen = scene.Camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));

        Assert.Equal(new Vector3(screenX, screenY, 10f), screen);
        Assert.Equal(0.5625f, scene.Camera.Aspect);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 13f, 700f)]
    [InlineData(11.5f, 3f, -7f, 0f, 0f)]
    [InlineData(100f, -40f, 12f, 539f, 1f)]
    public void Screen_and_world_points_convert_back_and_forth(float size, float cameraX, float cameraY, float screenX, float screenY)
    {
        var scene = new RenderScene();
        scene.Camera.OrthographicSize = size;
        scene.Camera.Transform.Position = new Vector3(cameraX, cameraY, -10f);
        // A depth of 10 from a camera at Z = -10 puts the world point on the plane Z = 0, which is
        // checked below.
        var screen = new Vector3(screenX, screenY, 10f);

        var world = scene.Camera.ScreenToWorldPoint(screen);
        var back = scene.Camera.WorldToScreenPoint(world);

        Assert.Equal(0f, world.Z, 4);
        Assert.True(Vector3.Distance(screen, back) < 1e-3f, $"{screen} came back as {back}");
        // Whatever the camera's position, the bottom and top of the screen lie twice the
        // orthographic size apart.
        Assert.Equal(2f * size, scene.Camera.ScreenToWorldPoint(new Vector3(0, 960, 0)).Y - scene.Camera.ScreenToWorldPoint(Vector3.Zero).Y, 3);
    }

    /// <summary>
    /// The smaller scale wins. For 540 × 960 it is min(540 / 12, 960 / 16) = 45 pixels per unit;
    /// with a height of 700 it is 43.75, set by the height; the 240-wide column gives 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]     // the whole screen: the width decides
    [InlineData(0f, 125f, 540f, 700f)]   // under a bar: the height decides
    [InlineData(300f, 50f, 240f, 800f)]  // a narrow column off the centre
    public void A_fitted_camera_shows_the_world_rectangle_as_large_as_it_goes_inside_the_screen_rectangle(float x, float y, float width, float height)
    {
        var scene = new RenderScene();
        var world = new Rect(-6f, -8f, 12f, 16f);
        var screen = new Rect(x, y, width, height);

        scene.Camera.FitInto(world, screen);

        var min = scene.Camera.WorldToScreenPoint(new Vector3(world.min, 0f));
        var max = scene.Camera.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0f));
        var shown = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        // Three checks together pin the fit: the picture stays inside the rectangle, fills it in
        // at least one direction, and shares its centre. Dropping one would let a picture that is
        // too small, too large or off-centre pass.
        Assert.True(shown.xMin >= screen.xMin - 1e-3f && shown.yMin >= screen.yMin - 1e-3f && shown.xMax <= screen.xMax + 1e-3f && shown.yMax <= screen.yMax + 1e-3f,
            $"{shown} leaves {screen}");
        Assert.True(MathF.Abs(shown.width - screen.width) < 1e-2f || MathF.Abs(shown.height - screen.height) < 1e-2f, $"{shown} could be larger in {screen}");
        Assert.Equal(screen.center.X, shown.center.X, 2);
        Assert.Equal(screen.center.Y, shown.center.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_first_created_active_one_and_clears_the_frame_with_its_colour()
    {
        var scene = new RenderScene();
        var second = scene.World.Create("second").AddComponent<Camera>();
        scene.Camera.BackgroundColor = Color.Blue;
        second.BackgroundColor = Color.Red;

        scene.Host.Step();
        Assert.Same(scene.Camera, Camera.Main);
        Assert.Equal(Color.Blue, scene.Host.Drawn.ClearColor);

        // Switching the first camera off hands both the role and the clear colour to the second.
        scene.Camera.GameObject.SetActive(false);
        scene.Host.Step();
        Assert.Same(second, Camera.Main);
        Assert.Equal(Color.Red, scene.Host.Drawn.ClearColor);

        // Creation order still counts after reactivation, so the first camera takes over again;
        // the renderer is asked directly, with no frame in between.
        scene.Camera.GameObject.SetActive(true);
        Assert.Same(scene.Camera, scene.World.Renderer.MainCamera);
    }
}
