/*
 * Checks the parts of picture saving that need no engine world: mapping extensions to encodings
 * and writing raw bytes to disk. The file tests work inside a temporary folder that is removed
 * after each case. A refused or failed write must return false and leave what was there unchanged.
 */
using QuilletTools;

namespace Zindle.Game.Tests.Core.Extensions;

public sealed class Texture2DXTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zindle-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Matching is case-sensitive and needs the leading dot; anything else maps to None, which
    /// turns back into empty text.
    /// </summary>
    [Theory]
    [InlineData(".exr", EEncodingType.EXR)]
    [InlineData(".jpg", EEncodingType.JPG)]
    [InlineData(".png", EEncodingType.PNG)]
    [InlineData(".tga", EEncodingType.TGA)]
    [InlineData(".PNG", EEncodingType.None)]
    [InlineData("png", EEncodingType.None)]
    [InlineData(".jpeg", EEncodingType.None)]
    [InlineData("", EEncodingType.None)]
    public void Extensions_map_to_encodings_exactly(string ext, EEncodingType encoding)
    {
        Assert.Equal(encoding, ext.ToEncodingExt());
        Assert.Equal(encoding == EEncodingType.None ? "" : ext, encoding.ToExtStr());
    }

    /// <summary>
    /// None is 4, not 0, so a default EEncodingType value is EXR. Reordering the members would
    /// change the meaning of numbers already stored.
    /// </summary>
    [Fact]
    public void Encodings_keep_their_stored_numbers() =>
        Assert.Equal([0, 1, 2, 3, 4], new[] { EEncodingType.EXR, EEncodingType.JPG, EEncodingType.PNG, EEncodingType.TGA, EEncodingType.None }.Select(e => (int)e));

    [Fact]
    public void Saving_over_a_longer_file_leaves_exactly_the_new_bytes()
    {
        var path = Path.Combine(folder, "shot.png");
        // Six old bytes against three new ones: a write that did not truncate would leave three 9s
        // at the end.
        File.WriteAllBytes(path, [9, 9, 9, 9, 9, 9]);

        Assert.True(Texture2DX.SaveTexture2D([1, 2, 3], path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    /// <summary>
    /// With erase false an existing file blocks the save, and an empty array is refused even with
    /// erase true. The test above passes no erase argument and overwrites, so true is the default.
    /// </summary>
    [Theory]
    [InlineData(true, false, new byte[] { 1 }, false)]
    [InlineData(false, true, new byte[] { }, false)]
    [InlineData(false, false, new byte[] { 1 }, true)]
    [InlineData(true, true, new byte[] { 1 }, true)]
    public void Saving_bytes_needs_some_and_honours_an_existing_file(bool exists, bool erase, byte[] bytes, bool saved)
    {
        var path = Path.Combine(folder, "shot.png");
        if (exists) File.WriteAllBytes(path, [7]);

        Assert.Equal(saved, Texture2DX.SaveTexture2D(bytes, path, erase));
        // Expected contents are the new bytes after a save, the old [7] after a refusal, or null
        // where no file existed.
        Assert.Equal(saved ? bytes : exists ? [7] : null, File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    [Fact]
    public void A_file_that_cannot_be_written_reports_false()
    {
        // The missing directory is not created, and the failure comes back as false, not as an
        // exception.
        Assert.False(Texture2DX.SaveTexture2D([1], Path.Combine(folder, "missing", "shot.png")));
    }

    [Fact]
    public void A_link_where_the_picture_goes_is_refused_and_what_it_points_to_is_left_as_it_was()
    {
        var elsewhere = Path.Combine(folder, "elsewhere.png");
        File.WriteAllBytes(elsewhere, [7]);
        var path = Path.Combine(folder, "shot.png");
        File.CreateSymbolicLink(path, elsewhere);

        Assert.False(Texture2DX.SaveTexture2D([1, 2, 3], path));
        // Both the link and its target are checked, since a save could replace the one or write
        // through the other.
        Assert.Equal(elsewhere, new FileInfo(path).LinkTarget);
        Assert.Equal([7], File.ReadAllBytes(elsewhere));
    }

    /// <summary>
    /// The last dot of the whole path counts, even one in a directory name, so ".v2/shot" comes
    /// back and matches no encoding.
    /// </summary>
    [Theory]
    [InlineData("shot.png", ".png")]
    [InlineData("dir.v2/shot", ".v2/shot")]
    [InlineData("shot", "")]
    public void The_extension_runs_from_the_last_dot(string path, string ext) =>
        Assert.Equal(ext, Texture2DX.ExtensionOf(path));
}
