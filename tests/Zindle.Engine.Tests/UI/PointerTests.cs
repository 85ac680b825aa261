/*
 * Checks which element a touch goes to and when a press becomes a click. Tests place elements in a
 * 1080×1920 scene, count clicks through listeners and move the pointer with the host's down, move,
 * up and tap calls; one test reports to the input directly, to fit two pointer readings into a
 * single frame. A press belongs to what lay under it when it began, and the later position decides
 * only whether the release counts.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The three blocked setups act at different levels: a flag on the button, a group on its
    /// parent and the component itself switched off.
    /// </summary>
    public enum Setup { Plain, NotInteractable, GroupNotInteractable, ButtonDisabled }

    [Theory]
    [InlineData(Setup.Plain, true, true, 1)]
    [InlineData(Setup.Plain, true, false, 0)]
    [InlineData(Setup.Plain, false, true, 0)]
    [InlineData(Setup.NotInteractable, true, true, 0)]
    [InlineData(Setup.GroupNotInteractable, true, true, 0)]
    [InlineData(Setup.ButtonDisabled, true, true, 0)]
    public void A_press_and_release_over_the_same_pressable_button_clicks_it_once(Setup setup, bool pressOver, bool releaseOver, int clicks)
    {
        var scene = new UiScene();
        var panel = scene.Element("panel", size: new Vector2(600, 600));
        var button = scene.Button("button", panel.Transform, new Vector2(200, 100));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        switch (setup)
        {
            case Setup.NotInteractable: button.Interactable = false; break;
            case Setup.GroupNotInteractable: panel.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Setup.ButtonDisabled: button.Enabled = false; break;
        }
        var over = UiScene.CenterOf(button);
        // The panel spans x 240–840 and y 660–1260, so this point is clear of the panel as well as
        // the button.
        var away = new Vector2(100, 100);

        scene.Host.PointerDown(pressOver ? over : away);
        // The pointer moves while still held, so a press begun off the button is dragged onto it,
        // and one begun on it is dragged away.
        scene.Host.PointerMove(releaseOver ? over : away);
        scene.Host.PointerUp(releaseOver ? over : away);
        // The extra frames would expose a click that arrives late or repeats.
        scene.Host.Step(3);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_press_counts_where_the_pointer_went_down_though_it_moved_before_the_frame_saw_it()
    {
        var scene = new UiScene();
        var button = scene.Button("button", size: new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var over = UiScene.CenterOf(button);
        var away = over + new Vector2(0, 600);

        // Down on the button, then flicked off it, all between two frames; released back over it.
        scene.World.Input.Report(true, over);
        // Still reported as down, so this is the same press moving and not a second one. No frame
        // has run since the first report.
        scene.World.Input.Report(true, away);
        scene.Host.Step();
        // The frame sees only the latest position, so the place where the press began has to be
        // kept apart from it.
        Assert.Equal(over, scene.World.Input.PressPosition);
        Assert.Equal(away, scene.World.Input.Position);
        // A click needs the release over the button too, so the pointer comes back before it is
        // let go.
        scene.Host.PointerMove(over);
        scene.Host.PointerUp(over);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 0)]
    public void A_panel_over_a_button_takes_the_touch_unless_its_group_lets_touches_through(bool blocks, int panelClicks, int buttonClicks)
    {
        var scene = new UiScene();
        var under = scene.Button("under", size: new Vector2(200, 100));
        // Created after the button and larger than it, the cover lies on top at the point tapped.
        var cover = scene.Element("cover", size: new Vector2(800, 800));
        // No image is added to the cover, so its Button alone makes it something to touch.
        var coverButton = cover.GameObject.AddComponent<Button>();
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        int underCount = 0, coverCount = 0;
        under.OnClick.AddListener(() => underCount++);
        coverButton.OnClick.AddListener(() => coverCount++);

        scene.Host.Tap(UiScene.CenterOf(under));

        Assert.Equal(buttonClicks, underCount);
        Assert.Equal(panelClicks, coverCount);
    }

    [Fact]
    public void A_press_on_an_icon_inside_a_button_clicks_the_button()
    {
        var scene = new UiScene();
        var button = scene.Button("button", size: new Vector2(200, 100));
        // The icon is drawn over the button's centre and images take touches by default, so the
        // tap meets the icon first and must be passed up to the button.
        scene.Image("icon", button.Transform, new Vector2(40, 40));
        var count = 0;
        button.OnClick.AddListener(() => count++);

        scene.Host.Tap(UiScene.CenterOf(button));

        Assert.Equal(1, count);
    }

    [Fact]
    public void Click_handlers_connect_and_disconnect_and_a_failing_one_does_not_stop_the_rest()
    {
        var scene = new UiScene();
        var button = scene.Button("button");
        var calls = new List<string>();
        // A named function, because removing a listener needs a delegate equal to the one added,
        // and a second lambda would not be.
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        // The failing listener stands between the other two, so "last" is recorded only if the
        // calls go on after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("last"));
        var at = UiScene.CenterOf(button);

        scene.Host.Tap(at);
        button.OnClick.RemoveListener(First);
        scene.Host.Tap(at);
        button.OnClick.RemoveAllListeners();
        scene.Host.Tap(at);

        // The first tap gives "first" and "last", the second only "last" as First is gone, and the
        // third nothing.
        Assert.Equal(["first", "last", "last"], calls);
        // The exception is not lost: its message must reach the world's log.
        Assert.True(scene.World.Log.Contains("boom"));
    }

    [Fact]
    public void A_held_button_shows_pressed_and_a_blocked_one_shows_dimmed()
    {
        var scene = new UiScene();
        var held = scene.Button("held", size: new Vector2(200, 100), position: new Vector2(0, 300));
        var dimmed = scene.Button("dimmed", size: new Vector2(200, 100), position: new Vector2(0, -300));
        dimmed.Interactable = false;
        held.PressedScale = 0.9f;

        scene.Host.PointerDown(UiScene.CenterOf(held));

        Assert.True(held.IsPressed);
        Assert.Equal(held.PressedColor, scene.DrawnPicture("held").Color);
        // The pressed scale shows in the drawn size: 200 × 0.9 = 180.
        Assert.Equal(180f, scene.DrawnPicture("held").Size.X, 3);
        Assert.Equal(dimmed.DisabledColor, scene.DrawnPicture("dimmed").Color);

        scene.Host.PointerUp(UiScene.CenterOf(held));
        // The pointer is still over the button after the release, so hover must leave a white face
        // white.
        Assert.Equal(Color.White, scene.DrawnPicture("held").Color);
    }

    /// <summary>
    /// OnImage and OnFlaggedLabel take the touch; the others each remove one condition for it, such
    /// as an element at the point, its own flag, its group's or an active canvas.
    /// </summary>
    public enum Probe { OnImage, OnPlainLabel, OnFlaggedLabel, OnNothing, UnderPassThroughGroup, OnHiddenCanvas, OnImageNotTarget }

    [Theory]
    [InlineData(Probe.OnImage, true)]
    [InlineData(Probe.OnPlainLabel, false)]
    [InlineData(Probe.OnFlaggedLabel, true)]
    [InlineData(Probe.OnNothing, false)]
    [InlineData(Probe.UnderPassThroughGroup, false)]
    [InlineData(Probe.OnHiddenCanvas, false)]
    [InlineData(Probe.OnImageNotTarget, false)]
    public void The_pointer_is_over_the_interface_only_where_an_element_takes_touches(Probe probe, bool expected)
    {
        var scene = new UiScene();
        var image = scene.Image("image", size: new Vector2(200, 200));
        // Centred 400 above the image, the label spans y 1260–1460 and the image only 860–1060, so
        // the image cannot answer for the label.
        var label = scene.Element("label", size: new Vector2(200, 200), position: new Vector2(0, 400)).GameObject.AddComponent<Label>();
        label.Text = "hello";
        // The image's centre is the default point, and the cases that keep it change what lies
        // there instead.
        var point = UiScene.CenterOf(image);
        switch (probe)
        {
            case Probe.OnPlainLabel: point = UiScene.CenterOf(label); break;
            case Probe.OnFlaggedLabel: label.RaycastTarget = true; point = UiScene.CenterOf(label); break;
            case Probe.OnNothing: point = new Vector2(50, 50); break;
            case Probe.UnderPassThroughGroup: scene.Canvas.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Probe.OnHiddenCanvas: scene.Canvas.GameObject.SetActive(false); break;
            case Probe.OnImageNotTarget: image.RaycastTarget = false; break;
        }

        Assert.Equal(expected, scene.World.UI.IsOverElement(point));
        // The same question is asked a second way: the flag kept by the input after a pointer move
        // must agree with the direct query.
        scene.Host.PointerMove(point);
        Assert.Equal(expected, scene.World.Input.IsOverUI);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_touch_first()
    {
        var scene = new UiScene();
        var top = scene.NewCanvas("top", 5);
        var low = scene.Button("low", size: new Vector2(200, 200));
        // Both buttons sit at the screen's centre with the same size, so only the canvases' order
        // can decide between them.
        var high = scene.Button("high", top.Transform, new Vector2(200, 200));
        int lowCount = 0, highCount = 0;
        low.OnClick.AddListener(() => lowCount++);
        high.OnClick.AddListener(() => highCount++);

        scene.Host.Tap(UiScene.CenterOf(low));
        // Below the first canvas's order, this canvas gives way, so the second tap at the same
        // point reaches the low button.
        top.SortOrder = -1;
        scene.Host.Tap(UiScene.CenterOf(low));

        Assert.Equal((1, 1), (lowCount, highCount));
    }
}
