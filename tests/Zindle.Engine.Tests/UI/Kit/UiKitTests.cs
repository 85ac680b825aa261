/*
 * Builds each kind of widget through UiKit with one fixed look and checks the resulting
 * rectangles, colours, drawn pieces and clicks. NewKit supplies a fresh scene and kit, each test
 * adds widgets under the scene's root or under a card, and the expected numbers follow from the
 * 1080×1920 screen, the look's sizes and the arguments of the call. Positions are offsets from an
 * anchor given as a fraction of the parent, with y growing upwards.
 */
using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI.Kit;

public class UiKitTests
{
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// The two colours differ so that a caption drawn in the face's colour, or a face in the
    /// caption's, would fail.
    /// </summary>
    private static readonly Color Ink = new(0.9f, 0.8f, 0.7f, 1f), Face = new(0.2f, 0.6f, 0.4f, 1f);

    // One reference unit is one pixel; the screen's centre is (540, 960).
    private static (UiScene Scene, UiKit Kit) NewKit()
    {
        var scene = new UiScene();
        // The expected sizes below depend on these numbers: captions are 40 high, a held button
        // shrinks to 0.9, labels default to 300 wide and paragraphs keep 20 clear at each side.
        // Changing one means working those sizes out again.
        var look = new WidgetLook(RoundedPicture.Sliced(RoundedPicture.Paint("kit-panel", 32, 8f), 8f), Ink,
            PressedScale: 0.9f, CaptionSize: 40f, LabelWidth: 300f, TextMargin: 20f);
        return (scene, new UiKit(scene.World, look));
    }

    [Fact]
    public void A_button_centres_its_caption_in_the_looks_text_and_shrinks_by_the_looks_scale_while_held()
    {
        var (scene, kit) = NewKit();
        var button = kit.Button("Play", scene.Root, Centre, new Vector2(400, 120), new Vector2(0, -200), Face, "PLAY");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Host.Step();

        var caption = UiKit.CaptionOf(button);
        Assert.Equal(("PLAY", 40f, Ink), (caption.Text, caption.FontSize, caption.Color));
        // The button hangs 200 below the screen's centre, so its caption is centred at 960 − 200 =
        // 760.
        Assert.Equal(new Vector2(540, 760), caption.RectTransform.ScreenCenter);
        Assert.Equal(Face, button.GetComponent<Image>()!.Color);

        scene.Host.PointerDown(UiScene.CenterOf(button));
        // Held, the button measures 400 × 0.9 = 360 by 120 × 0.9 = 108.
        Assert.Equal(new Vector2(360, 108), button.RectTransform.ScreenRect.size);
        scene.Host.PointerUp(UiScene.CenterOf(button));
        Assert.Equal(1, clicks);
        // Let go with the pointer still over it, it is hovered; moved off, it is back to its size.
        Assert.True(Vector2.Distance(new Vector2(400, 120) * button.HoverScale, button.RectTransform.ScreenRect.size) < 0.01f);
        scene.Host.PointerMove(new Vector2(10, 10));
        Assert.Equal(new Vector2(400, 120), button.RectTransform.ScreenRect.size);
    }

    [Fact]
    public void An_icon_button_shows_its_icon_over_half_its_shorter_side_in_the_callers_colour()
    {
        var (scene, kit) = NewKit();
        var icon = new Picture(16, 16, "pause-icon");

        var button = kit.Button("Pause", scene.Root, Centre, new Vector2(200, 150), Vector2.Zero, Face, icon: icon, captionColor: Color.Red);
        scene.Host.Step();

        // Single also proves that the icon is the button's only child, so no empty caption is made
        // beside it.
        var image = button.Transform.Children.Single().GameObject.GetComponent<Image>()!;
        Assert.Same(icon, image.Picture);
        Assert.Equal(Color.Red, image.Color);
        // The shorter side is 150, and half of it gives a 75 square whatever the icon's own 16×16
        // size.
        Assert.Equal(new Vector2(75, 75), image.RectTransform.ScreenRect.size);
        // The icon must not take the touch itself, which leaves the press to the button beneath
        // it.
        Assert.False(image.RaycastTarget);
    }

    [Fact]
    public void Labels_and_paragraphs_take_their_boxes_from_the_call_or_else_the_look()
    {
        var (scene, kit) = NewKit();
        var card = kit.Card("Card", scene.Root, Centre, new Vector2(500, 400), Vector2.Zero, Face).Transform;

        var label = kit.Label("Score", scene.Root, "12", 60f, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -100));
        var narrow = kit.Label("Best", scene.Root, "3", 40f, Color.White, Centre, new Vector2(10, 0), width: 120f);
        var paragraph = kit.Paragraph("Notice", card, "a long notice", 20f, fromTop: 30f, height: 100f);
        var wide = kit.Paragraph("Line", card, "a line", 20f, fromTop: 150f, height: 30f, Color.Red, sideMargin: 0f);
        scene.Host.Step();

        // With no width given, the look's 300 applies, and the height is one and a half times the
        // font size: 60 × 1.5 = 90. The centre is 100 below the top edge, at (540, 1820), so the
        // box starts at 540 − 150 = 390 and 1820 − 45 = 1775.
        Assert.Equal(new Rect(390, 1775, 300, 90), label.RectTransform.ScreenRect);
        // The given width of 120 replaces the look's. The centre is (550, 960) and the height 40 ×
        // 1.5 = 60, so the corner is (490, 930).
        Assert.Equal(new Rect(490, 930, 120, 60), narrow.RectTransform.ScreenRect);
        // The card spans x 290–790 and y 760–1160.
        Assert.Equal(new Rect(310, 1030, 460, 100), paragraph.RectTransform.ScreenRect);
        Assert.Equal((true, Ink), (paragraph.Wrap, paragraph.Color));
        // A side margin of 0 is honoured and not taken as unset, so the line spans the card's full
        // 500. Its top is 1160 − 150 = 1010 and its bottom 30 lower, at 980.
        Assert.Equal(new Rect(290, 980, 500, 30), wide.RectTransform.ScreenRect);
        Assert.Equal(Color.Red, wide.Color);
    }

    [Fact]
    public void Cards_frames_and_bars_draw_the_looks_picture_sliced_in_their_colours_and_a_bar_fills_from_the_left()
    {
        var (scene, kit) = NewKit();
        // The drawn pieces are told apart by colour alone, so these three and the bar's red must
        // all differ.
        Color rim = Color.Blue, fill = Color.Green, track = Color.Gray;
        kit.FramedCard("Panel", scene.Root, Centre, new Vector2(400, 300), Vector2.Zero, fill, rim, rimWidth: 2f);
        var bar = kit.Bar("Progress", scene.Root, new Vector2(0.5f, 0f), new Vector2(340, 40), new Vector2(0, 100), track, Color.Red, inset: 3f);
        bar.FillAmount = 0.5f;
        scene.Host.Step();

        var drawn = Enumerable.Range(0, scene.Host.Drawn.Count).Select(i => scene.Host.Drawn[i]).ToList();
        // A sliced picture is drawn as nine pieces: four corners, four sides and the middle.
        Assert.Equal(9, drawn.Count(c => c.Picture?.Name == "kit-panel" && c.Color == rim));
        Assert.Equal(9, drawn.Count(c => c.Picture?.Name == "kit-panel" && c.Color == fill));
        Assert.Equal(9, drawn.Count(c => c.Picture?.Name == "kit-panel" && c.Color == track));
        var inside = drawn.Where(c => c.Color == fill).ToList();
        // The panel's lower left corner is (540 − 200, 960 − 150) = (340, 810), and the rim of 2
        // moves the inner card to (342, 812).
        Assert.Equal(new Vector2(342, 812), new Vector2(inside.Min(c => c.Position.X), inside.Min(c => c.Position.Y)));
        var filled = drawn.Single(c => c.Color == Color.Red);
        // The bar's lower left corner is (370, 80), moved in by the inset of 3. Its inner width is
        // 340 − 6 = 334, so half full is 167 wide, and the height is 40 − 6 = 34. Single shows
        // that the fill is one plain piece, not nine.
        Assert.Equal(new Vector2(373, 83), filled.Position);
        Assert.Equal(new Vector2(167, 34), filled.Size);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_backdrop_keeps_presses_from_what_lies_beneath_unless_it_lets_them_through(bool takesTouches, int clicks)
    {
        var (scene, kit) = NewKit();
        var under = kit.Button("Under", scene.Root, Centre, new Vector2(200, 100), Vector2.Zero, Face, "GO");
        var count = 0;
        under.OnClick.AddListener(() => count++);
        // Images and cards are decoration: they never take a touch unless asked to.
        kit.Card("Card", scene.Root, Centre, new Vector2(300, 300), Vector2.Zero, Face);
        kit.Image("Picture", scene.Root, Centre, new Vector2(300, 300), Vector2.Zero, Face);
        // Added last, the backdrop lies over the button, so only its own setting decides whether
        // the tap gets through.
        kit.Backdrop("Dim", scene.Root, Color.Black.WithAlpha(0.5f), takesTouches);

        scene.Host.Tap(UiScene.CenterOf(under));

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_scroll_list_fills_its_band_hangs_its_content_from_the_top_and_scrolled_to_the_end_shows_its_last_item_pressable()
    {
        var (scene, kit) = NewKit();
        var list = kit.ScrollList("List", scene.Root, 200f, 100f, 3000f);
        var last = kit.Button("Last", list.Content!.Transform, new Vector2(0.5f, 1f), new Vector2(200, 100), new Vector2(0, -2900), Face);

        // The band leaves 200 free at the top and 100 at the bottom: 1920 − 300 = 1620 high, from
        // y 100 to 1720. No frame has run yet, so the layout must be right as soon as it is read.
        Assert.Equal(new Rect(0, 100, 1080, 1620).ToString(), list.GetComponent<RectTransform>()!.ScreenRect.ToString());
        // The content's top meets the band's top at 1720, so its 3000 units reach down to −1280.
        Assert.Equal(new Rect(0, -1280, 1080, 3000).ToString(), list.Content.ScreenRect.ToString());
        Assert.Equal(1f, list.VerticalNormalizedPosition);
        Assert.False(list.Horizontal);

        list.VerticalNormalizedPosition = 0f;
        // Position 0 is the end of the list: the content's bottom rests at 100 and its top at
        // 3100, so the item 2900 below that top is centred at 200. Before scrolling it was at
        // −1180, off the screen.
        Assert.Equal(new Vector2(540, 200), last.RectTransform.ScreenCenter);
        var clicks = 0;
        last.OnClick.AddListener(() => clicks++);
        scene.Host.Tap(last.RectTransform.ScreenCenter);
        Assert.Equal(1, clicks);
    }
}
