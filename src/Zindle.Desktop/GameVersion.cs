using System.Reflection;

namespace Zindle.Desktop;

/// <summary>The game's version, such as "1.0.0": the one number the build stamps on every assembly of the game.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        // The build appends "+commit" to the informational version; players see the version alone.
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0];
        return string.IsNullOrEmpty(informational) ? assembly.GetName().Version?.ToString(3) ?? "0.0.0" : informational;
    }
}
