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

    public bool Help { get; init; }
}
