/*
 * Checks how keys, gamepad, mouse and wheel move the UI's focus, show or hide its ring, and press
 * or scroll what is focused. Menu builds four buttons in a scene and logs clicks; ListMenu turns
 * it into a long scroll list under one button. A step is needed after building, so that the UI can
 * choose its first focus. While the ring is hidden, the first direction or Tab key only shows it,
 * so many tests send one key more than the moves they expect.
 */
using System.Numerics;
using Zindle.Engine.Input;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>A column of three buttons (top, middle, bottom) beside a fourth on the right of the middle one.</summary>
    private sealed class Menu
    {
        public readonly UiScene Scene = new();
        public readonly Button Top, Middle, Bottom, Side;
        public readonly List<string> Clicked = [];

        public Menu()
        {
            // Buttons are 300×150, so the column has gaps of 150. Side spans x 200 to 500, clear
            // of the middle button's right edge at 150.
            Top = Add("top", new Vector2(0, 300));
            Middle = Add("middle", Vector2.Zero);
            Bottom = Add("bottom", new Vector2(0, -300));
            Side = Add("side", new Vector2(350, 0));
        }

        /// <summary>
        /// Also used to put buttons into a popup through the parent argument; their clicks land in
        /// the same list.
        /// </summary>
        public Button Add(string name, Vector2 position, Transform? parent = null)
        {
            var button = Scene.Button(name, parent, new Vector2(300, 150), position);
            button.OnClick.AddListener(() => Clicked.Add(name));
            return button;
        }

        /// <summary>
        /// The key takes effect within this call, so tests read the focus straight after it.
        /// </summary>
        public void Key(string key) => Scene.Host.KeyPress(key);

        public string? Focused => Scene.World.UI.Focused?.GameObject.Name;
    }

    [Fact]
    public void The_ring_shows_from_the_first_key_on_the_default_control_and_later_arrows_move_it()
    {
        var m = new Menu();
        m.Middle.GameObject.AddComponent<DefaultFocus>();
        m.Scene.Host.Step();
        Assert.Equal("middle", m.Focused);
        Assert.False(m.Scene.World.UI.FocusRingVisible);
        Assert.DoesNotContain("FocusRing", m.Scene.DrawnPictures());

        // The first arrow only reveals where the focus is; the focus itself stays.
        m.Key("Down");
        Assert.Equal("middle", m.Focused);
        Assert.True(m.Scene.World.UI.FocusRingVisible);
        // Last in the list means drawn over all the other pictures.
        Assert.Equal("FocusRing", m.Scene.DrawnPictures()[^1]);

        m.Key("Down");
        Assert.Equal("bottom", m.Focused);
        m.Key("Up");
        m.Key("Right");
        Assert.Equal("side", m.Focused);
        // Nothing lies further right, so the focus stays instead of wrapping round as Tab does.
        m.Key("Right");
        Assert.Equal("side", m.Focused);
        Assert.Empty(m.Clicked);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData(PointerInput.Gamepad.A)]
    public void Enter_space_and_a_press_the_focused_control_even_before_the_ring_shows(string key)
    {
        var m = new Menu();
        m.Middle.GameObject.AddComponent<DefaultFocus>();
        m.Scene.Host.Step();

        // Unlike an arrow, a press is not spent on showing the ring: it clicks and shows the ring
        // in one go.
        m.Key(key);

        Assert.Equal(["middle"], m.Clicked);
        Assert.True(m.Scene.World.UI.FocusRingVisible);
    }

    [Fact]
    public void Without_a_marked_default_the_focus_starts_on_the_first_control_in_reading_order()
    {
        var m = new Menu();
        m.Scene.Host.Step();

        Assert.Equal("top", m.Focused);
    }

    [Fact]
    public void The_pad_and_the_stick_move_the_focus_as_the_arrows_do_and_a_held_direction_repeats()
    {
        var m = new Menu();
        m.Scene.Host.Step();
        // The first press shows the ring on the top button and the second moves to the middle one.
        m.Key(PointerInput.Gamepad.Down);
        m.Key(PointerInput.Gamepad.Down);
        Assert.Equal("middle", m.Focused);

        // A slightly slanted push counts as the direction of its larger part, here right.
        m.Scene.World.Input.ReportGamepad(true, new Vector2(0.9f, 0.1f));
        m.Scene.Host.Step();
        Assert.Equal("side", m.Focused);
        // Back to the centre between pushes, so that the next one is a fresh press and not a held
        // direction.
        m.Scene.World.Input.ReportGamepad(true, Vector2.Zero);
        m.Scene.Host.Step();

        // Bottom is the only button lower than side, so it is reached although it is not in line.
        m.Scene.World.Input.ReportGamepad(true, new Vector2(0f, -1f));
        m.Scene.Host.Step();
        Assert.Equal("bottom", m.Focused);
        m.Scene.World.Input.ReportGamepad(true, Vector2.Zero);

        // Held up: one step at once, the next only after the repeat delay (a little under half a second).
        m.Scene.World.Input.ReportKey("Up", true);
        m.Scene.Host.Step();
        Assert.Equal("middle", m.Focused);
        m.Scene.Host.Step(10);
        Assert.Equal("middle", m.Focused);
        // About 0.68 s after the key went down. Top is the last button upwards, so further repeats
        // would not change the result.
        m.Scene.Host.Step(30);
        Assert.Equal("top", m.Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_in_reading_order()
    {
        var m = new Menu();
        m.Scene.Host.Step();
        // Only shows the ring on top. The four presses below then go through middle, side and
        // bottom and wrap round to top.
        m.Key("Tab");
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            m.Key("Tab");
            seen.Add(m.Focused);
        }
        // Shift stays held, so the next Tab goes backwards and wraps from top to bottom.
        m.Scene.World.Input.ReportKey("LeftShift", true);
        m.Key("Tab");
        seen.Add(m.Focused);

        Assert.Equal(["middle", "side", "bottom", "top", "bottom"], seen);
    }

    [Fact]
    public void The_mouse_moving_hides_the_ring_and_the_focus_follows_the_pointer_over_a_control()
    {
        var m = new Menu();
        m.Scene.Host.Step();
        m.Key("Down");
        Assert.True(m.Scene.World.UI.FocusRingVisible);

        // The ring goes away but the focus is kept and moved to the hovered button, so the keys
        // carry on from there.
        m.Scene.Host.PointerMove(UiScene.CenterOf(m.Bottom));
        Assert.False(m.Scene.World.UI.FocusRingVisible);
        Assert.Equal("bottom", m.Focused);
        // With the ring hidden again, the first Up only shows it and the second one moves.
        m.Key("Up");
        Assert.Equal("bottom", m.Focused);
        m.Key("Up");
        Assert.Equal("middle", m.Focused);
    }

    [Fact]
    public void A_shown_play_area_leaves_the_keys_to_the_game()
    {
        var m = new Menu();
        var area = m.Scene.Element("area").GameObject.AddComponent<PlayArea>();
        m.Scene.Host.Step();

        m.Key("Down");
        m.Key("Enter");
        Assert.False(m.Scene.World.UI.TakesKeys);
        Assert.False(m.Scene.World.UI.FocusRingVisible);
        Assert.Empty(m.Clicked);

        // Once the area is hidden, the same key reaches the UI again and clicks the first control
        // in reading order.
        area.GameObject.SetActive(false);
        m.Key("Enter");
        Assert.True(m.Scene.World.UI.TakesKeys);
        Assert.Equal(["top"], m.Clicked);
    }

    [Fact]
    public void A_popup_keeps_the_focus_inside_it_and_closing_it_gives_back_the_control_focused_beneath()
    {
        var m = new Menu();
        m.Scene.Host.Step();
        // One Down for the ring, one to middle, then Right to side. This is the focus that closing
        // the popup must bring back.
        m.Key("Down");
        m.Key("Down");
        m.Key("Right");
        Assert.Equal("side", m.Focused);

        var popup = m.Scene.Element("popup", size: new Vector2(1080, 1920));
        popup.GameObject.AddComponent<Modal>();
        var no = m.Add("no", new Vector2(-200, 0), popup.Transform);
        var yes = m.Add("yes", new Vector2(200, 0), popup.Transform);
        yes.GameObject.AddComponent<DefaultFocus>();
        m.Scene.Host.Step();
        Assert.Equal("yes", m.Focused);
        m.Key("Left");
        Assert.Equal("no", m.Focused);
        // The top button lies higher up but outside the modal, so Up has nowhere to go. Two Tabs
        // then go round the popup's two buttons and end on no again.
        m.Key("Up");
        m.Key("Tab");
        m.Key("Tab");
        Assert.Equal("no", m.Focused);

        popup.GameObject.SetActive(false);
        m.Scene.Host.Step();
        Assert.Equal("side", m.Focused);

        // Shown again, it starts afresh on its default.
        popup.GameObject.SetActive(true);
        m.Scene.Host.Step();
        Assert.Equal("yes", m.Focused);
        Assert.Empty(m.Clicked);
    }

    [Theory]
    [InlineData("Left", -1)]
    [InlineData("Right", 1)]
    public void Left_and_right_step_a_focused_stepper_instead_of_moving_off_it(string key, int step)
    {
        var m = new Menu();
        var heard = new List<int>();
        m.Middle.GameObject.AddComponent<ValueStepper>().OnStep.AddListener(heard.Add);
        // Focused from code, which leaves the ring hidden; the Down below shows it and does not
        // move.
        m.Scene.World.UI.Focus(m.Middle);
        m.Key("Down");
        Assert.Equal("middle", m.Focused);

        // Right is the telling case: the side button lies that way, yet the stepper takes the key
        // and hears exactly one step.
        m.Key(key);

        Assert.Equal("middle", m.Focused);
        Assert.Equal([step], heard);
    }

    [Fact]
    public void Controls_that_cannot_be_pressed_or_are_covered_or_are_backdrops_are_passed_over()
    {
        var m = new Menu();
        // Middle cannot be pressed and bottom refuses focus, so from top the second Down finds
        // only side.
        m.Middle.Interactable = false;
        m.Bottom.Focusable = false;
        m.Scene.Host.Step();
        m.Key("Down");
        m.Key("Down");
        Assert.Equal("side", m.Focused);

        // 400×250 over the 300×150 side button at the same centre hides it entirely, and as a
        // raycast target it takes the touches. With no other candidate left, the focus stays on
        // top.
        var cover = m.Scene.Image("cover", size: new Vector2(400, 250), position: new Vector2(350, 0));
        cover.RaycastTarget = true;
        m.Scene.World.UI.Focus(m.Top);
        m.Key("Down");
        Assert.Equal("top", m.Focused);
    }

    /// <summary>A 400×600 list of ten 300×200 rows, 220 apart, under a button above it.</summary>
    private static (Menu m, ScrollView list, Button[] rows) ListMenu()
    {
        var m = new Menu();
        foreach (var b in (Button[])[m.Middle, m.Bottom, m.Side]) b.GameObject.SetActive(false);
        // The list spans y -300 to 300. At 500 the button spans 425 to 575 and so lies wholly
        // above it.
        m.Top.RectTransform.AnchoredPosition = new Vector2(0, 500);
        var frame = m.Scene.Element("list", size: new Vector2(400, 600));
        var list = frame.GameObject.AddComponent<ScrollView>();
        list.Horizontal = false;
        // Without inertia the content does not coast on after a scroll, so a position read after a
        // step is final.
        list.Inertia = false;
        var viewport = m.Scene.World.Create("viewport", frame.Transform).AddComponent<RectTransform>().Stretch();
        var content = m.Scene.World.Create("content", viewport.Transform).AddComponent<RectTransform>();
        // Anchored and pivoted at the viewport's top edge, the content hangs down from there. A
        // width delta of 0 gives it the viewport's width.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2200);
        list.Viewport = viewport;
        list.Content = content;
        var rows = new Button[10];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = m.Scene.Button($"row{i}", content.Transform, new Vector2(300, 200));
            // Row i is centred at -110 - 220i: row 0 spans -10 to -210 and row 9 ends at -2190,
            // leaving 10 at both ends of the 2200.
            rows[i].RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300, 200), new Vector2(0, -110 - 220 * i));
        }
        m.Scene.Host.Step();
        return (m, list, rows);
    }

    private static bool InView(ScrollView list, Button row)
    {
        var view = list.Viewport!.ScreenRect;
        var r = row.RectTransform.ScreenRect;
        // The whole height of the row must be inside the view; 0.01 pixels allow for rounding.
        return r.yMin >= view.yMin - 0.01f && r.yMax <= view.yMax + 0.01f;
    }

    [Fact]
    public void Moving_the_focus_down_a_list_scrolls_each_row_it_reaches_into_view_and_back_up_to_the_button_above()
    {
        var (m, list, rows) = ListMenu();
        m.Key("Down");
        Assert.Equal("top", m.Focused);

        for (var i = 0; i < rows.Length; i++)
        {
            m.Key("Down");
            Assert.Equal($"row{i}", m.Focused);
            Assert.True(InView(list, rows[i]), $"row{i} is out of view");
        }
        m.Key("Down");
        Assert.Equal("row9", m.Focused);
        // The position must be the very end, not just far enough to show the row. Stopping at row
        // 9's lower edge would leave 10 of the 1600 scrollable pixels, or 0.006.
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);

        // Nine of the ten presses climb to row 0 and the tenth leaves the list for the button
        // above.
        for (var i = 0; i < rows.Length; i++) m.Key("Up");
        Assert.Equal("top", m.Focused);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Page_keys_scroll_the_focused_list_and_the_focus_stays_on_a_row_in_view()
    {
        var (m, list, rows) = ListMenu();
        m.Key("Down");
        m.Key("Down");
        Assert.Equal("row0", m.Focused);

        m.Key("PageDown");

        Assert.True(list.VerticalNormalizedPosition < 1f);
        // The focus is looked up among the rows, so the test also fails if it has left the list.
        var focused = rows.Single(r => r.GameObject.Name == m.Focused);
        Assert.True(InView(list, focused));
        Assert.NotEqual("row0", m.Focused);

        // One PageDown is undone by at most two PageUps, as the position stops at 1, the top.
        m.Key("PageUp");
        m.Key("PageUp");
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_nothing_elsewhere()
    {
        var (m, list, _) = ListMenu();
        // Over the button above the list, the wheel must leave the list where it is.
        m.Scene.World.Input.Report(false, UiScene.CenterOf(m.Top));
        m.Scene.World.Input.ReportWheel(-2f);
        m.Scene.Host.Step();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        m.Scene.World.Input.Report(false, UiScene.CenterOf(list));
        m.Scene.World.Input.ReportWheel(-2f);
        m.Scene.Host.Step();
        var down = list.VerticalNormalizedPosition;
        // Each wheel unit scrolls 160 pixels and the range is 2200 - 600 = 1600, so two units down
        // give 1 - 320 / 1600 = 0.8.
        Assert.Equal(1f - 2 * 160f / (2200f - 600f), down, 3);

        m.Scene.World.Input.ReportWheel(1f);
        m.Scene.Host.Step();
        Assert.True(list.VerticalNormalizedPosition > down);
    }

    [Fact]
    public void A_menu_frame_with_the_ring_shown_or_a_button_hovered_allocates_nothing()
    {
        var m = new Menu();
        m.Scene.Host.Step();
        m.Key("Down");
        Assert.Equal(0, Allocations.Settled(() => m.Scene.Host.Step(), repeats: 60));

        // Moving the pointer hides the ring, so the second measurement covers the hover state and
        // not the ring.
        m.Scene.Host.PointerMove(UiScene.CenterOf(m.Side));
        Assert.True(m.Side.IsHovered);
        Assert.Equal(0, Allocations.Settled(() => m.Scene.Host.Step(), repeats: 60));
    }

    [Fact]
    public void While_the_keys_are_captured_they_reach_the_capture_alone_and_afterwards_act_again()
    {
        var m = new Menu();
        m.Middle.GameObject.AddComponent<DefaultFocus>();
        // Spends the first key on showing the ring, so that a Down getting past the capture below
        // would move the focus and be noticed.
        m.Key("Down");
        var input = m.Scene.World.Input;

        input.CapturesKeys = true;
        // Reported raw, with the release further down, so that the key is still held while the
        // input is inspected.
        input.ReportKey("Down", true);
        m.Scene.Host.Step();
        Assert.Equal(["Down"], input.CapturedKeys);
        Assert.False(input.WasKeyPressed("Down"));
        Assert.False(input.IsKeyHeld("Down"));
        Assert.Empty(input.KeysPressed);
        // The captured list covers one frame: after the next step, with no new press, it is empty.
        input.ReportKey("Down", false);
        m.Scene.Host.Step();
        Assert.Empty(input.CapturedKeys);
        Assert.Equal("middle", m.Focused);

        input.CapturesKeys = false;
        m.Key("Down");
        Assert.Equal("bottom", m.Focused);
    }
}
