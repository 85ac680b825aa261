using Zindle.Engine;
using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>One level (a run, by number) whose progression the SDK's analytics records: a log line each.</summary>
public sealed class AnalyticsLevel
{
    private readonly Log? log;

    internal AnalyticsLevel(int number, Log? log)
    {
        Number = number;
        this.log = log;
    }

    public int Number { get; }

    public void ProgressionStart() => Write("start");
    public void ProgressionComplete() => Write("complete");
    public void ProgressionFailed() => Write("failed");

    private void Write(string step)
    {
        var line = $"Analytics: level {Number} progression {step}.";
        if (log is not null) log.Info(line);
        else NoWorld.Write(LogLevel.Info, line);
    }
}

/// <summary>The SDK's analytics: level progression, written to the log.</summary>
public sealed class AnalyticsManager
{
    private readonly Log? log;

    internal AnalyticsManager(Log? log) => this.log = log;

    public AnalyticsLevel GetLevel(int levelNumber) => new(levelNumber, log);
}
