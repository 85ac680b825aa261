using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI.Kit;

public class RoundedPictureTests
{
    [Theory]
    [InlineData(64, 18f, 0f)]
    [InlineData(256, 40f, 1f)]
    [InlineData(32, 6f, 3f)]
    public void The_picture_is_solid_inside_clear_past_its_margin_and_cut_round_at_the_corners(int size, float radius, float margin)
    {
        var picture = RoundedPicture.Paint("panel", size, radius, margin);
        var m = (int)margin;
        var middle = size / 2;

        Assert.Equal((size, size, "panel"), (picture.Width, picture.Height, picture.Name));
        Assert.Equal(1f, picture.GetPixel(middle, middle).a);
        // Along the middle of each side the edge lies on the margin's pixel boundary: solid inside, clear outside.
        Assert.All(new[] { (m, middle), (size - 1 - m, middle), (middle, m), (middle, size - 1 - m) },
            p => Assert.Equal(1f, picture.GetPixel(p.Item1, p.Item2).a));
        if (m > 0) Assert.Equal(0f, picture.GetPixel(m - 1, middle).a);
        // The corner's square is cut away, and the arc passes through partly covered pixels.
        Assert.Equal(0f, picture.GetPixel(m, m).a);
        var diagonal = Enumerable.Range(m, (int)radius).Select(i => picture.GetPixel(i, i).a).ToArray();
        Assert.Contains(diagonal, a => a is > 0.05f and < 0.95f);
        Assert.Equal(1f, diagonal[^1]);
        Assert.All(Enumerable.Range(0, size), x =>
            Assert.Equal(picture.GetPixel(x, 3), picture.GetPixel(size - 1 - x, size - 1 - 3)));
    }
}
