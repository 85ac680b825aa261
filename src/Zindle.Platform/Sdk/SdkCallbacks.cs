using Zindle.Engine;
using Zindle.Engine.Logging;

namespace Zindle.Platform.Sdk;

/// <summary>
/// Runs the game's call-backs so that one that throws is logged (to the SDK's world's log; with no world, where
/// <see cref="NoWorld"/> writes) and never breaks the SDK's own state.
/// </summary>
internal static class SdkCallbacks
{
    public static void Run(Log? log, Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Failed(log, callback, e); }
    }

    public static void Run<T>(Log? log, Action<T>? callback, T value)
    {
        if (callback is null) return;
        try { callback(value); }
        catch (Exception e) { Failed(log, callback, e); }
    }

    private static void Failed(Log? log, Delegate callback, Exception e)
    {
        var line = $"An SDK call-back ({callback.Method.Name}) failed: {e}";
        if (log is not null) log.Error(line);
        else NoWorld.Write(LogLevel.Error, line);
    }
}
