/*
 * Checks which addresses DesktopServices agrees to open and how an attempt reports its end.
 * WebAddress and FolderAddress are called directly and answer null for a refusal. OpenUrl runs
 * with a harmless command in place of the system's opener and is polled until done, while
 * OpenerFor is only inspected, so no browser starts.
 */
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
        // The space in the name forces escaping, which the %20 check below depends on.
        var folder = Path.Combine(Path.GetTempPath(), "zindle-open " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "shared img.png");
        File.WriteAllText(file, "");
        var address = new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;

        Assert.Equal(address, DesktopServices.FolderAddress(address));
        Assert.Contains("%20", address);
        Assert.Null(DesktopServices.FolderAddress(new Uri(file).AbsoluteUri));
        // This folder was never made, so it is refused for not existing, where the line above is
        // refused for being a file.
        Assert.Null(DesktopServices.FolderAddress(new Uri(folder + "-gone").AbsoluteUri));
        Assert.Null(DesktopServices.FolderAddress(folder)); // a path is not an address
        Assert.Null(DesktopServices.FolderAddress("https://example.com/"));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row is an address, an opener command and the expected problem. A null problem means
    /// success; an empty one means failure with its wording left unchecked.
    /// </summary>
    public static TheoryData<string, string?, string?> Openings => new()
    {
        { "mailto:someone@example.com", null, "only web addresses and existing folders are opened" },
        { "https://example.com/", "true", null },
        { "https://example.com/", "false", "the system's opener ended with status 1" },
        { "https://example.com/", "no-such-opener-anywhere", "" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_attempt_to_open_says_whether_the_system_opened_it(string url, string? opener, string? problem)
    {
        if (OperatingSystem.IsWindows()) return; // there the shell opens addresses itself
        // The mailto row has no opener and gets "true", which would succeed, so its failure can
        // only come from the address check.
        var services = new DesktopServices { Opener = _ => new System.Diagnostics.ProcessStartInfo(opener ?? "true") { UseShellExecute = false } };

        var attempt = services.OpenUrl(url);
        // The time limit turns an attempt that never ends into a failed assertion instead of a
        // hung test.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!attempt.IsDone && DateTime.UtcNow < until) Thread.Sleep(10);

        Assert.True(attempt.IsDone);
        Assert.Equal(problem is not null, attempt.HasFailed);
        if (problem is { Length: > 0 }) Assert.Equal(problem, attempt.Problem);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_with_no_shell()
    {
        if (OperatingSystem.IsWindows()) return; // there the address itself is handed to the shell's opener
        // A shell would split this address at & and ; so it has to arrive as a single argument.
        var start = DesktopServices.OpenerFor("https://example.com/?a=1&b=2;x");

        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(["https://example.com/?a=1&b=2;x"], start.ArgumentList);
    }
}
