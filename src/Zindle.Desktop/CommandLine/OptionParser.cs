/*
 * Turns the argument list into either a filled options record or one line saying why it was
 * refused, stopping at the first problem. The parse loop looks each argument up in a table of
 * rows, works out its raw text value and hands that to the row's setter, which returns a changed
 * copy of the options. Small factory methods build the rows, wrapping a typed setter in the check
 * of the raw text; they report bad text by throwing FormatException, which the loop turns into the
 * refusal. Rules about combinations of options run after the loop. The help text comes from the
 * same rows, so a new row is parsed and listed at once.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zindle.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options, or a one-line reason they were refused.</summary>
public readonly record struct ParsedOptions(DesktopOptions? Options, string? Error);

/// <summary>
/// Reads the desktop program's command line. Every option is one row of <see cref="Table"/>: its name, the
/// value it takes (if any), its help line and how it sets <see cref="DesktopOptions"/>. Values follow as the
/// next argument or after '='; a next argument that is itself an option is not taken as the value (a value that
/// starts with "--" goes after '='). An option given twice is refused rather than letting the last one win unseen.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Returns a new record instead of changing the one passed in, so a row must return the result
    /// of its "with" expression or its value is lost.
    /// </summary>
    private delegate DesktopOptions Apply(DesktopOptions options, string value);

    /// <param name="Short">A one-letter spelling ("-h"), or null.</param>
    private sealed record Option(string Name, string? Value, string Help, Apply Set, string? Short = null);

    /// <summary>
    /// Rows appear in the help in this order. The checks at the end of Parse spell some names again
    /// ("--bot" and those that clash with --replay), so a rename here must be made there too.
    /// </summary>
    private static readonly Option[] Table =
    [
        Text("--data-dir", "DIR", "keep saves and logs in DIR instead of the user's data folder", (o, v) => o with { DataDir = v }),
        Text("--cloud-dir", "DIR", "keep the cloud saves in DIR (a synced folder, say) instead of beside the data folder", (o, v) => o with { CloudDir = v }),
        Number("--seed", "N", "seed the game's random numbers with N (to replay a run)", int.MinValue, (o, n) => o with { Seed = n }),
        Number("--frames", "N", "quit cleanly after N frames", 1, (o, n) => o with { Frames = n }),
        Text("--screenshot", "FILE", "write the last frame to FILE as PNG before quitting (needs the window)", (o, v) => o with { Screenshot = v }),
        Flag("--no-ads", "the ad-free build: no ad is ever offered or shown", o => o with { NoAds = true }),
        Flag("--headless", "run with no window, 60 frames per second of game time, as fast as it can (needs --frames, --autoplay or --replay)", o => o with { Headless = true }),
        Flag("--autoplay", "let the built-in bot aim and fire every turn", o => o with { Autoplay = true }),
        Number("--turns", "N", "with --headless --autoplay: play N turns (or to the loss), print a summary line", 1, (o, n) => o with { Turns = n }),
        Choice("--bot", "random|smart", "with --autoplay: aim at random (the default, quick) or try each shot first (smart)", (o, v) => o with { Bot = v }),
        Text("--record", "FILE", "write each run's replay to FILE as well", (o, v) => o with { Record = v }),
        Text("--replay", "FILE", "play the run FILE recorded (in the window; with --headless, print the summary line its run printed)", (o, v) => o with { Replay = v }),
        Date("--daily", "YYYY-MM-DD", "start that day's daily challenge (a past day is practice)", (o, d) => o with { Daily = d }),
        Size("--window", "WIDTHxHEIGHT", "open the window at this size in pixels (as 1280x720); with --headless, lay the game out for it", (o, w, h) => o with { Window = (w, h) }),
        Flag("--version", "show the game's version", o => o with { Version = true }),
        Flag("--help", "show this help", o => o with { Help = true }) with { Short = "-h" },
    ];

    /// <summary>
    /// Must stay below Table: static initializers run in textual order, and BuildUsage would find
    /// Table null if this ran first.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public static ParsedOptions Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults; a refusal midway drops whatever was set so far.
        var options = new DesktopOptions();
        var given = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=');
            // Only a "--" argument is split, at its first '=', so "--data-dir=a=b" gives the value
            // "a=b". "-h=1" stays whole and matches no row.
            var name = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? arg[..equals] : arg;
            var option = Find(name);
            if (option is null)
                return Refuse(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            // Worked out before the name is replaced by the row's own: afterwards "-h" would have
            // become "--help", differ from the argument and pass for an inline value.
            var inline = name != arg;
            name = option.Name;
            // The row's long name is what gets remembered, so "-h --help" counts as given twice.
            if (!given.Add(name)) return Refuse($"{name} is given twice");

            string value;
            if (option.Value is null)
            {
                if (inline) return Refuse($"{name} takes no value");
                value = "";
            }
            else if (inline) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !IsOption(args[i + 1])) value = args[++i];
            else return Refuse($"{name} needs a value ({option.Value})");

            try { options = option.Set(options, value); }
            catch (FormatException e) { return Refuse($"{name}: {e.Message}"); }
        }

        // Combinations are checked only once every argument is read, so the order on the command
        // line makes no difference.
        if (options.Headless && options.Screenshot is not null)
            return Refuse("--screenshot needs the window; leave out --headless");
        if (options.Turns is not null && !(options.Headless && options.Autoplay))
            return Refuse("--turns needs --headless and --autoplay (the bot plays the turns)");
        // Bot is not nullable, so its default looks the same as an explicit choice; only the set
        // of given names tells them apart.
        if (given.Contains("--bot") && !options.Autoplay)
            return Refuse("--bot needs --autoplay (it chooses how the bot aims)");
        // A replay plays by itself, on its own seed, and records nothing.
        if (options.Replay is not null && Array.Find(["--autoplay", "--daily", "--record", "--seed"], given.Contains) is { } clash)
            return Refuse($"--replay plays the run as it was recorded; leave out {clash}");
        // With no window and no bot nothing would ever end the run, or happen in it.
        if (options.Headless && options.Frames is null && !options.Autoplay && options.Replay is null)
            return Refuse("--headless needs --frames N, --autoplay or --replay, or it would run for ever doing nothing");
        return new ParsedOptions(options, null);
    }

    /// <summary>
    /// Matches the whole name, case included; null means no row has it.
    /// </summary>
    private static Option? Find(string name) => Array.Find(Table, o => o.Name == name || o.Short == name);

    /// <summary>An argument spelled as an option: "--" and more, or a short option of the table.</summary>
    private static bool IsOption(string arg) => (arg.StartsWith("--", StringComparison.Ordinal) && arg.Length > 2) || Array.Exists(Table, o => o.Short == arg);

    private static ParsedOptions Refuse(string error) => new(null, error);

    /// <summary>
    /// The null value text is what marks a row as a flag, both for Parse and for the help; the
    /// empty string Parse passes is ignored.
    /// </summary>
    private static Option Flag(string name, string help, Func<DesktopOptions, DesktopOptions> set) =>
        new(name, null, help, (o, _) => set(o));

    /// <summary>
    /// Catches "--data-dir=", where nothing follows the '='.
    /// </summary>
    private static Option Text(string name, string value, string help, Apply set) =>
        new(name, value, help, (o, v) => v.Length > 0 ? set(o, v) : throw new FormatException($"an empty {value} is not allowed"));

    private static Option Number(string name, string value, string help, int least, Func<DesktopOptions, int, DesktopOptions> set) =>
        new(name, value, help, (o, v) =>
        {
            // BigInteger lets a number too large for int, such as 3000000000, be reported as out
            // of range rather than as not a number.
            if (!BigInteger.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                throw new FormatException($"'{v}' is not a whole number");
            if (whole > int.MaxValue) throw new FormatException($"{v} is out of range ({least} to {int.MaxValue})");
            if (whole < least)
                throw new FormatException(least == int.MinValue ? $"{v} is out of range ({least} to {int.MaxValue})" : $"{value} must be at least {least}, not {v}");
            // The cast cannot overflow: both bounds were checked above, and least is itself an
            // int.
            return set(o, (int)whole);
        });

    /// <summary>
    /// Enum.TryParse also reads numbers, so IsDefined and the digit test turn away input such as
    /// "7" or "0". An empty value already fails TryParse, so v[0] is not reached. Accepted names
    /// come from BotKind but the message lists the row's text; keep the two in step.
    /// </summary>
    private static Option Choice(string name, string value, string help, Func<DesktopOptions, Zindle.Game.BotKind, DesktopOptions> set) =>
        new(name, value, help, (o, v) => Enum.TryParse<Zindle.Game.BotKind>(v, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !char.IsDigit(v[0])
            ? set(o, kind)
            : throw new FormatException($"'{v}' is not one of {value.Replace("|", ", ", StringComparison.Ordinal)}"));

    /// <summary>
    /// The format is exact: "2025-6-1" is refused for its missing zeros and "2025-02-30" because
    /// there is no such day.
    /// </summary>
    private static Option Date(string name, string value, string help, Func<DesktopOptions, DateOnly, DesktopOptions> set) =>
        new(name, value, help, (o, v) => DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? set(o, day)
            : throw new FormatException($"'{v}' is not a date such as 2025-06-01"));

    /// <summary>Smallest window side the game is laid out for, in pixels.</summary>
    public const int SmallestWindowSide = 200;

    /// <summary>Largest window side asked for on the command line, in pixels: the largest texture a graphics card is sure to take.</summary>
    public const int LargestWindowSide = 16384;

    private static Option Size(string name, string value, string help, Func<DesktopOptions, int, int, DesktopOptions> set) =>
        new(name, value, help, (o, v) =>
        {
            // Lower-casing first lets "1280X720" through as well.
            var parts = v.ToLowerInvariant().Split('x');
            // NumberStyles.None takes digits only, so signs and spaces are refused here.
            if (parts.Length != 2 || !BigInteger.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                !BigInteger.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
                throw new FormatException($"'{v}' is not a size such as 1280x720");
            if (w < SmallestWindowSide || h < SmallestWindowSide)
                throw new FormatException($"each side must be at least {SmallestWindowSide} pixels, not {v}");
            if (w > LargestWindowSide || h > LargestWindowSide)
                throw new FormatException($"each side must be at most {LargestWindowSide} pixels, not {v}");
            // Both sides now lie between the two limits, so they fit an int.
            return set(o, (int)w, (int)h);
        });

    private static string BuildUsage()
    {
        var text = new StringBuilder("Usage: Zindle [options]\n\nOptions:\n");
        // The widest left column plus two spaces: "--window WIDTHxHEIGHT" has 21 characters, so
        // the help lines start 23 after the indent.
        var width = Table.Max(o => Left(o).Length) + 2;
        foreach (var option in Table)
            text.Append("  ").Append(Left(option).PadRight(width)).Append(option.Help).Append('\n');
        return text.ToString();

        static string Left(Option o) => (o.Short is null ? "" : o.Short + ", ") + (o.Value is null ? o.Name : $"{o.Name} {o.Value}");
    }
}
