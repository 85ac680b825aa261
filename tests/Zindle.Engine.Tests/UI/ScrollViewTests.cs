/*
 * Drives a ScrollView through simulated drags, taps and frames, and checks where its content ends
 * up, what its listener hears and what gets drawn. The tests share one scene builder, whose
 * content is 800 units wider and 1200 units taller than the viewport; the expected positions
 * follow from those two distances. Inertia is off unless a test asks for it, so a drag ends where
 * the pointer let go.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400×400 viewport over a 1200×1600 content, started at the top-left.</summary>
    private static (UiScene scene, ScrollView view, List<Vector2> heard) ListScene(bool inertia = false)
    {
        var scene = new UiScene();
        var frame = scene.Element("scroll", size: new Vector2(400, 400));
        var view = frame.GameObject.AddComponent<ScrollView>();
        var viewport = scene.World.Create("viewport", frame.Transform).AddComponent<RectTransform>().Stretch();
        var content = scene.World.Create("content", viewport.Transform).AddComponent<RectTransform>();
        // With anchors and pivot all at the top-left, a zero AnchoredPosition lines up the
        // top-left corners of content and viewport. Scrolling right then makes X negative, which
        // the tests rely on.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(1200, 1600);
        view.Viewport = viewport;
        view.Content = content;
        view.Inertia = inertia;
        var heard = new List<Vector2>();
        // Listening starts only after the view is set up, so the list holds nothing that the
        // assignments above may have raised.
        view.OnValueChanged.AddListener(heard.Add);
        return (scene, view, heard);
    }

    /// <summary>
    /// A drag of -400 across is 400 / 800 = 0.5, and one of -300 down is 1 - 300 / 1200 = 0.75,
    /// since 1 is the top. The 5000 row overshoots both ways and must stop at the edges.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, -300f, 0f, 0.75f)]
    [InlineData(true, true, -400f, 0f, 0.5f, 1f)]
    [InlineData(true, false, -400f, -300f, 0.5f, 1f)]
    [InlineData(false, true, -400f, -300f, 0f, 0.75f)]
    [InlineData(true, true, 5000f, -5000f, 0f, 0f)]
    public void Dragging_moves_the_content_within_its_edges_and_reports_each_move(bool horizontal, bool vertical,
        float dragX, float dragY, float expectedX, float expectedY)
    {
        var (scene, view, heard) = ListScene();
        view.Horizontal = horizontal;
        view.Vertical = vertical;
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
        var start = UiScene.CenterOf(view);

        // A drag up shows what lies further down; a drag left shows what lies to the right.
        scene.Host.Drag(start, start + new Vector2(dragX, -dragY), frames: 10);

        AssertNear(new Vector2(expectedX, expectedY), view.NormalizedPosition);
        Assert.NotEmpty(heard);
        AssertNear(view.NormalizedPosition, heard[^1]);
    }

    [Fact]
    public void Setting_the_position_moves_the_content_and_only_a_change_is_reported()
    {
        var (scene, view, heard) = ListScene();

        view.NormalizedPosition = new Vector2(1, 0);
        view.NormalizedPosition = new Vector2(1, 0);
        view.VerticalNormalizedPosition = 0.5f;

        // Three assignments make two changes: the second repeats the first, and the third moves
        // only the vertical part.
        Assert.Equal(2, heard.Count);
        AssertNear(new Vector2(1, 0.5f), view.NormalizedPosition);
        // The content's right edge is at the viewport's right edge.
        Assert.Equal(view.Viewport!.ScreenRect.xMax, view.Content!.ScreenRect.xMax, 3);
        Assert.Equal(800f, -view.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_viewport_clips_what_the_content_draws()
    {
        var (scene, view, _) = ListScene();
        scene.Image("row", view.Content!.Transform, new Vector2(1000, 100));

        scene.Host.Step();

        var row = scene.DrawnPicture("row");
        Assert.True(row.HasClip);
        Assert.Equal(view.Viewport!.ScreenRect, row.Clip);
    }

    [Fact]
    public void A_press_on_a_button_that_turns_into_a_drag_scrolls_instead_of_clicking()
    {
        var (scene, view, _) = ListScene();
        // The button covers the whole content, so the drag and the later tap both begin on it.
        var button = scene.Button("item", view.Content!.Transform, new Vector2(1200, 1600));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = UiScene.CenterOf(view);

        scene.Host.Drag(start, start + new Vector2(0, 200));

        Assert.Equal(0, clicks);
        Assert.True(view.NormalizedPosition.Y < 1f);
        scene.Host.Tap(start);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_slows_and_stops_inside_its_edges()
    {
        var (scene, view, _) = ListScene(inertia: true);
        var start = UiScene.CenterOf(view);

        scene.Host.Drag(start, start + new Vector2(0, 150), frames: 3);
        var released = view.NormalizedPosition.Y;
        Assert.NotEqual(Vector2.Zero, view.Velocity);

        // The frame limit ends the wait if the glide never settles, and the assertion on the
        // velocity then fails.
        scene.Host.RunUntil(() => view.Velocity == Vector2.Zero, maxFrames: 600);

        Assert.Equal(Vector2.Zero, view.Velocity);
        // The content must have glided at least 0.01 further after the release, which is 12 of the
        // 1200 units, without passing the bottom at 0.
        Assert.InRange(view.NormalizedPosition.Y, 0f, released - 0.01f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
