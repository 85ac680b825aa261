using Zindle.Engine.Audio;

namespace Zindle.Engine.Hosting;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>The app's data folder; created when missing.</summary>
    public required string DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public IHostServices Services { get; init; } = new HeadlessServices();

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The least level the console shows; the log file keeps every line.</summary>
    public Logging.LogLevel ConsoleLevel { get; init; } = Logging.LogLevel.Info;

    /// <summary>Also write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>The log's first line, written as soon as the log is open: the host names the app, its version and the system.</summary>
    public string? FirstLogLine { get; init; }

    /// <summary>The host's sound device; null runs silent.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>
    /// Seconds the game, unscaled and real clocks already read at the first frame: 0 for a game just started, weeks
    /// for a soak that plays as a game left running that long would.
    /// </summary>
    public double ClockStartSeconds { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float ScreenDpi { get; init; } = 96f;
}
