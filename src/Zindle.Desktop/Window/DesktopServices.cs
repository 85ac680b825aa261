using System.Diagnostics;
using System.Reflection;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Window;

/// <summary>The window's services to the game: version, frame rate, links, screen capture and quitting.</summary>
public sealed class DesktopServices : IHostServices
{
    private WindowGame? window;
    private Log? log;
    private int targetFrameRate = 60;

    public string AppVersion { get; } = ReadVersion();

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            window?.ApplyFrameRate(value);
        }
    }

    /// <summary>The window already keeps the screen awake: the SDL window under MonoGame turns the screen saver off while it is open.</summary>
    public bool KeepAwake { get; set; }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log?.Warning($"Not opening '{url}': only web addresses are opened.");
            return;
        }
        try
        {
            using var opener = Process.Start(OpenerFor(uri.AbsoluteUri));
        }
        catch (Exception e)
        {
            log?.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public Picture? CaptureScreen() => window?.CaptureLastFrame();

    public void RequestQuit() => window?.Exit();

    internal void Attach(WindowGame game, Log worldLog)
    {
        window = game;
        log = worldLog;
        game.ApplyFrameRate(targetFrameRate);
    }

    /// <summary>The system's opener with the address as its one argument; no command shell reads it.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DesktopServices).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build appends "+commit"; players see the version alone.
        var version = informational?.Split('+')[0];
        return string.IsNullOrEmpty(version) ? assembly.GetName().Version?.ToString(3) ?? "1.0.0" : version;
    }
}
