using Zindle.Desktop.Window;

namespace Zindle.Desktop.Tests.Window;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/?q=1;rm -rf ~", "https://example.com/?q=1;rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_opened(string url, string? opened) => Assert.Equal(opened, DesktopServices.WebAddress(url));

    [Fact]
    public void A_file_address_is_opened_only_when_it_names_an_existing_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zindle-open " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "shared img.png");
        File.WriteAllText(file, "");
        var address = new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;

        Assert.Equal(address, DesktopServices.FolderAddress(address));
        Assert.Contains("%20", address);
        Assert.Null(DesktopServices.FolderAddress(new Uri(file).AbsoluteUri));
        Assert.Null(DesktopServices.FolderAddress(new Uri(folder + "-gone").AbsoluteUri));
        Assert.Null(DesktopServices.FolderAddress(folder)); // a path is not an address
        Assert.Null(DesktopServices.FolderAddress("https://example.com/"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_with_no_shell()
    {
        if (OperatingSystem.IsWindows()) return; // there the address itself is handed to the shell's opener
        var start = DesktopServices.OpenerFor("https://example.com/?a=1&b=2;x");

        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(["https://example.com/?a=1&b=2;x"], start.ArgumentList);
    }
}
