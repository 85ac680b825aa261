using Zindle.Engine;

namespace Zindle.Platform.Sdk;

/// <summary>Runs the game's call-backs so that one that throws is logged and never breaks the SDK's own state.</summary>
internal static class SdkCallbacks
{
    public static void Run(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { World.Current?.Log.Error($"An SDK call-back ({callback.Method.Name}) failed: {e}"); }
    }

    public static void Run<T>(Action<T>? callback, T value)
    {
        if (callback is null) return;
        try { callback(value); }
        catch (Exception e) { World.Current?.Log.Error($"An SDK call-back ({callback.Method.Name}) failed: {e}"); }
    }
}
