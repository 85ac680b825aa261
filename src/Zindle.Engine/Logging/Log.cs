namespace Zindle.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);

/// <summary>Where log lines go (the console, a file, a test's list).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log at three levels. Lines go to every sink and are kept in a short in-memory history that
/// tests and the developer panel can read.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Queue<LogEntry> recent = new();
    private readonly Func<double> clock;

    public Log(Func<double>? realTime = null) => clock = realTime ?? (() => 0);

    /// <summary>How many recent lines are kept in memory.</summary>
    public int HistoryLimit { get; set; } = 2000;

    public IReadOnlyCollection<LogEntry> Recent => recent;

    public event Action<LogEntry>? Written;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, clock());
        recent.Enqueue(entry);
        while (recent.Count > HistoryLimit) recent.Dequeue();
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a broken sink must not take the game down */ }
        }
        Written?.Invoke(entry);
    }

    public bool Contains(string text, LogLevel? level = null) =>
        recent.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}

/// <summary>Writes lines from <paramref name="least"/> up to standard error (warnings and errors) or standard output.</summary>
public sealed class ConsoleLogSink(LogLevel least = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < least) return;
        var line = $"[{Log.Prefix(entry.Level)}] {entry.Message}";
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
