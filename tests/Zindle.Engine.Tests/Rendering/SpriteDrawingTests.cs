/*
 * Checks what the renderer puts in its draw list for sprites and world text: which objects appear,
 * in what order, and with what pixel size, turn, mirroring and colour. Most tests build a
 * RenderScene, step its host so that a frame is drawn, and read the commands back through
 * DrawnNames or Drawn. The allocation test skips the host and renders the world into its own
 * DrawList. The expected numbers rest on 96 pixels to a world unit.
 */
using System.Numerics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class SpriteDrawingTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_then_creation_and_only_while_shown()
    {
        var scene = new RenderScene();
        scene.Sprite("front", 5);
        scene.Sprite("back-a", -1);
        scene.Sprite("middle", 0);
        scene.Sprite("back-b", -1);
        var moved = scene.Sprite("moved-to-back", 3);
        scene.Sprite("hidden").GameObject.SetActive(false);
        scene.Sprite("disabled").Enabled = false;
        var destroyed = scene.Sprite("destroyed");

        // A frame is drawn before the changes below, so the order must follow a SortingOrder set
        // later. Destruction comes after drawing within a frame, hence two more steps: the second
        // draws without the destroyed sprite.
        scene.Host.Step();
        moved.SortingOrder = -2;
        scene.World.Destroy(destroyed.GameObject);
        scene.Host.Step(2);

        Assert.Equal(["moved-to-back", "back-a", "back-b", "middle", "front"], scene.DrawnNames());
    }

    /// <summary>
    /// Mirroring from a negative scale combines with the sprite's own flip: scale X of -1 mirrors
    /// it, and with FlipX set as well the two cancel out. A negative Y scale comes out as a half
    /// turn plus an X flip, which looks the same as a Y flip.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, false, false, 96f, 48f, 0f, false, false)]
    [InlineData(2f, 3f, 0f, false, false, 192f, 144f, 0f, false, false)]
    [InlineData(1f, 1f, 90f, false, false, 96f, 48f, 90f, false, false)]
    [InlineData(1f, 1f, 0f, true, true, 96f, 48f, 0f, true, true)]
    [InlineData(-1f, 1f, 0f, false, false, 96f, 48f, 0f, true, false)]
    [InlineData(-1f, 1f, 0f, true, false, 96f, 48f, 0f, false, false)]
    [InlineData(1f, -1f, 0f, false, false, 96f, 48f, 180f, true, false)]
    public void A_sprite_takes_its_size_turn_and_mirroring_from_its_world_transform(float scaleX, float scaleY, float angle,
        bool flipX, bool flipY, float width, float height, float turn, bool drawnFlipX, bool drawnFlipY)
    {
        var scene = new RenderScene();
        var sprite = scene.Sprite("brick", position: new Vector3(1f, -1f, 0f));
        var parent = scene.World.Create("row");
        sprite.Transform.SetParent(parent.Transform);
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        sprite.Transform.LocalAngle = angle;
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        sprite.Color = Color.Yellow;

        scene.Host.Step();

        var c = scene.Drawn().Single();
        // Size on the sprite is in world units and on the command in pixels: scale (2, 3) gives 2
        // by 1.5 units, drawn as 192 by 144.
        Assert.True(Vector2.Distance(new Vector2(width / 96f, height / 96f), sprite.Size) < 1e-5f, $"size {sprite.Size}");
        Assert.Equal(width, c.Size.X, 3);
        Assert.Equal(height, c.Size.Y, 3);
        // The added 0.001 keeps a rotation a hair below zero from wrapping to almost 360, and
        // rounding to two decimals hides it again.
        Assert.Equal(turn, Mathf.Repeat(Mathf.Rad2Deg * c.Rotation + 0.001f, 360f), 2);
        Assert.Equal((drawnFlipX, drawnFlipY), (c.FlipX, c.FlipY));
        Assert.Equal(new Vector2(270f + 96f * scaleX, 480f - 96f * scaleY), c.Position);
        Assert.Equal(new Rect(0, 0, 100, 50), c.Source);
        Assert.Equal(Color.Yellow, c.Color);
    }

    [Fact]
    public void Sprites_off_screen_are_not_drawn_and_a_world_without_camera_draws_none()
    {
        var scene = new RenderScene();
        scene.Sprite("inside", position: new Vector3(2.5f, 4.5f, 0));
        scene.Sprite("outside", position: new Vector3(20f, 0f, 0));

        scene.Host.Step();
        Assert.Equal(["inside"], scene.DrawnNames());

        scene.Camera.Enabled = false;
        scene.Host.Step();
        Assert.Empty(scene.DrawnNames());
        Assert.Equal(Color.Black, scene.Host.Drawn.ClearColor);
    }

    /// <summary>
    /// The label's scale of 2 counts for font and box alike: 0.25 * 2 * 96 = 48 and 0.5 * 2 * 96 =
    /// 96. One unit to the right of the middle gives x = 270 + 96 = 366. The label is command 1
    /// because its sorting order 2 follows the brick's 1.
    /// </summary>
    [Fact]
    public void World_text_draws_over_its_box_in_pixels_in_sorting_order_with_its_sprite()
    {
        var scene = new RenderScene();
        scene.Sprite("brick", 1, new Vector3(1f, 0f, 0f));
        var number = scene.World.Create("number");
        number.Transform.Position = new Vector3(1f, 0f, 0f);
        number.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var label = number.AddComponent<WorldLabel>();
        label.Text = "<color=#ffffff>83</color>";
        label.FontSize = 0.25f;
        label.BoxSize = new Vector2(0.5f, 0.5f);
        label.SortingOrder = 2;

        scene.Host.Step();

        var c = scene.Drawn()[1];
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("83", c.Text!.PlainText);
        Assert.Equal(48f, c.FontSize);
        Assert.Equal(new Vector2(96f, 96f), c.Size);
        Assert.Equal(new Vector2(366f, 480f), c.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), c.Pivot);
    }

    [Fact]
    public void Drawing_a_thousand_sprites_allocates_nothing_per_frame()
    {
        var scene = new RenderScene();
        var picture = new Picture(8, 8, "ball");
        var sprite = Sprite.Create(picture, 32f);
        for (var i = 0; i < 1200; i++)
        {
            var go = scene.World.Create("ball");
            // Integer division lays the balls out in 40 rows of 30, x from -2.6 to 2.62 and y from
            // -4 to 3.8. They must stay in view, or the count of 1200 below fails.
            go.Transform.Position = new Vector3(i % 30 * 0.18f - 2.6f, i / 30 * 0.2f - 4f, 0f);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        var list = new DrawList();
        // Two renders come before the measurement, so that growth of the reused list and other
        // first-time work isn't counted.
        scene.World.Render(list);
        scene.World.Render(list);

        var allocated = Allocations.Settled(() => scene.World.Render(list), repeats: 5);

        Assert.Equal(1200, list.Count);
        Assert.Equal(0, allocated);
    }
}
