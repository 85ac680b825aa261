using Zindle.Engine;
using Zindle.Engine.Logging;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// Where the tool library writes its messages: the log of the world running on this thread, or the console
/// when no world runs there (a helper called from a plain program or a background thread).
/// </summary>
internal static class ToolLog
{
    private static readonly ConsoleLogSink console = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (World.Current is { } world) world.Log.Write(level, message);
        else console.Write(new LogEntry(level, message, 0));
    }
}
