using System.Runtime.CompilerServices;
using Zindle.Engine;
using Zindle.Engine.Logging;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// Where the tool library writes its messages when it holds no world: the log of the world running on this
/// thread, or, with none (a helper called from a plain program or a background thread), the process's console
/// through <see cref="NoWorld"/>. Code that holds a world writes to that world's log instead.
/// </summary>
internal static class ToolLog
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message, [CallerMemberName] string member = "")
    {
        if (World.CurrentFor(nameof(ToolLog), member) is { } world) world.Log.Write(level, message);
        else NoWorld.Write(level, message);
    }
}
