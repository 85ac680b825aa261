/*
 * Draws shapes on small canvases and checks single pixels of the result: coverage, colour, row
 * order, erased holes, outlines and soft edges. The table of shapes feeds two theories by name,
 * one reading chosen pixels and one comparing the whole picture with the shape's own distance
 * function. Coordinates are in pixels with y rising from the bottom, and pixel (x, y) has its
 * centre at (x + 0.5, y + 0.5), which is why many shapes are centred on a half.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

public class PictureCanvasTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    // Each shape on a 64-pixel canvas, a pixel well inside it and one well outside (a hole, a notch or a gap).
    private static readonly Dictionary<string, (Shape Shape, (int X, int Y) Inside, (int X, int Y) Outside)> shapes = new()
    {
        ["circle"] = (Shape.Circle(V(32, 32), 20), (32, 32), (32, 55)),
        ["ring"] = (Shape.Ring(V(32, 32), 20, 6), (52, 32), (32, 32)),
        ["rounded rectangle corner"] = (Shape.RoundedRect(V(32, 32), V(24, 16), 10), (10, 20), (9, 17)),
        ["turned rectangle"] = (Shape.RoundedRect(V(32, 32), V(24, 4), 0, 45), (44, 44), (44, 20)),
        ["capsule"] = (Shape.Capsule(V(10, 10), V(54, 54), 8), (32, 32), (10, 54)),
        ["triangle anticlockwise"] = (Shape.Triangle(V(8, 8), V(56, 8), V(32, 56)), (32, 20), (10, 50)),
        ["triangle clockwise"] = (Shape.Triangle(V(8, 8), V(32, 56), V(56, 8)), (32, 20), (10, 50)),
        ["concave notch"] = (Shape.Polygon([V(8, 8), V(56, 8), V(56, 56), V(32, 28), V(8, 56)]), (12, 40), (32, 44)),
        ["arc"] = (Shape.Arc(V(32, 32), 20, 6, 0, 270), (12, 32), (46, 18)),
        ["heart"] = (Shape.Heart(V(32, 8), 48), (32, 30), (32, 54)),
        ["ring cut from a disc"] = (Shape.Circle(V(32, 32), 24).Cut(Shape.Circle(V(32, 32), 10)), (32, 50), (32, 32)),
        ["union"] = (Shape.Circle(V(16, 32), 10).Union(Shape.Circle(V(48, 32), 10)), (48, 32), (32, 32)),
        ["intersection"] = (Shape.Circle(V(24, 32), 16).Intersect(Shape.Circle(V(40, 32), 16)), (32, 32), (12, 32)),
        ["grown"] = (Shape.Circle(V(32, 32), 4).Grow(10), (32, 44), (32, 48)),
    };

    public static TheoryData<string> ShapeNames => [.. shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_shape_is_opaque_inside_clear_outside_and_shaded_along_its_edge(string name)
    {
        var (shape, inside, outside) = shapes[name];
        var canvas = new PictureCanvas(64, 64);
        canvas.Fill(shape);

        // Full or zero alpha needs the pixel's centre at least half a pixel from the edge. For the
        // rounded corner, the arc has its centre at (18, 26) and radius 10: pixel (10, 20) lies
        // about 9.3 away, so inside, and (9, 17) about 12, so outside.
        Assert.True(canvas.ColourAt(inside.X, inside.Y).a == 1f, $"{name}: inside");
        Assert.True(canvas.ColourAt(outside.X, outside.Y).a == 0f, $"{name}: outside");
        // One index walks the whole canvas: i % 64 is the column and i / 64 the row, so 130 is
        // pixel (2, 2).
        var partial = Enumerable.Range(0, 64 * 64).Count(i => canvas.ColourAt(i % 64, i / 64).a is > 0.05f and < 0.95f);
        Assert.True(partial > 8, $"{name}: only {partial} anti-aliased pixels");
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Whole_tiles_settled_at_once_match_the_shape_measured_pixel_by_pixel(string name)
    {
        // The expected alpha is worked out for each pixel alone, so a shortcut that settles a
        // block of pixels together must give the same result as measuring them one by one.
        var shape = shapes[name].Shape;
        var canvas = new PictureCanvas(64, 64);
        canvas.Fill(shape);
        var picture = canvas.ToPicture(name);

        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                // Distance is negative inside the shape: half a pixel inside gives 1, on the edge
                // 0.5, half a pixel outside 0. The picture stores bytes, so the check below allows
                // one and a half steps of 255 for rounding.
                var expected = Math.Clamp(0.5f - shape.DistanceAt(V(x + 0.5f, y + 0.5f)), 0f, 1f);
                Assert.True(MathF.Abs(picture.GetPixel(x, y).a - expected) <= 1.5f / 255f, $"{name} at ({x}, {y})");
            }
    }

    [Fact]
    public void Paint_is_kept_as_straight_alpha_so_a_soft_edge_keeps_its_colour()
    {
        var canvas = new PictureCanvas(32, 32);
        var red = new Color(1f, 0.2f, 0f);
        canvas.Fill(Shape.Circle(V(16.5f, 16.5f), 12), red);
        canvas.Fill(Shape.RoundedRect(V(8, 8), V(8, 8), 0), new Color(0f, 0f, 0f, 0.5f));

        // This pixel's centre, (16.5, 28.5), is exactly 12 from the circle's centre, so the edge
        // runs through it and it is about half covered. The black square ends at 16 and does not
        // reach it. Its colour must still be full red, not red darkened by the low alpha.
        var edge = canvas.ColourAt(16, 28);
        Assert.InRange(edge.a, 0.2f, 0.8f);
        Assert.Equal(red.r, edge.r, 3);
        Assert.Equal(red.g, edge.g, 3);
        // Here half-transparent black lies over opaque red: each channel halves, (1, 0.2, 0) to
        // (0.5, 0.1, 0), while alpha stays 1.
        var overlapped = canvas.ColourAt(12, 12);
        Assert.Equal(new Color(0.5f, 0.1f, 0f, 1f).r, overlapped.r, 3);
        Assert.Equal(1f, overlapped.a, 3);
    }

    [Fact]
    public void A_picture_counts_rows_from_the_bottom_for_its_accessors_and_stores_the_top_row_first()
    {
        var canvas = new PictureCanvas(8, 4);
        canvas.Fill(Shape.RoundedRect(V(4, 0.5f), V(4, 0.5f), 0));

        var picture = canvas.ToPicture("floor");

        Assert.Equal("floor", picture.Name);
        // Each pixel takes four bytes with alpha last. The painted bottom row is stored as row 3,
        // the last, so column 2 has its alpha at byte (3 * 8 + 2) * 4 + 3 = 107.
        Assert.Equal(255, picture.Pixels[(3 * 8 + 2) * 4 + 3]);
        Assert.Equal(0, picture.Pixels[2 * 4 + 3]);
        Assert.Equal(1f, picture.GetPixel(2, 0).a);
        Assert.Equal(0f, picture.GetPixel(2, 3).a);
    }

    [Fact]
    public void Erasing_clears_a_hole_and_leaves_the_rest()
    {
        var canvas = new PictureCanvas(32, 32);
        canvas.Fill(Shape.RoundedRect(V(16, 16), V(16, 16), 0), Palette.Accent);
        canvas.Erase(Shape.Circle(V(16.5f, 16.5f), 6));

        Assert.Equal(0f, canvas.ColourAt(16, 16).a);
        Assert.Equal(Palette.Accent.b, canvas.ColourAt(2, 2).b, 3);
        Assert.Equal(1f, canvas.ColourAt(2, 2).a);
        // This pixel's centre is exactly 6 from the hole's centre, so the hole's rim is soft as
        // well.
        Assert.InRange(canvas.ColourAt(22, 16).a, 0.05f, 0.95f);
    }

    [Fact]
    public void A_rounded_outline_lies_inside_its_rectangle_so_a_full_size_frame_keeps_all_its_sides()
    {
        var canvas = new PictureCanvas(32, 32);
        // The canvas centre serves as both middle and half-size, so the rectangle fills the
        // canvas. A 4-pixel line kept inside it covers columns 0 to 3 and leaves column 4 clear; a
        // line centred on the rectangle's edge would lose half its width.
        canvas.StrokeRoundedRect(canvas.Centre, canvas.Centre, 8, 4);

        Assert.Equal(1f, canvas.ColourAt(0, 16).a);
        Assert.Equal(1f, canvas.ColourAt(16, 31).a);
        Assert.Equal(0f, canvas.ColourAt(4, 16).a);
        Assert.Equal(0f, canvas.ColourAt(0, 0).a);
    }

    [Theory]
    [InlineData(1f, 1, 2)]
    [InlineData(8f, 7, 9)]
    public void A_soft_edge_fades_over_about_as_many_pixels_as_asked(float edge, int fewest, int most)
    {
        var canvas = new PictureCanvas(64, 8);
        // Only the right side, at x = 32.3, falls within the canvas. The fraction matters: with an
        // edge of 1 at exactly 32, the neighbouring pixels would be fully opaque and fully clear,
        // and none would count as fading.
        canvas.Fill(Shape.RoundedRect(V(0, 4), V(32.3f, 8), 0), edge: edge);

        var fading = Enumerable.Range(0, 64).Count(x => canvas.ColourAt(x, 4).a is > 0f and < 1f);
        Assert.InRange(fading, fewest, most);
    }
}
