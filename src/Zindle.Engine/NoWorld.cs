using System.Collections.Concurrent;
using Zindle.Engine.Logging;

namespace Zindle.Engine;

/// <summary>
/// Where a class-wide name says it was used on a thread with no world (see <see cref="World.CurrentFor"/>): there
/// is no world's log to hold the error, so it goes to the process's standard error, once per name for the whole
/// process, and the name joins <see cref="Reported"/>. Also where the tool library's messages go with no world.
/// Any thread.
/// </summary>
public static class NoWorld
{
    public const string ErrorText = "{0} was used with no world on its thread; it reads empty and does nothing.";

    private static readonly ConcurrentDictionary<string, byte> reported = new(StringComparer.Ordinal);
    private static readonly ConsoleLogSink console = new();
    private static readonly Lock writing = new();

    /// <summary>Each name reported so far, as "Class.Member".</summary>
    public static ICollection<string> Reported => reported.Keys;

    public static void Report(string facade, string member)
    {
        var name = facade + "." + member;
        if (reported.TryAdd(name, 0)) Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, ErrorText, name));
    }

    /// <summary>One line on the process's console, standing in for a world's log.</summary>
    public static void Write(LogLevel level, string message)
    {
        lock (writing) console.Write(new LogEntry(level, message, 0));
    }

    /// <summary>One line to <paramref name="log"/>, or, with none (nothing holds a world), to the process's console.</summary>
    public static void Write(Log? log, LogLevel level, string message)
    {
        if (log is not null) log.Write(level, message);
        else Write(level, message);
    }
}
