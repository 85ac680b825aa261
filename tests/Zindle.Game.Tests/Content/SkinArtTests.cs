using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

/// <summary>The skins' balls: one each, whole on their square, and told apart at the size a ball has on the board.</summary>
public class SkinArtTests
{
    /// <summary>Pixels across a ball on the board in a 540×960 window.</summary>
    private const int BallPixels = 20;
    /// <summary>The least mean difference, per colour channel (0–1) and pixel, between two skins' looks at that size.</summary>
    private const float TellApart = 0.05f;

    private static readonly Color Board = Palette.BoardBackground;

    public static TheoryData<SkinType> PictureSkins => [.. SkinArt.PictureSkins];

    [Theory]
    [MemberData(nameof(PictureSkins))]
    public void Each_picture_skin_has_its_own_named_picture_whole_on_its_square(SkinType skin)
    {
        var picture = SkinArt.For(skin)!;
        Assert.Equal(("Skin" + skin, 128, 128), (picture.Name, picture.Width, picture.Height));
        Assert.True(picture.GetPixel(64, 64).a > 0.99f, "the middle is solid");
        // Nothing reaches the square's edge, so nothing of the ball is cut off.
        for (var i = 0; i < 128; i++)
            Assert.All(new[] { (i, 0), (i, 127), (0, i), (127, i) }, p => Assert.Equal(0f, picture.GetPixel(p.Item1, p.Item2).a));
    }

    [Fact]
    public void The_catalogue_has_a_picture_for_all_seventeen_picture_skins_and_the_plain_ball_for_the_rest()
    {
        var catalogue = SkinCatalogue.Build();
        var pictureSkins = catalogue.PremiumSkins.Concat(catalogue.RegularSkins).Append(catalogue.GiftSkin!).Where(s => !s.IsColor && s.Skin != SkinType.Default).ToList();

        Assert.Equal(17, pictureSkins.Count);
        Assert.Equal(17, pictureSkins.Select(s => s.Visual!.Picture).Distinct().Count());
        Assert.All(pictureSkins, s => Assert.Same(SkinArt.For(s.Skin), s.Visual!.Picture));
        var table = SkinCatalogue.ClassicColourTable();
        Assert.Equal(Color.White, table[0]);
        Assert.All(catalogue.RegularSkins.Where(s => s.IsColor), s =>
        {
            Assert.Same(SkinArt.Plain, s.Visual!.Picture);
            Assert.Equal(table[s.Skin - SkinType.Color0 + 1], s.Color);
        });
        Assert.Same(GameArt.Ball, catalogue.DefaultSkin!.GameplayVisual!.Picture);
    }

    [Fact]
    public void At_ball_size_no_two_skins_look_alike_and_none_looks_like_the_plain_ball()
    {
        var looks = SkinArt.PictureSkins.Select(s => (Name: s.ToString(), Look: Shrunk(SkinArt.For(s)!))).Append((Name: "Plain", Look: Shrunk(SkinArt.Plain))).ToList();

        for (var i = 0; i < looks.Count; i++)
            for (var j = i + 1; j < looks.Count; j++)
            {
                var difference = looks[i].Look.Zip(looks[j].Look, (a, b) => Math.Abs(a - b)).Average();
                Assert.True(difference > TellApart, $"{looks[i].Name} and {looks[j].Name} differ by only {difference:F3} at ball size");
            }
    }

    /// <summary>The picture laid on the board and boxed down to a ball's pixels, as red, green and blue values.</summary>
    private static float[] Shrunk(Picture picture)
    {
        var values = new float[BallPixels * BallPixels * 3];
        var cell = picture.Width / (float)BallPixels;
        for (var y = 0; y < BallPixels; y++)
            for (var x = 0; x < BallPixels; x++)
            {
                var sum = Vector3Of(default);
                var count = 0;
                for (var py = (int)(y * cell); py < (int)((y + 1) * cell); py++)
                    for (var px = (int)(x * cell); px < (int)((x + 1) * cell); px++)
                    {
                        var c = picture.GetPixel(px, py);
                        sum += Vector3Of(Color.Lerp(Board, c with { a = 1f }, c.a));
                        count++;
                    }
                var mean = sum / count;
                var o = (y * BallPixels + x) * 3;
                (values[o], values[o + 1], values[o + 2]) = (mean.X, mean.Y, mean.Z);
            }
        return values;
    }

    private static System.Numerics.Vector3 Vector3Of(Color c) => new(c.r, c.g, c.b);
}
