/*
 * Checks the arithmetic that turns anchors, pivots, sizes, offsets, scales and turns into
 * rectangles and screen points, and back again. Most tests build a scene of a chosen screen size,
 * set properties on a RectTransform or canvas and read the result at once without running a frame,
 * so the values must be up to date on reading. The canvas is designed for 1080×1920 units, its
 * scale is pixels per unit, and y grows upwards.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The width and height ratios against 1080×1920 are blended by powers, not averaged. For
    /// 2160×1920 with a match of 0.5 they are 2 and 1, giving 2^0.5 × 1^0.5 = 1.4142, where an
    /// average would give 1.5. A match of 0 uses the width alone and 1 the height alone, so
    /// 1080×2400 gives 1 or 2400 / 1920 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(1440, 1920, 1f, 1f)]
    public void Canvas_scale_follows_the_screen_between_width_and_height(int width, int height, float match, float expected)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width, height) / expected, scene.Canvas.Size);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.8f)]
    public void The_interface_scale_multiplies_every_canvas_scale_so_a_canvas_holds_fewer_or_more_units(float scale)
    {
        var scene = new UiScene(540, 960);
        // Both canvases exist before the interface scale is set, so the change has to reach
        // canvases already built.
        var second = scene.NewCanvas("Other", 1);

        scene.World.UI.InterfaceScale = scale;

        Assert.Equal(0.5f * scale, scene.Canvas.ScaleFactor, 4);
        // Each unit covers more pixels as the scale rises, so fewer fit: at 1.5 the canvas holds
        // 720×1280 units.
        Assert.Equal(new Vector2(1080f, 1920f) / scale, scene.Canvas.Size);
        Assert.Equal(0.5f * scale, second.ScaleFactor, 4);
    }

    /// <summary>
    /// The margin is kept on both sides, leaving 1080 − 80 = 1000 by 1920 − 80 = 1840 for a margin
    /// of 40. A width of 2000 or a height of 3680 therefore halves the element. The 800×1000 card
    /// could grow by 1.25 but stays at 1.
    /// </summary>
    [Theory]
    // element size, margin → its scale in a 1080×1920 canvas
    [InlineData(800f, 1000f, 40f, 1f)]
    [InlineData(2000f, 1000f, 40f, 0.5f)]
    [InlineData(800f, 3680f, 40f, 0.5f)]
    [InlineData(1080f, 1920f, 0f, 1f)]
    public void An_element_with_a_fit_margin_shrinks_evenly_to_stay_inside_its_parent_and_never_grows(float width, float height, float margin, float expected)
    {
        var scene = new UiScene();
        var card = scene.Element("Card", size: new Vector2(width, height));
        var child = scene.Element("Child", card.Transform, new Vector2(100f, 100f), new Vector2(200f, 0f));

        card.FitMargin = margin;

        Assert.Equal(width * expected, card.ScreenRect.width, 2);
        Assert.Equal(height * expected, card.ScreenRect.height, 2);
        // The child's offset shrinks with the card: at 0.5 it sits 100 from the centre, at 640,
        // not 200.
        Assert.Equal(540f + 200f * expected, child.ScreenRect.center.X, 2);
    }

    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot is placed at its own
    /// fraction of that span plus anchoredPosition. In the last row the span runs from −200 to 0,
    /// so the pivot is at −200 + 0.25 × 200 + 5 = −145, and the left edge lies a quarter of the
    /// width before it, at −195.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect in the 400×300 parent (origin at its centre)
        { "centred point", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(-50, -25, 100, 50) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(-190, -130, 100, 50) },
        { "top-right by its own corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50), new Rect(150, 100, 50, 50) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(-190, -140, 380, 280) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 60), new Rect(-200, 80, 400, 60) },
        { "left half, off-centre pivot", Vector2.Zero, new(0.5f, 1), new(0.25f, 0.5f), new(5, 0), Vector2.Zero, new Rect(-195, -150, 200, 300) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_an_element_in_its_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        var scene = new UiScene();
        var parent = scene.Element("parent", size: new Vector2(400, 300));
        var child = scene.World.Create(name, parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;

        // Rect is measured from the parent's centre, not from the child's own pivot.
        Assert.Equal(expected, child.Rect);
        // The parent's centre is the screen's centre, and one reference unit is one pixel.
        var screen = child.ScreenRect;
        Assert.Equal(expected.x + 540, screen.x, 3);
        Assert.Equal(expected.y + 960, screen.y, 3);
        Assert.Equal(expected.size, screen.size);
    }

    [Theory]
    [InlineData(1080, 1920, 490, 935)]
    [InlineData(540, 960, 245, 467.5f)]
    public void Screen_corners_scale_with_the_canvas(int width, int height, float left, float bottom)
    {
        var scene = new UiScene(width, height);
        var box = scene.Element("box", size: new Vector2(100, 50));

        // The corners run clockwise from the bottom left: bottom left, top left, top right, bottom
        // right.
        var corners = box.GetWorldCorners();

        // Sizes in units become pixels through k, so at 540 wide the 100×50 box covers 50×25
        // pixels.
        var k = width / 1080f;
        Assert.Equal(new Vector2(left, bottom), corners[0]);
        Assert.Equal(new Vector2(left, bottom + 50 * k), corners[1]);
        Assert.Equal(new Vector2(left + 100 * k, bottom + 50 * k), corners[2]);
        Assert.Equal(new Vector2(left + 100 * k, bottom), corners[3]);
    }

    [Fact]
    public void Transform_offset_scale_and_turn_act_about_the_pivot_and_carry_to_children()
    {
        var scene = new UiScene();
        var box = scene.Element("box", size: new Vector2(100, 50));
        var child = scene.Element("child", box.Transform, new Vector2(10, 10), new Vector2(40, 0));
        box.Transform.LocalPosition = new Vector3(0, -150, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.LocalAngle = 90f;

        var corners = box.GetWorldCorners();

        // Pivot at (540, 810); turned a quarter counter-clockwise, the 200×100 box stands 100 wide and 200 tall.
        AssertNear(new Vector2(590, 710), corners[0]);
        // The corners keep the element's own order when it turns. Its top left (−50, 25) doubles
        // to (−100, 50), turns to (−50, −100) and lands at (490, 710), now the lower left on the
        // screen.
        AssertNear(new Vector2(490, 710), corners[1]);
        AssertNear(new Vector2(490, 910), corners[2]);
        Assert.Equal(new Rect(490, 710, 100, 200).ToString(), box.ScreenRect.ToString());
        // The child sat 40 to the right of the pivot: doubled and turned, it sits 80 above.
        AssertNear(new Vector2(540, 890), child.ScreenPosition);
    }

    [Fact]
    public void A_screen_point_comes_back_in_the_elements_own_units_with_its_scale_and_turn_undone()
    {
        var scene = new UiScene(540, 960);
        var box = scene.Element("box", size: new Vector2(100, 50), position: new Vector2(100, 0));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.LocalAngle = 90f;

        // The pivot is at (640, 960) in reference units, (320, 480) on the half-size screen.
        Assert.True(box.ScreenPointToLocal(new Vector2(320, 480), out var pivot));
        AssertNear(Vector2.Zero, pivot);
        // 50 pixels above the pivot are 100 units on this half-size screen. Undoing the quarter
        // turn lays them along the box's own x axis, and undoing the scale of 2 leaves 50.
        Assert.True(box.ScreenPointToLocal(new Vector2(320, 530), out var above));
        AssertNear(new Vector2(50, 0), above);
        // A round trip: the top right corner goes out to the screen and must come back as half the
        // unscaled size.
        Assert.True(box.ScreenPointToLocal(box.GetWorldCorners()[2], out var corner));
        AssertNear(new Vector2(50, 25), corner);

        // A scale of zero squashes the box to a point and cannot be undone, so the call has to
        // report failure.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(box.ScreenPointToLocal(new Vector2(320, 480), out _));
    }

    [Fact]
    public void An_element_outside_any_canvas_has_no_screen_place_but_does_not_fail()
    {
        var scene = new UiScene();
        var loose = scene.World.Create("loose").AddComponent<RectTransform>();

        Assert.Null(loose.Canvas);
        // A new RectTransform is 100×100 about its centre, and with neither parent nor canvas that
        // rectangle still has to be readable.
        Assert.Equal(new Rect(-50, -50, 100, 100), loose.Rect);
    }

    /// <summary>
    /// Turning an element goes through sine and cosine, which leaves small rounding errors, so
    /// points are compared by distance and not exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
