/*
 * Compares the icon files under packaging/icons with the code that draws them and with the sizes
 * that code lists. The PNG files are decoded and compared pixel by pixel, while the ICO and ICNS
 * containers are walked entry by entry, each embedded PNG going through SizeOf. The last test ties
 * the window's built-in icon to the 128 pixel file.
 */
using System.Buffers.Binary;
using System.Text;
using Zindle.Desktop.Window;
using Zindle.Engine.Imaging;
using Zindle.IconTool;

namespace Zindle.Desktop.Tests.Release;

/// <summary>The icon files the repository ships, as the icon tool makes them from the art code.</summary>
public class IconTests
{
    private static string IconFile(string name) => Repository.PathOf("packaging", "icons", name);

    /// <summary>
    /// Gives -1 for data that does not decode or is not square, which equals no listed size and so
    /// fails the caller's comparison.
    /// </summary>
    private static int SizeOf(byte[] png) => PictureCodec.Decode(png) is { } picture && picture.Width == picture.Height ? picture.Width : -1;

    [Fact]
    public void The_committed_pictures_are_what_the_art_code_draws_so_none_is_stale()
    {
        foreach (var size in AppIcon.Sizes)
        {
            var committed = PictureCodec.Decode(File.ReadAllBytes(IconFile($"zindle-{size}.png")))!;
            var drawn = AppIcon.Draw(size).ToPicture("");
            // Sizes are compared first because Zip stops at the shorter pixel array and would pass
            // over missing rows.
            Assert.Equal((size, size), (committed.Width, committed.Height));
            // A byte or two of rounding apart at most, whatever the processor; a redrawn icon is far more.
            var worst = committed.Pixels.Zip(drawn.Pixels, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"zindle-{size}.png differs from the art code by {worst}: remake the icons with the icon tool.");
        }
    }

    [Fact]
    public void The_ico_lists_every_size_up_to_256_each_a_png_of_that_size()
    {
        var ico = File.ReadAllBytes(IconFile("zindle.ico"));
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var sizes = new List<int>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)); i++)
        {
            // A 6-byte header is followed by 16-byte entries, so entry 2 starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes that side as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var png = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entry[12..]), BinaryPrimitives.ReadInt32LittleEndian(entry[8..])).ToArray();
            Assert.Equal(side, SizeOf(png));
            sizes.Add(side);
        }
        Assert.Equal(AppIcon.Sizes.Where(s => s <= 256), sizes);
    }

    [Fact]
    public void The_icns_holds_each_slot_as_a_png_of_its_size()
    {
        var icns = File.ReadAllBytes(IconFile("zindle.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var slots = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            // A slot's length counts its own 8-byte header, hence the subtraction for the PNG and
            // the plain addition to reach the next slot.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            slots.Add((Encoding.ASCII.GetString(icns, at, 4), SizeOf(icns.AsSpan(at + 8, length - 8).ToArray())));
            at += length;
        }
        Assert.Equal(IconFiles.IcnsSlots, slots);
    }

    [Fact]
    public void The_window_takes_the_128_pixel_icon_built_into_the_program()
    {
        Assert.Equal(File.ReadAllBytes(IconFile("zindle-128.png")), WindowIcon.Png());
    }
}
