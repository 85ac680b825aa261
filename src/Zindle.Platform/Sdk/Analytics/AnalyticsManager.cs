using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>One level (a run, by number) whose progression the SDK's analytics records: a log line each.</summary>
public sealed class AnalyticsLevel
{
    private readonly Func<Log?> log;

    internal AnalyticsLevel(int number, Func<Log?> log)
    {
        Number = number;
        this.log = log;
    }

    public int Number { get; }

    public void ProgressionStart() => Write("start");
    public void ProgressionComplete() => Write("complete");
    public void ProgressionFailed() => Write("failed");

    private void Write(string step) => log()?.Info($"Analytics: level {Number} progression {step}.");
}

/// <summary>The SDK's analytics: level progression, written to the log.</summary>
public sealed class AnalyticsManager
{
    private readonly Func<Log?> log;

    internal AnalyticsManager(Func<Log?> log) => this.log = log;

    public AnalyticsLevel GetLevel(int levelNumber) => new(levelNumber, log);
}
