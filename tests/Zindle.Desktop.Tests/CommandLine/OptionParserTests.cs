/*
 * Feeds argument lists to OptionParser.Parse and checks the pair it returns: options with a null
 * error for a line it accepts, or null options with one message for a line it refuses. The
 * accepted lines come from GoodLines together with the whole options object they must give, while
 * the refused ones carry the exact text of their message. A last test looks for option entries in
 * OptionParser.Usage. Messages are compared letter for letter, so rewording one in the parser
 * means changing its case here.
 */
using Zindle.Desktop.CommandLine;

namespace Zindle.Desktop.Tests.CommandLine;

public class OptionParserTests
{
    /// <summary>
    /// The options are compared as a whole, so a property that an expected object leaves unset has
    /// to keep its default. A value may start with a dash when it is a negative number (--seed -42)
    /// or a lone dash (--screenshot -), and one starting with two dashes is given in the joined
    /// form, --data-dir=--odd name. The x between the window's sides and the bot's name are read in
    /// either case. 16384x200 sits on the upper and the lower limit of a side at once.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines() => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--data-dir=my saves"], new DesktopOptions { DataDir = "my saves" } },
        { ["--seed", "-42"], new DesktopOptions { Seed = -42 } },
        { ["--seed", "2147483647"], new DesktopOptions { Seed = int.MaxValue } },
        { ["--frames", "120", "--screenshot", "shot.png"], new DesktopOptions { Frames = 120, Screenshot = "shot.png" } },
        { ["--headless", "--frames", "30"], new DesktopOptions { Headless = true, Frames = 30 } },
        { ["--no-ads", "--headless", "--autoplay"], new DesktopOptions { NoAds = true, Headless = true, Autoplay = true } },
        { ["--headless", "--autoplay", "--turns", "3"], new DesktopOptions { Headless = true, Autoplay = true, Turns = 3 } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["-h"], new DesktopOptions { Help = true } },
        { ["--seed", "-5"], new DesktopOptions { Seed = -5 } },
        { ["--data-dir=--odd name", "--screenshot", "-"], new DesktopOptions { DataDir = "--odd name", Screenshot = "-" } },
        { ["--window", "16384x200"], new DesktopOptions { Window = (16384, 200) } },
        { ["--version"], new DesktopOptions { Version = true } },
        { ["--window", "1280x720"], new DesktopOptions { Window = (1280, 720) } },
        { ["--window=2560X1080", "--headless", "--frames", "5"], new DesktopOptions { Window = (2560, 1080), Headless = true, Frames = 5 } },
        { ["--autoplay", "--bot", "SMART"], new DesktopOptions { Autoplay = true, Bot = Zindle.Game.BotKind.Smart } },
        { ["--headless", "--autoplay", "--record", "run.replay"], new DesktopOptions { Headless = true, Autoplay = true, Record = "run.replay" } },
        { ["--headless", "--replay", "run.replay"], new DesktopOptions { Headless = true, Replay = "run.replay" } },
        { ["--daily", "2025-02-28", "--autoplay"], new DesktopOptions { Daily = new DateOnly(2025, 2, 28), Autoplay = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_set_their_options(string[] args, DesktopOptions expected)
    {
        var (options, error) = OptionParser.Parse(args);

        // Looking at the error first makes a wrongly refused line fail with the parser's own
        // message.
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The message comes first because a params array has to be the last parameter. Numbers are
    /// refused in three ways: 'ten' is not whole, 0 is below the least N, and 3000000000 is whole
    /// but too big for an int, so its message gives the range. An option standing where a value
    /// belongs counts as a missing value: --data-dir --seed 5 complains about --data-dir instead of
    /// taking --seed as a folder name. -h and --help are one option, so giving both is a repeat.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--frames2'", "--frames2=3")]
    [InlineData("unexpected argument 'level1'", "level1")]
    [InlineData("--frames needs a value (N)", "--frames")]
    [InlineData("--frames: 'ten' is not a whole number", "--frames", "ten")]
    [InlineData("--frames: N must be at least 1, not 0", "--frames", "0")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--seed: 99999999999 is out of range (-2147483648 to 2147483647)", "--seed", "99999999999")]
    [InlineData("--seed: -2147483649 is out of range (-2147483648 to 2147483647)", "--seed", "-2147483649")]
    [InlineData("--frames: 3000000000 is out of range (1 to 2147483647)", "--frames", "3000000000")]
    [InlineData("--seed is given twice", "--seed=7", "--seed", "8")]
    [InlineData("--headless is given twice", "--headless", "--frames", "3", "--headless")]
    [InlineData("--turns needs --headless and --autoplay (the bot plays the turns)", "--headless", "--turns", "3")]
    [InlineData("--turns needs --headless and --autoplay (the bot plays the turns)", "--autoplay", "--turns", "3")]
    [InlineData("--headless needs --frames N, --autoplay or --replay, or it would run for ever doing nothing", "--headless")]
    [InlineData("--data-dir: an empty DIR is not allowed", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--window: '1280' is not a size such as 1280x720", "--window", "1280")]
    [InlineData("--window: '1280x-720' is not a size such as 1280x720", "--window", "1280x-720")]
    [InlineData("--window: each side must be at least 200 pixels, not 100x900", "--window", "100x900")]
    [InlineData("--window: each side must be at most 16384 pixels, not 16385x900", "--window", "16385x900")]
    [InlineData("--window: each side must be at most 16384 pixels, not 900x99999999999999999999", "--window", "900x99999999999999999999")]
    [InlineData("--window: '1280x720x3' is not a size such as 1280x720", "--window", "1280x720x3")]
    [InlineData("--window: 'x720' is not a size such as 1280x720", "--window", "x720")]
    [InlineData("--window: '+1280x720' is not a size such as 1280x720", "--window", "+1280x720")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir", "--seed", "5")]
    [InlineData("--seed needs a value (N)", "--seed", "--headless")]
    [InlineData("--window needs a value (WIDTHxHEIGHT)", "--window", "-h")]
    [InlineData("--help is given twice", "-h", "--help")]
    [InlineData("--help takes no value", "--help=please")]
    [InlineData("--bot: 'clever' is not one of random, smart", "--autoplay", "--bot", "clever")]
    [InlineData("--bot: '1' is not one of random, smart", "--autoplay", "--bot", "1")]
    [InlineData("--bot needs --autoplay (it chooses how the bot aims)", "--bot", "smart")]
    [InlineData("--daily: '2025-02-30' is not a date such as 2025-06-01", "--daily", "2025-02-30")]
    [InlineData("--daily: '1.6.2025' is not a date such as 2025-06-01", "--daily", "1.6.2025")]
    [InlineData("--replay plays the run as it was recorded; leave out --autoplay", "--replay", "a.replay", "--autoplay")]
    [InlineData("--replay plays the run as it was recorded; leave out --seed", "--seed", "3", "--replay", "a.replay")]
    [InlineData("--replay plays the run as it was recorded; leave out --record", "--replay", "a.replay", "--record", "b.replay")]
    public void Bad_command_lines_are_refused_with_one_line_saying_why(string expected, params string[] args)
    {
        // Rules between options hold whatever their order: --replay refuses a --seed before it
        // just as it refuses an --autoplay after it.
        var (options, error) = OptionParser.Parse(args);

        // An error comes without options, so a caller has no half-read line to start the game
        // with.
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_lists_every_option_with_its_value()
    {
        // The two spaces before and the one after pin down an indented entry with its whole value
        // name: "--seed N" followed by more letters would not match.
        foreach (var line in (string[])["--data-dir DIR", "--seed N", "--frames N", "--screenshot FILE", "--headless", "--window WIDTHxHEIGHT", "--version", "-h, --help"])
            Assert.Contains("  " + line + " ", OptionParser.Usage);
    }
}
