/*
 * Checks how a canvas in FitInside mode scales against a 1080 by 1920 reference, and how a
 * ScreenEdgeStrip takes room away from the safe area. Each test builds its own UiScene, sets the
 * canvas mode and reads back scale, size and rectangles without stepping a frame.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class SafeAreaTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]     // the reference's own shape
    [InlineData(450, 1050, 0.41666f)] // taller: the width sets it
    [InlineData(960, 960, 0.5f)]     // square: the height sets it
    [InlineData(1920, 1080, 0.5625f)] // landscape: the short side, the height, sets it
    [InlineData(2560, 1080, 0.5625f)]
    public void A_fitting_canvas_holds_the_whole_reference_whatever_the_screen_shape(int width, int height, float scale)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.ScaleMode = CanvasScaleMode.FitInside;

        // The expected scale is the smaller of width / 1080 and height / 1920: a 450 by 1050
        // screen gives 0.4167 and 0.5469, so the width decides.
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        var size = scene.Canvas.Size;
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"the canvas is {size}, smaller than the reference");
    }

    [Fact]
    public void A_strip_along_the_bottom_keeps_safe_area_canvases_clear_of_it_while_it_is_shown()
    {
        var scene = new UiScene(540, 960);
        scene.Canvas.ScaleMode = CanvasScaleMode.FitInside;
        scene.Canvas.KeepInSafeArea = true;
        var footer = scene.World.Create("footer", scene.Root).AddComponent<RectTransform>();
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(0f, 100f);
        var overlay = scene.NewCanvas("overlay", 10);
        var banner = scene.World.Create("banner", overlay.Transform).AddComponent<RectTransform>();
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, 120f); // 60 pixels on this screen
        banner.GameObject.AddComponent<ScreenEdgeStrip>();

        Assert.Equal(new Rect(0, 60, 540, 900), scene.World.UI.SafeArea);
        Assert.Equal(60f, footer.ScreenRect.yMin, 3);
        // With 900 of the 960 pixels left, the height now decides: 900 / 1920 is about 0.469,
        // below the 540 / 1080 of the width.
        Assert.Equal(900f / 1920f, scene.Canvas.ScaleFactor, 4);

        // Hiding the strip must be enough to give its 60 pixels back, with no frame run in
        // between.
        banner.GameObject.SetActive(false);
        Assert.Equal(new Rect(0, 0, 540, 960), scene.World.UI.SafeArea);
        Assert.Equal(0f, footer.ScreenRect.yMin, 3);
    }
}
