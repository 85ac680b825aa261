using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Hosting;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// Notices, once at app start, that the app was updated since the last launch: the version seen then is kept in
/// the preference text "AppVersion" (a first install counts as an update from "0.0.0"). Made before the first
/// scene; the state is class-wide, one per world.
/// </summary>
public sealed class AppVersion : SingletonAutoInitialize<AppVersion>
{
    public const string PreferenceKey = "AppVersion";
    public const string FirstInstallVersion = "0.0.0";

    private sealed class Versions
    {
        public string previousVersion = "", currentVersion = "";
        public bool hasBeenUpdated, isInitialized;
    }

    private Action<string, string>? whenUpdated;

    private static Versions? State(string member) => World.CurrentFor(nameof(AppVersion), member)?.State.Get<Versions>();

    public static string PreviousVersion => State(nameof(PreviousVersion))?.previousVersion ?? "";
    public static string CurrentVersion => State(nameof(CurrentVersion))?.currentVersion ?? "";
    public static bool HasBeenUpdated => State(nameof(HasBeenUpdated))?.hasBeenUpdated ?? false;

    /// <summary>
    /// Calls <paramref name="callback"/> with (previous, current) when the app was updated: at once when the check
    /// has run, else when it runs and finds an update.
    /// </summary>
    public static void WhenUpdated(Action<string, string> callback)
    {
        if (State(nameof(WhenUpdated)) is not { } versions) return;
        if (versions.isInitialized)
        {
            if (versions.hasBeenUpdated) callback(versions.previousVersion, versions.currentVersion);
            return;
        }
        if (Instance is { } app) app.whenUpdated += callback;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var versions = World.State.Get<Versions>();
        var preferences = World.Storage.Preferences;
        versions.previousVersion = preferences.HasKey(PreferenceKey) ? preferences.GetString(PreferenceKey) : FirstInstallVersion;
        versions.currentVersion = World.Services.Get<IHostServices>().AppVersion;
        versions.hasBeenUpdated = versions.previousVersion != versions.currentVersion;
        if (versions.hasBeenUpdated) whenUpdated?.Invoke(versions.previousVersion, versions.currentVersion);
        whenUpdated = null;
        versions.isInitialized = true;
        preferences.SetString(PreferenceKey, versions.currentVersion);
    }
}
