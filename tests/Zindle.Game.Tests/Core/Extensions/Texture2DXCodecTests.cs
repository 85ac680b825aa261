/*
 * Writes real picture files to a temporary folder and reads them back through the encoding, saving
 * and loading helpers. Sample builds a small picture whose coloured corners would expose a flip or
 * a swapped channel. Saving reports failure as false and loading as null or an empty list, so the
 * tests check return values, files on disk and the host's log. The folder is deleted after each
 * case.
 */
using QuilletTools;
using QuilletTools.Core.Extensions;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Game.Tests.Core.Extensions;

public sealed class Texture2DXCodecTests : IDisposable
{
    /// <summary>
    /// Kept as a field because the EXR test reads the log lines that this host collects.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.CreateTemporary();
    private readonly string folder = Directory.CreateTempSubdirectory("zindle-pictures-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        // On systems where the backslash is no separator, the joined name is a file beside the folder.
        File.Delete(folder + "\\pre-shot-1.png");
    }

    /// <summary>
    /// Returns a new picture on each call; calls give equal pixels, so a test can compare a loaded
    /// file with a fresh sample.
    /// </summary>
    private static Picture Sample()
    {
        var picture = new Picture(3, 2);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(2, 1, Color.Blue);
        return picture;
    }

    [Fact]
    public void A_png_saved_by_its_extension_loads_back_pixel_for_pixel()
    {
        var path = Path.Combine(folder, "shot.png");
        // With no encoding given, the path's extension chooses the format.
        Assert.True(Sample().SaveTexture2D(path));

        var loaded = Texture2DX.LoadTexture2D(path)!;
        Assert.Equal(Sample().Pixels, loaded.Pixels);
        // 0x89 is the first byte of the PNG signature, so the file is a real PNG and not raw
        // pixels.
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
    }

    /// <summary>
    /// TGA can be written but not read back: the file exists, yet loading gives null, which fails
    /// the pattern below.
    /// </summary>
    [Theory]
    [InlineData(EEncodingType.PNG, true)]
    [InlineData(EEncodingType.JPG, true)]
    [InlineData(EEncodingType.TGA, false)]
    public void Saving_with_an_encoding_adds_its_extension(EEncodingType encoding, bool loadsBack)
    {
        var path = Path.Combine(folder, "shot");
        Assert.True(Sample().SaveTexture2D(path, encoding));

        Assert.True(File.Exists(path + encoding.ToExtStr()));
        Assert.Equal(loadsBack, Texture2DX.LoadTexture2D(path, encoding) is { Width: 3, Height: 2 });
    }

    [Theory]
    [InlineData("shot.bmp")]
    [InlineData("shot")]
    public void A_path_without_a_picture_extension_saves_nothing(string name)
    {
        Assert.False(Sample().SaveTexture2D(Path.Combine(folder, name)));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Exr_cannot_be_written_so_it_encodes_to_nothing_with_a_warning()
    {
        // Encodings without a writer give an empty array, and saving then returns false.
        Assert.Empty(Sample().EncodeTo(EEncodingType.EXR));
        Assert.Empty(Sample().EncodeTo(EEncodingType.None));
        Assert.False(Sample().SaveTexture2D(Path.Combine(folder, "shot"), EEncodingType.EXR));
        Assert.Contains(host.LogLines, e => e.Level == LogLevel.Warning && e.Message.Contains("EXR"));
        // SaveTexture2D is an extension method, so a null picture reaches it and yields false
        // instead of throwing.
        Assert.False(((Picture?)null).SaveTexture2D(Path.Combine(folder, "shot.png")));
    }

    [Fact]
    public void Directory_and_file_names_join_with_a_backslash()
    {
        // The prefix, name and suffix join to pre-shot-1, and the encoding adds .png.
        Assert.True(Sample().SaveTexture2D(folder, "pre-", "shot", "-1", EEncodingType.PNG));

        Assert.True(File.Exists(folder + "\\pre-shot-1.png"));
        // Loading works both with a bare name plus an encoding and with a name that already has
        // its extension.
        Assert.NotNull(Texture2DX.LoadTexture2D(folder, "pre-shot-1", EEncodingType.PNG));
        Assert.NotNull(Texture2DX.LoadTexture2D(folder, "pre-shot-1.png"));
    }

    [Fact]
    public void Loading_skips_missing_empty_and_unreadable_files()
    {
        File.WriteAllBytes(Path.Combine(folder, "empty.png"), []);
        File.WriteAllText(Path.Combine(folder, "notes.png"), "not a picture");
        File.WriteAllBytes(Path.Combine(folder, "real.png"), Sample().EncodeTo(EEncodingType.PNG));

        Assert.Null(Texture2DX.LoadTexture2D(Path.Combine(folder, "missing.png")));
        Assert.Null(Texture2DX.LoadTexture2D(Path.Combine(folder, "empty.png")));
        Assert.Null(Texture2DX.LoadTexture2D(Path.Combine(folder, "notes.png")));
        // The folder holds only .png names, so the single result is real.png: the pattern does not
        // keep it out, while the empty and unreadable files are skipped.
        Assert.Single(Texture2DX.LoadAllTexture2D(folder, "*.jpg"));
        Assert.Empty(Texture2DX.LoadAllTexture2D(Path.Combine(folder, "nowhere"), "*"));
    }
}
