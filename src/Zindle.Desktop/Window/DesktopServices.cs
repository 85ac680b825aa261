using System.Diagnostics;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Desktop.Window;

/// <summary>The window's services to the game: version, frame rate and vsync, keep-awake, addresses, screen capture and quitting.</summary>
public sealed class DesktopServices : IHostServices
{
    private static readonly unsafe delegate* unmanaged<void> disableScreenSaver = (delegate* unmanaged<void>)SdlLibrary.Export("SDL_DisableScreenSaver");
    private static readonly unsafe delegate* unmanaged<void> enableScreenSaver = (delegate* unmanaged<void>)SdlLibrary.Export("SDL_EnableScreenSaver");

    private WindowGame? window;
    private Log? log;
    private bool vSync = true;
    private int frameRateLimit = 60;
    private bool keepAwake = true;

    public string AppVersion => GameVersion.Text;

    /// <summary>Kept for the game to read back; the window's pace is the player's (<see cref="VSync"/>, <see cref="FrameRateLimit"/>).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync
    {
        get => vSync;
        set
        {
            vSync = value;
            window?.ApplyPacing(vSync, frameRateLimit);
        }
    }

    public int FrameRateLimit
    {
        get => frameRateLimit;
        set
        {
            frameRateLimit = Math.Max(0, value);
            window?.ApplyPacing(vSync, frameRateLimit);
        }
    }

    /// <summary>While true the screen saver stays off; SDL starts with it off while its window is open.</summary>
    public bool KeepAwake
    {
        get => keepAwake;
        set
        {
            keepAwake = value;
            if (window is not null) ApplyKeepAwake();
        }
    }

    /// <summary>Full screen on the monitor the window is on; a change waits for the end of the frame.</summary>
    public bool FullScreen
    {
        get => window?.FullScreen ?? false;
        set => window?.AskFullScreen(value);
    }

    /// <summary>
    /// Seconds the system's opener may run before the address counts as opened: an opener that hands the address to
    /// a browser ends at once, one that stays with it (a browser started by it) is taken to have opened it.
    /// </summary>
    internal static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(5);

    /// <summary>How an address is handed to the system; a test puts an opener of its own here.</summary>
    internal Func<string, ProcessStartInfo> Opener { get; init; } = OpenerFor;

    /// <summary>
    /// Opens a web address in the browser, or a folder of this computer (a file address) in the file manager. The
    /// attempt fails when the address is neither, when the system's opener cannot start, or when it ends saying it
    /// could not open it.
    /// </summary>
    public OpenAttempt OpenUrl(string url)
    {
        var attempt = new OpenAttempt(url);
        if ((WebAddress(url) ?? FolderAddress(url)) is not { } address)
        {
            log?.Warning($"Not opening '{url}': only web addresses and existing folders are opened.");
            attempt.Fail("only web addresses and existing folders are opened");
            return attempt;
        }
        try
        {
            var opener = new Process { StartInfo = Opener(address), EnableRaisingEvents = true };
            opener.Exited += (_, _) =>
            {
                var code = opener.ExitCode;
                if (code == 0) attempt.Succeed();
                else attempt.Fail($"the system's opener ended with status {code}");
                opener.Dispose();
            };
            opener.Start();
            _ = Task.Delay(OpenerPatience).ContinueWith(_ => attempt.Succeed(), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            log?.Warning($"Could not open {address}: {e.Message}");
            attempt.Fail(e.Message);
        }
        return attempt;
    }

    /// <summary>The address in its escaped form when it is an http or https address; null for anything else.</summary>
    internal static string? WebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;

    /// <summary>The address in its escaped form when it is a file address of an existing local folder; null otherwise.</summary>
    internal static string? FolderAddress(string? url) =>
        url is not null && url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile && !uri.IsUnc && Directory.Exists(uri.LocalPath)
            ? uri.AbsoluteUri
            : null;

    public Picture? CaptureScreen() => window?.CaptureLastFrame();

    public Picture? DrawPicture(DrawList list, int width, int height) => window?.DrawPicture(list, width, height);

    public void RequestQuit() => window?.Exit();

    public void Restart() => window?.RequestRestart();

    internal void Attach(WindowGame game, Log worldLog)
    {
        window = game;
        log = worldLog;
        game.ApplyPacing(vSync, frameRateLimit);
        ApplyKeepAwake();
    }

    private unsafe void ApplyKeepAwake()
    {
        var apply = keepAwake ? disableScreenSaver : enableScreenSaver;
        if (apply != null) apply();
    }

    /// <summary>The system's opener with the address as its one argument; no command shell reads it.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
