/*
 * Checks the geometry and pixel conversion between the engine's draw commands and what the window
 * draws. Command builds a picture command at a fixed position, Expected works out by the engine's
 * rule where a point of its box belongs, and the tests compare that with SpritePlacement and
 * BoxPlacement at the four Corners. Further tests cover source rectangles, scissor rectangles and
 * premultiplied colours with worked numbers. The engine counts y upwards from the bottom and the
 * window downwards from the top, so most expectations contain a flip by the screen or texture
 * height.
 */
using Microsoft.Xna.Framework;
using Zindle.Desktop.Rendering;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zindle.Desktop.Tests.Rendering;

/// <summary>
/// Where the window shows a command's box, checked against the engine's own rule (pivot at the position, y up,
/// counter-clockwise turns), so a flipped axis or a turn the wrong way shows as a misplaced corner.
/// </summary>
public class PlacementTests
{
    private const int ScreenHeight = 960;

    public static TheoryData<float, float, float, float, float> Boxes() => new()
    {
        // pivot x, pivot y, width, height, rotation (radians)
        { 0f, 0f, 64f, 32f, 0f },
        { 0.5f, 0.5f, 64f, 32f, 0f },
        { 1f, 1f, 10f, 40f, 0f },
        { 0.5f, 0.5f, 64f, 32f, MathF.PI / 2 },
        { 0f, 0f, 64f, 32f, MathF.PI / 2 },
        { 0.2f, 0.7f, 30f, 50f, 1f },
        { 0.5f, 0f, -64f, 32f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_picture_covers_its_box_on_the_window(float pivotX, float pivotY, float width, float height, float rotation)
    {
        var command = Command(new Vector2(pivotX, pivotY), new Vector2(width, height), rotation);
        // The source is the whole 16 × 8 texture, so the corner fractions below map straight to
        // its corners.
        command.Source = new Rect(0, 0, 16, 8);

        var place = SpritePlacement.Of(command, textureHeight: 8, ScreenHeight)!.Value;

        // The sprite batch puts texture point t at position + turn((t - origin) * scale).
        foreach (var (u, v) in Corners)
        {
            var texturePoint = new XnaVector2(u * 16, v * 8);
            // This repeats the sprite batch's own sum, so position, origin, scale and rotation are
            // judged together and not one by one.
            var shown = place.Position + Turn((texturePoint - place.Origin) * place.Scale, place.Rotation);
            // The texture's top row is the box's top edge.
            AssertClose(Expected(command, u, 1 - v), shown);
        }
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_point_of_a_text_box_lands_where_the_engine_puts_it(float pivotX, float pivotY, float width, float height, float rotation)
    {
        var command = Command(new Vector2(pivotX, pivotY), new Vector2(width, height), rotation);
        var box = new BoxPlacement(command, ScreenHeight);

        foreach (var (u, v) in Corners)
        {
            // Points of a text box are counted from its top-left corner with y down, so (0, 0)
            // here answers to v = 1 in Expected.
            var shown = box.WindowPoint(new Vector2(u * width, v * height));
            var expected = Expected(command, u, 1 - v);
            // Unturned boxes snap to whole pixels for sharp glyphs.
            AssertClose(rotation == 0f ? new XnaVector2(MathF.Round(expected.X), MathF.Round(expected.Y)) : expected, shown);
        }
        // The same turn has the opposite sign once y points down.
        Assert.Equal(-rotation, box.Rotation);
    }

    /// <summary>
    /// The top row is the texture height less y and h: 50 - 0 - 25 = 25 in the first case and 50 -
    /// 30 - 20 = 0 in the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 25, 0, 25, 30, 25)]
    [InlineData(5, 30, 10, 20, 5, 0, 10, 20)]
    [InlineData(0, 0, 30, 50, 0, 0, 30, 50)]
    [InlineData(0, 0, 0.3f, 50, 0, 0, 1, 50)] // a bar filled under half a texel still draws its one texel
    public void Source_rows_counted_from_the_bottom_become_texture_rows_from_the_top(
        float x, float y, float w, float h, int left, int top, int width, int height)
    {
        var command = Command(Vector2.Zero, new Vector2(10, 10), 0f);
        command.Source = new Rect(x, y, w, h);

        var place = SpritePlacement.Of(command, textureHeight: 50, ScreenHeight)!.Value;

        Assert.Equal(new Rectangle(left, top, width, height), place.Source);
    }

    /// <summary>
    /// The arguments alternate between source and box: both cases have a source width of 0, the
    /// first with a source height of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0)]
    [InlineData(0, 0, 0, 10)]
    public void Empty_sources_and_boxes_draw_nothing(float sourceWidth, float boxWidth, float sourceHeight, float boxHeight)
    {
        // The added 5 keeps the box from being empty (5 × 5 and 5 × 15), so it is the source that
        // has to give null.
        var command = Command(Vector2.Zero, new Vector2(boxWidth + 5, boxHeight + 5), 0f);
        command.Source = new Rect(0, 0, sourceWidth, sourceHeight);

        Assert.Null(SpritePlacement.Of(command, 10, ScreenHeight));
    }

    /// <summary>
    /// Edges are widened to whole pixels: x from 10.5 to 110.5 becomes 10 to 111, which is 101
    /// wide, and the top is 960 - 20 - 50 = 890. The second case sticks out at the left and the
    /// top, so 20 columns and 40 rows are cut off. The third starts at 600, beyond the 540 wide
    /// screen, and ends up empty.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 20f, 100f, 50f, 10, 890, 101, 50)]
    [InlineData(-20f, 900f, 100f, 100f, 0, 0, 80, 60)]
    [InlineData(600f, 0f, 10f, 10f, 0, 0, 0, 0)]
    public void Clip_rectangles_become_scissor_rectangles_from_the_top_kept_on_screen(
        float x, float y, float w, float h, int left, int top, int width, int height)
    {
        var scissor = DrawListRenderer.ToScissor(new Rect(x, y, w, h), ScreenHeight, new Rectangle(0, 0, 540, ScreenHeight));

        Assert.Equal(new Rectangle(left, top, width, height), scissor);
    }

    /// <summary>
    /// Each colour is multiplied by alpha / 255 and alpha itself stays: 128 × 128 / 255 is about
    /// 64. With alpha 0 the colours vanish too.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, 255, 255, 255)]
    [InlineData(255, 128, 0, 128, 128, 64, 0)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    public void Pictures_are_premultiplied_on_upload(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var premultiplied = new byte[4];

        TextureCache.Premultiply([r, g, b, a], premultiplied);

        Assert.Equal(new[] { pr, pg, pb, a }, premultiplied);
    }

    private static readonly (float u, float v)[] Corners = [(0, 0), (1, 0), (0, 1), (1, 1)];

    private static DrawCommand Command(Vector2 pivot, Vector2 size, float rotation) => new()
    {
        Kind = DrawKind.Picture,
        Position = new Vector2(200, 300),
        Pivot = pivot,
        Size = size,
        Rotation = rotation,
        Color = Zindle.Engine.Color.White,
    };

    /// <summary>The engine's rule: box point (u, v) of its size, v up, turned about the pivot; then y is flipped for the window.</summary>
    private static XnaVector2 Expected(in DrawCommand c, float u, float v)
    {
        // For a centred 64 × 32 box turned by a quarter, the middle of its right edge (1, 0.5) is
        // (32, 0) from the pivot. The turn makes that (0, 32), which is (200, 332) in the engine
        // and (200, 628) on the window, above the pivot at 660.
        var fromPivot = new Vector2((u - c.Pivot.X) * c.Size.X, (v - c.Pivot.Y) * c.Size.Y);
        var (sin, cos) = MathF.SinCos(c.Rotation);
        var engine = c.Position + new Vector2(fromPivot.X * cos - fromPivot.Y * sin, fromPivot.X * sin + fromPivot.Y * cos);
        return new XnaVector2(engine.X, ScreenHeight - engine.Y);
    }

    /// <summary>
    /// The same formula as in Expected, but applied where y points down, so a positive angle turns
    /// clockwise on the window.
    /// </summary>
    private static XnaVector2 Turn(XnaVector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new XnaVector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    /// <summary>
    /// The tolerance of a thousandth of a pixel absorbs float rounding from the sines and cosines.
    /// </summary>
    private static void AssertClose(XnaVector2 expected, XnaVector2 actual) =>
        Assert.True(XnaVector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
