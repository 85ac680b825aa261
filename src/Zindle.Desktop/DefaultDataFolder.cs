namespace Zindle.Desktop;

/// <summary>The per-user folder for saves and logs when --data-dir is not given.</summary>
public static class DefaultDataFolder
{
    public const string AppFolderName = "Zindle";

    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// %APPDATA%\Zindle on Windows; elsewhere $XDG_DATA_HOME/Zindle, or ~/.local/share/Zindle when that variable
    /// is unset, empty or relative (the XDG rules say to ignore a relative one).
    /// </summary>
    public static string Resolve(Func<string, string?> environment, bool windows, string home)
    {
        if (windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
        }
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }
}
