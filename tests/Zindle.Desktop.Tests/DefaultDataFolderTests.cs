/*
 * Checks where DefaultDataFolder.Resolve puts the data: under APPDATA on Windows, otherwise under
 * XDG_DATA_HOME, or .local/share in the home folder when that is unset, empty or relative.
 */
namespace Zindle.Desktop.Tests;

public class DefaultDataFolderTests
{
    [Theory]
    [InlineData(false, null, null, "/home/ann/.local/share/Zindle")]
    [InlineData(false, "", null, "/home/ann/.local/share/Zindle")]
    [InlineData(false, "/data/ann", null, "/data/ann/Zindle")]
    [InlineData(false, "relative/data", null, "/home/ann/.local/share/Zindle")]
    [InlineData(true, "/data/ann", "/roaming", "/roaming/Zindle")]
    public void The_data_folder_follows_the_platform_rules(bool windows, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        var folder = DefaultDataFolder.Resolve(name => environment.GetValueOrDefault(name), windows, "/home/ann");

        // Separators are evened out so the expected paths hold on any platform.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}
