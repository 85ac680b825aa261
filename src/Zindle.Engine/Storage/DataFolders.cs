namespace Zindle.Engine.Storage;

/// <summary>Where the app keeps its files for the current user.</summary>
public static class DataFolders
{
    public enum Platform { Linux, Windows, MacOS }

    /// <summary>
    /// The per-user data folder of <paramref name="appName"/>: <c>$XDG_DATA_HOME/app</c> or
    /// <c>~/.local/share/app</c> on Linux, <c>%APPDATA%\app</c> on Windows, <c>~/Library/Application Support/app</c>
    /// on macOS. The folder is not created here.
    /// </summary>
    public static string Default(string appName = "Zindle") =>
        Resolve(Current, appName, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;

    /// <summary>The same rule with the platform, the environment and the home folder given, so it can be checked anywhere.</summary>
    public static string Resolve(Platform platform, string appName, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Join(!string.IsNullOrWhiteSpace(appData) ? appData : Path.Join(home, "AppData", "Roaming"), appName);
            case Platform.MacOS:
                return Path.Join(home, "Library", "Application Support", appName);
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Join(!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Join(home, ".local", "share"), appName);
        }
    }
}
