/*
 * Checks the draw commands the UI produces: their order, colour, position, size and source
 * rectangle. Each test builds a UiScene, sets up widgets, steps the host so that a frame is drawn,
 * and then reads the host's Drawn list directly or through the scene's helpers. Expected positions
 * are in screen pixels, y up, and follow from elements being centred on the screen.
 */
using System.Numerics;
using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class DrawingTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_and_each_tree_parent_first_in_sibling_order()
    {
        var scene = new UiScene();
        // Created before the canvas below yet drawn after it: the sort order of 10 outweighs the
        // order of creation.
        var overlay = scene.NewCanvas("overlay", 10);
        var late = scene.NewCanvas("late", 0);
        scene.Image("popup", overlay.Transform);
        scene.Image("late-badge", late.Transform);
        var panel = scene.Image("panel");
        scene.Image("panel-title", panel.Transform);
        scene.Image("panel-icon", panel.Transform);
        scene.Image("footer");
        // An inactive object is not drawn. The image after it is only disabled, which drops its
        // own picture but still lets its child draw.
        scene.Image("hidden").GameObject.SetActive(false);
        var off = scene.Image("switched-off");
        off.Enabled = false;
        scene.Image("child-of-switched-off", off.Transform);
        // Created last but moved to the front of its siblings, so it draws before the title and
        // the icon, though still after its parent.
        scene.Image("panel-first-child", panel.Transform).Transform.SetAsFirstSibling();

        scene.Host.Step();

        Assert.Equal(["panel", "panel-first-child", "panel-title", "panel-icon", "footer", "child-of-switched-off", "late-badge", "popup"],
            scene.DrawnPictures());
    }

    [Fact]
    public void Group_alphas_multiply_into_every_widget_under_them()
    {
        var scene = new UiScene();
        var outer = scene.Element("outer", size: new Vector2(500, 500));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.Element("inner", outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.Image("image", inner.Transform);
        image.Color = new Color(1, 0, 0, 0.8f);
        var label = scene.World.Create("label", inner.Transform).AddComponent<Label>();
        label.Text = "hi";

        scene.Host.Step();

        // 0.5 × 0.5 from the groups times the image's own 0.8 is 0.2. The label has no alpha set
        // and ends at 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.2f), scene.DrawnPicture("image").Color);
        var text = Enumerable.Range(0, scene.Host.Drawn.Count).Select(i => scene.Host.Drawn[i]).Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(0.25f, text.Color.a);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100, 0, 0, 4, 16)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 50, 100, 12, 0, 4, 16)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 0, 200, 50, 0, 0, 16, 8)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 50, 200, 50, 0, 8, 16, 8)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 0, 0, 200, 100, 0, 0, 16, 16)]
    public void Fill_amount_cuts_the_picture_and_its_box_from_the_chosen_side(FillMethod method, int origin, float amount,
        float x, float y, float width, float height, float sx, float sy, float sw, float sh)
    {
        // The box is 200×100 and the picture 16×16, and both are cut by the same share. For a
        // horizontal fill of 0.25 from origin 1, the box keeps the 50 pixels from x 150 and the
        // picture the 4 from x 12.
        var scene = new UiScene();
        var image = scene.Image("bar", size: new Vector2(200, 100));
        image.Picture = new Picture(16, 16, "bar");
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        scene.Host.Step();

        var c = scene.DrawnPicture("bar");
        // The bar's bottom-left corner sits at (440, 910) on the screen.
        Assert.Equal(new Vector2(440 + x, 910 + y), c.Position);
        Assert.Equal(new Vector2(width, height), c.Size);
        // With a zero pivot, the position compared above is the bottom-left corner of the cut box,
        // not its centre.
        Assert.Equal(Vector2.Zero, c.Pivot);
        Assert.Equal(new Rect(sx, sy, sw, sh), c.Source);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_sliced_image_keeps_its_corners()
    {
        var scene = new UiScene();
        // Draws no command at all, which the count of nine below proves, as all nine belong to the
        // panel.
        scene.Image("empty").FillAmount = 0f;
        var panel = scene.Image("panel", size: new Vector2(300, 100));
        var sprite = Sprite.Create(new Picture(30, 30, "panel"));
        // The single value fills all four sides, so the 30×30 picture splits into nine parts of
        // 10×10.
        sprite.Border = new Vector4(10);
        panel.Sprite = sprite;
        panel.Type = ImageType.Sliced;

        scene.Host.Step();

        var pieces = Enumerable.Range(0, scene.Host.Drawn.Count).Select(i => scene.Host.Drawn[i]).ToList();
        Assert.Equal(9, pieces.Count);
        Assert.All(pieces, p => Assert.Equal("panel", p.Picture!.Name));
        // Corners keep their 10×10 size. The middle stretches from 10×10 to what the borders
        // leave: 300 - 20 = 280 by 100 - 20 = 80.
        Assert.Contains(pieces, p => p.Size == new Vector2(10, 10) && p.Source == new Rect(0, 0, 10, 10));
        Assert.Contains(pieces, p => p.Size == new Vector2(280, 80) && p.Source == new Rect(10, 10, 10, 10));
    }

    [Fact]
    public void A_label_draws_its_box_with_the_font_size_in_pixels_and_its_layout_settings()
    {
        // This screen is half as wide and half as high as the 1080×1920 one, so sizes halve: font
        // 60 to 30, box 400×100 to 200×50. Centred, that box starts at ((540 - 200) / 2, (960 -
        // 50) / 2) = (170, 455).
        var scene = new UiScene(540, 960);
        var label = scene.Element("score", size: new Vector2(400, 100)).GameObject.AddComponent<Label>();
        label.Text = "Score <color=#ff0000>12</color>";
        label.FontSize = 60;
        label.Alignment = TextAlign.MiddleLeft;
        label.Wrap = true;

        scene.Host.Step();

        var c = scene.Host.Drawn[0];
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal(30f, c.FontSize);
        Assert.Equal(new Vector2(200, 50), c.Size);
        Assert.Equal(new Vector2(170, 455), c.Position);
        Assert.Equal(TextAlign.MiddleLeft, c.Align);
        Assert.True(c.Wrap);
        // The colour tag is taken out of the text and its content stays.
        Assert.Equal("Score 12", c.Text!.PlainText);
    }

    [Fact]
    public void A_label_parses_its_text_once_per_change_and_picks_up_sprites_registered_later()
    {
        var scene = new UiScene();
        var label = scene.Element("coins").GameObject.AddComponent<Label>();
        // No sprite has this name yet. The label must still parse, leaving the run's sprite null
        // and naming it in the log.
        label.Text = "5 <sprite name=\"Coin\">";

        var first = label.Parsed;
        scene.Host.Step(2);
        // The same instance after two drawn frames shows that drawing does not parse the text
        // again.
        Assert.Same(first, label.Parsed);
        Assert.Null(first.Runs[^1].Sprite);
        Assert.True(scene.World.Log.Contains("Coin"));

        var coin = new Picture(8, 8, "coin");
        // The text does not change here, so the label has to notice the registration itself when
        // Parsed is read next.
        scene.World.UI.Sprites.Register("Coin", coin);
        Assert.Same(coin, label.Parsed.Runs[^1].Sprite);

        label.Text = "6 <sprite name=\"Coin\">";
        Assert.Equal("6 ", label.Parsed.PlainText);
    }
}
