using Zindle.Engine;
using Zindle.Engine.Storage;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>What the records reach outside themselves: the current world's cloud plugin and preference store.</summary>
internal static class RecordServices
{
    /// <summary>The plugin of the world on this thread; a throwaway one that keeps nothing when none runs.</summary>
    public static ICloudSave Cloud => World.Current?.Services.Get<ICloudSave>() ?? new MemoryCloudSave();

    public static PreferenceStore? Preferences => World.Current?.Storage.Preferences;

    public static int GetInt(string key) => Preferences?.GetInt(key) ?? 0;

    public static void SetInt(string key, int value) => Preferences?.SetInt(key, value);

    public static bool HasKey(string key) => Preferences?.HasKey(key) ?? false;

    public static void Log(string line) => World.Current?.Log.Info(line);
}
