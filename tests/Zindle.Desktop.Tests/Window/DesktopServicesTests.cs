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
    public void The_address_reaches_the_opener_as_one_argument_with_no_shell()
    {
        if (OperatingSystem.IsWindows()) return; // there the address itself is handed to the shell's opener
        var start = DesktopServices.OpenerFor("https://example.com/?a=1&b=2;x");

        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(["https://example.com/?a=1&b=2;x"], start.ArgumentList);
    }
}
