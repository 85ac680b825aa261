/*
 * Checks the pictures that GameArt supplies by reading pixels at hand-picked places. One read-only
 * table, keyed by picture name, drives the checks on size, solidity, tinting and catalogue lookup,
 * so a new row joins them without a new test. A name that begins with "Icon" also brings the pure
 * white and centring checks, while a name in the coloured set is let off the grey check. The
 * remaining tests look at the hue wheel, brick, laser and particle one by one, and no test depends
 * on another having run.
 */
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Game.Content;

namespace Zindle.Game.Tests.Content;

public class GameArtTests
{
    /// <summary>
    /// Get is a delegate, so building the table draws nothing and a test can ask for the same
    /// picture twice. A null Clear marks a picture with no empty pixel to test, such as FloorLine
    /// or Pixel.
    /// </summary>
    private sealed record Expected(Func<Picture> Get, int Width, int Height, (int X, int Y) Opaque, (int X, int Y)? Clear);

    // Size, a pixel that must be solid and one that must be empty (a corner, a hole, a gap), y from the bottom.
    private static readonly Dictionary<string, Expected> pictures = new()
    {
        ["Brick"] = new(() => GameArt.Brick, 128, 128, (64, 64), (0, 0)),
        ["Ball"] = new(() => GameArt.Ball, 64, 64, (32, 32), (0, 0)),
        ["BallPlusRing"] = new(() => GameArt.BallPlusRing, 128, 128, (121, 64), (64, 64)),
        ["BallPlusCore"] = new(() => GameArt.BallPlusCore, 64, 64, (32, 56), (32, 32)),
        ["Coin"] = new(() => GameArt.Coin, 128, 128, (64, 64), (0, 0)),
        ["CoinRing"] = new(() => GameArt.CoinRing, 128, 128, (122, 64), (64, 64)),
        ["ArrowDot"] = new(() => GameArt.ArrowDot, 32, 32, (16, 16), (0, 0)),
        ["ArrowHead"] = new(() => GameArt.ArrowHead, 64, 64, (32, 30), (2, 60)),
        ["FloorLine"] = new(() => GameArt.FloorLine, 4, 4, (0, 0), null),
        ["Particle"] = new(() => GameArt.Particle, 64, 64, (32, 32), (0, 0)),
        ["Pixel"] = new(() => GameArt.Pixel, 1, 1, (0, 0), null),
        ["PanelRounded"] = new(() => GameArt.PanelRounded, 256, 256, (128, 128), (0, 0)),
        ["Laser"] = new(() => GameArt.Laser, 64, 64, (10, 32), (10, 0)),
        ["IconPause"] = new(() => GameArt.IconPause, 128, 128, (47, 64), (64, 64)),
        ["IconPlay"] = new(() => GameArt.IconPlay, 128, 128, (64, 64), (100, 100)),
        ["IconHome"] = new(() => GameArt.IconHome, 128, 128, (40, 50), (64, 30)),
        ["IconRestart"] = new(() => GameArt.IconRestart, 128, 128, (30, 59), (64, 59)),
        ["IconFastForward"] = new(() => GameArt.IconFastForward, 128, 128, (50, 79), (20, 64)),
        ["IconGear"] = new(() => GameArt.IconGear, 128, 128, (89, 64), (64, 64)),
        ["IconClose"] = new(() => GameArt.IconClose, 128, 128, (64, 64), (64, 92)),
        ["IconTrophy"] = new(() => GameArt.IconTrophy, 128, 128, (64, 80), (64, 110)),
        ["IconShare"] = new(() => GameArt.IconShare, 128, 128, (40, 64), (88, 64)),
        ["IconSoundOn"] = new(() => GameArt.IconSoundOn, 128, 128, (36, 64), (70, 64)),
        ["IconSoundOff"] = new(() => GameArt.IconSoundOff, 128, 128, (36, 64), (70, 64)),
        ["IconHeart"] = new(() => GameArt.IconHeart, 128, 128, (64, 60), (64, 101)),
        ["IconTouch"] = new(() => GameArt.IconTouch, 128, 128, (64, 64), (64, 84)),
        ["SpeedLine"] = new(() => GameArt.SpeedLine, 8, 128, (4, 64), (0, 0)),
        ["SideGlow"] = new(() => GameArt.SideGlow, 64, 4, (0, 2), (63, 2)),
        ["IconBack"] = new(() => GameArt.IconBack, 128, 128, (64, 64), (90, 90)),
        ["IconCheck"] = new(() => GameArt.IconCheck, 128, 128, (54, 42), (64, 90)),
        ["IconLock"] = new(() => GameArt.IconLock, 128, 128, (40, 50), (64, 52)),
        ["IconShop"] = new(() => GameArt.IconShop, 128, 128, (64, 46), (64, 100)),
        ["SlotFace"] = new(() => GameArt.SlotFace, 128, 128, (64, 64), (0, 0)),
        ["SlotFaceChosen"] = new(() => GameArt.SlotFaceChosen, 128, 128, (64, 64), (0, 0)),
        ["HueWheel"] = new(() => GameArt.HueWheel, 192, 192, (96, 96), (0, 0)),
    };

    /// <summary>The pictures that carry their own colours.</summary>
    private static readonly HashSet<string> coloured = ["Coin", "SlotFace", "SlotFaceChosen", "HueWheel"];

    /// <summary>
    /// Only the key is handed to the theory, which looks the row up again, so a failing case is
    /// reported by its picture's name.
    /// </summary>
    public static TheoryData<string> Names => [.. pictures.Keys];

    public static TheoryData<string> IconNames => [.. pictures.Keys.Where(n => n.StartsWith("Icon"))];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_picture_has_its_name_size_solid_body_empty_surround_and_smooth_edges(string name)
    {
        var expected = pictures[name];
        var picture = expected.Get();

        // A second request must give the same instance; a getter that drew a new picture each time
        // would fail here.
        Assert.Same(picture, expected.Get());
        Assert.Equal(name, picture.Name);
        Assert.Equal((expected.Width, expected.Height), (picture.Width, picture.Height));
        Assert.Equal(1f, picture.GetPixel(expected.Opaque.X, expected.Opaque.Y).a);
        // Pictures without an empty spot stop here, which also skips the smooth edge check below.
        if (expected.Clear is not { } clear) return;
        Assert.Equal(0f, picture.GetPixel(clear.X, clear.Y).a);
        // At least one alpha byte must lie from 21 to 234. A hard-edged picture holding only 0 and
        // 255 fails.
        Assert.Contains(Alphas(picture), a => a is > 20 and < 235);
    }

    [Fact]
    public void Every_picture_but_the_coloured_ones_is_white_or_grey_for_tinting_and_every_icon_pure_white()
    {
        foreach (var (name, expected) in pictures)
        {
            var pixels = expected.Get().Pixels;
            // Each pixel takes four bytes, with alpha last, so the byte number in a failure
            // message divided by 4 gives the pixel's index.
            for (var i = 0; i < pixels.Length; i += 4)
            {
                // The colour of a fully transparent pixel can't be seen, so it is not held to the
                // rule.
                if (pixels[i + 3] == 0 || coloured.Contains(name)) continue;
                Assert.True(pixels[i] == pixels[i + 1] && pixels[i + 1] == pixels[i + 2], $"{name} has colour at byte {i}");
                if (name.StartsWith("Icon")) Assert.True(pixels[i] == 255, $"{name} is not white at byte {i}");
            }
        }
        // The loop above passes over the coin, so its colour order is checked here on one pixel.
        var coin = GameArt.Coin.GetPixel(64, 40);
        Assert.True(coin.r > coin.g && coin.g > coin.b, "the coin is gold");
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void An_icon_sits_in_the_middle_of_its_square_by_its_box_and_by_its_weight(string name)
    {
        var picture = pictures[name].Get();
        // The minimums start too high and the maximums too low, so the first visible pixel
        // replaces all four.
        var (minX, maxX, minY, maxY, sumX, sumY, sum) = (int.MaxValue, -1, int.MaxValue, -1, 0.0, 0.0, 0.0);
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var a = picture.GetPixel(x, y).a;
                // Even the faintest pixel widens the box, whereas the weighted sums count it only
                // in proportion to its alpha.
                if (a <= 0f) continue;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                (sumX, sumY, sum) = (sumX + a * (x + 0.5), sumY + a * (y + 0.5), sum + a);
            }

        // 64 is half of the 128 that every icon row declares; an icon of another size would need
        // its own middle. The slack accepts 56 to 72.
        const double middle = 64, slack = 8;
        // The 1 is added because the last pixel has width too: a box from 20 to 107 has its middle
        // at 64. A wholly empty icon fails here, before the divisions by a zero sum.
        Assert.InRange((minX + maxX + 1) / 2.0, middle - slack, middle + slack);
        Assert.InRange((minY + maxY + 1) / 2.0, middle - slack, middle + slack);
        Assert.InRange(sumX / sum, middle - slack, middle + slack);
        Assert.InRange(sumY / sum, middle - slack, middle + slack);
        // Only the longer side is bounded, so a narrow icon may pass. The difference is one less
        // than the pixel count, so 61 to 101 pixels are accepted.
        Assert.InRange(Math.Max(maxX - minX, maxY - minY), 60, 100);
    }

    [Fact]
    public void The_catalogue_answers_to_every_name_in_any_case_and_to_the_label_sprite_names()
    {
        // Looking up the lower-case name must return the very instance the property gives, not an
        // equal copy.
        foreach (var (name, expected) in pictures) Assert.Same(expected.Get(), GameArt.All[name.ToLowerInvariant()]);
        Assert.Same(GameArt.IconHeart, GameArt.All["Heart"]);
        Assert.Same(GameArt.Coin, GameArt.All["Coins_Icon"]);
        Assert.Same(GameArt.Coin, GameArt.All["coin"]);
    }

    [Fact]
    public void The_hue_wheel_is_white_in_the_middle_and_runs_clockwise_from_red_at_the_top()
    {
        var wheel = GameArt.HueWheel;
        // Each colour channel may differ by less than 0.05; alpha is not compared.
        void Near(Color expected, int x, int y)
        {
            var c = wheel.GetPixel(x, y);
            Assert.True(Math.Abs(c.r - expected.r) < 0.05f && Math.Abs(c.g - expected.g) < 0.05f && Math.Abs(c.b - expected.b) < 0.05f,
                $"at ({x}, {y}): {c}, not {expected}");
        }

        Near(Color.White, 96, 96);
        Near(new Color(1f, 0f, 0f), 96, 188);
        // The right-hand side is a quarter turn from red, a hue of 90 degrees, which is halfway
        // from yellow to green.
        Near(new Color(0.5f, 1f, 0f), 188, 96);
        Near(new Color(0f, 1f, 1f), 96, 4);
        // About halfway from the centre to the rim the red is half mixed with white, so saturation
        // grows with distance.
        Near(new Color(1f, 0.5f, 0.5f), 96, 143);
    }

    [Fact]
    public void The_brick_is_lit_along_its_top_and_shaded_along_its_bottom()
    {
        var brick = GameArt.Brick;
        // Rows count from the bottom, so 124 is near the top edge. Red alone can stand for
        // brightness because the tinting test holds the brick to grey.
        var (top, face, bottom) = (brick.GetPixel(64, 124).r, brick.GetPixel(64, 64).r, brick.GetPixel(64, 3).r);

        Assert.True(top > face && face > bottom, $"top {top}, face {face}, bottom {bottom}");
        Assert.True(face >= 0.85f, "the face keeps the tint bright");
    }

    [Fact]
    public void The_laser_is_the_same_all_along_so_it_stretches_and_the_particle_fades_out_from_its_middle()
    {
        var laser = GameArt.Laser;
        // Each row is compared with its own first pixel, so the laser may vary across its height
        // but not along its length.
        for (var y = 0; y < laser.Height; y++)
            Assert.All(Enumerable.Range(0, laser.Width), x => Assert.Equal(laser.GetPixel(0, y), laser.GetPixel(x, y)));

        var particle = GameArt.Particle;
        // Takes alpha from the centre column, 32, out to the right edge at 63.
        var alongRadius = Enumerable.Range(32, 32).Select(x => particle.GetPixel(x, 32).a).ToArray();
        Assert.True(alongRadius.Zip(alongRadius.Skip(1)).All(pair => pair.Second <= pair.First));
        // The falling order alone would also accept a sudden drop from solid to empty, so a value
        // in between is required.
        Assert.Contains(alongRadius, a => a is > 0.3f and < 0.7f);
    }

    private static IEnumerable<byte> Alphas(Picture picture) => picture.Pixels.Where((_, i) => i % 4 == 3);
}
