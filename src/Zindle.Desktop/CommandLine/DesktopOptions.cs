namespace Zindle.Desktop.CommandLine;

/// <summary>What the command line asked of the desktop program; unset values take the program's defaults.</summary>
public sealed record DesktopOptions
{
    /// <summary>Saves and logs go here instead of the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The cloud-save store; unset, it is the data folder's name followed by "-cloud".</summary>
    public string? CloudDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Quit cleanly after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame drawn before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run the same frame loop with no window, at a fixed 60 frames per second of game time.</summary>
    public bool Headless { get; init; }

    /// <summary>The ad-free build: no ad is available, a rewarded video ends unwatched, other call-backs run at once.</summary>
    public bool NoAds { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>The built-in bot aims and fires every turn.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With --headless --autoplay: stop after this many turns and print the summary.</summary>
    public int? Turns { get; init; }

    /// <summary>How the bot aims under --autoplay.</summary>
    public Zindle.Game.BotKind Bot { get; init; }

    /// <summary>A file that gets each run's replay too.</summary>
    public string? Record { get; init; }

    /// <summary>A replay file to play (in the window, or headless for its summary line).</summary>
    public string? Replay { get; init; }

    /// <summary>The day whose challenge the game starts with.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>Open the window at this size in pixels, instead of the size it had when it was last closed.</summary>
    public (int Width, int Height)? Window { get; init; }
}
