/*
 * Checks which per-user data folder is chosen for each platform. Resolve gets the platform, a
 * lookup for environment variables and the home folder as arguments, so the rules for all three
 * systems run on any machine. Default is checked against the real machine, and so only for its
 * general shape.
 */
using Zindle.Engine.Storage;
using static Zindle.Engine.Storage.DataFolders;

namespace Zindle.Engine.Tests.Storage;

public class DataFoldersTests
{
    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME falls back to the home folder, and macOS ignores
    /// it even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData(Platform.Linux, null, null, "/home/ann/.local/share/Zindle")]
    [InlineData(Platform.Linux, "/data/xdg", null, "/data/xdg/Zindle")]
    [InlineData(Platform.Linux, "", null, "/home/ann/.local/share/Zindle")]
    [InlineData(Platform.Linux, "relative/xdg", null, "/home/ann/.local/share/Zindle")]
    [InlineData(Platform.MacOS, "/data/xdg", null, "/home/ann/Library/Application Support/Zindle")]
    [InlineData(Platform.Windows, null, "/roaming", "/roaming/Zindle")]
    [InlineData(Platform.Windows, null, null, "/home/ann/AppData/Roaming/Zindle")]
    public void Per_user_folder_follows_the_platform_rule(Platform platform, string? xdg, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        // A variable set to null here looks the same to Resolve as one that is absent.
        var folder = Resolve(platform, "Zindle", name => environment.GetValueOrDefault(name), "/home/ann");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Default_is_an_absolute_folder_named_for_the_app()
    {
        var folder = DataFolders.Default("ZindleTest");
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("ZindleTest", Path.GetFileName(folder));
    }
}
