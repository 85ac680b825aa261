/*
 * Checks that a picture made with a paint call-back runs it lazily, once, and not at all if the
 * pixels are replaced first. The first test reads from several threads at once, and the second
 * uses a painter that throws.
 */
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Tests.Rendering;

public class DeferredPictureTests
{
    [Fact]
    public void A_deferred_picture_is_painted_once_when_first_read_and_every_reader_sees_it_whole()
    {
        var paints = 0;
        var picture = Picture.Deferred(64, 64, "late", bytes =>
        {
            Interlocked.Increment(ref paints);
            // The pause holds the painter open so that other readers arrive in the middle; one let
            // through early would see zero bytes instead of 200.
            Thread.Sleep(20);
            Array.Fill(bytes, (byte)200);
        });
        Assert.Equal((64, 64, "late", false, 0), (picture.Width, picture.Height, picture.Name, picture.IsPainted, paints));

        var seen = new Color[8];
        Parallel.For(0, seen.Length, i => seen[i] = picture.GetPixel(63, 0));

        Assert.Equal(1, paints);
        Assert.All(seen, c => Assert.Equal(Color.FromBytes(200, 200, 200, 200), c));
        Assert.All(picture.Pixels, b => Assert.Equal(200, b));
        Assert.True(picture.IsPainted);
        // Painting fills in the first content and does not count as a change.
        Assert.Equal(0, picture.Version);
    }

    [Fact]
    public void A_deferred_picture_replaced_before_anything_read_it_is_never_painted()
    {
        var picture = Picture.Deferred(2, 2, "late", _ => throw new InvalidOperationException("painted after all"));

        picture.Replace(1, 1, [1, 2, 3, 4]);

        Assert.Equal(Color.FromBytes(1, 2, 3, 4), picture.GetPixel(0, 0));
        Assert.True(picture.IsPainted);
    }
}
