using System.Diagnostics;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Hosting;

/// <summary>
/// A world played inside another for a while, in its place (a replay watched from the menus). While it is up, the
/// host world stands still: each of the host's frames runs the guest's frames instead, at the guest's own frame time
/// and <see cref="FramePace"/>, with the host's pointer, keys and screen, drawing into the host's draw list. Its host
/// services are the host's, except that asking to quit ends the guest. When it leaves, it is quit and
/// <see cref="Left"/> is told; the host's next frame is its own again. Made by <see cref="World.HostGuest"/>.
/// </summary>
public sealed class GuestWorld
{
    /// <summary>
    /// Real time one host frame lets the hurried guest take, in seconds, so the window keeps drawing while a replay
    /// runs ahead; the engine's tests lift it, so what they count never rests on the machine's speed.
    /// </summary>
    internal double HurryBudgetSeconds { get; set; } = 0.025;

    /// <summary>Most frames one host frame runs at a steady pace; the rest is let go, so a stall never snowballs.</summary>
    public const int MostFramesPerHostFrame = 16;

    private readonly World host;
    private readonly Stopwatch hurryClock = new();
    private double owed;

    internal GuestWorld(World host, WorldOptions options, float frameSeconds)
    {
        this.host = host;
        FrameSeconds = frameSeconds;
        World = new World(Options(host, options));
        Pace = new FramePace();
        World.Services.Install(Pace);
        host.MakeCurrent();
    }

    public World World { get; }

    public FramePace Pace { get; }

    /// <summary>Seconds of each of the guest's frames.</summary>
    public float FrameSeconds { get; }

    /// <summary>Told once the guest has been quit and let go, on the host's main thread.</summary>
    public event Action? Left;

    private static WorldOptions Options(World host, WorldOptions options) => new()
    {
        DataFolder = options.DataFolder,
        Seed = options.Seed,
        Services = new GuestHostServices(host.Services.Get<IHostServices>()),
        LogToConsole = options.LogToConsole,
        ConsoleLevel = options.ConsoleLevel,
        LogToFile = options.LogToFile,
        AudioOutput = host.Audio.Output,
        ScreenWidth = host.Screen.Width,
        ScreenHeight = host.Screen.Height,
        ScreenDpi = host.Screen.Dpi,
    };

    /// <summary>Runs the guest's share of one host frame; false once it has left.</summary>
    internal bool RunFrame(float hostDelta, double realTime, DrawList? draw)
    {
        if (Pace.LeaveAsked || World.IsQuitting || World.Services.Get<IHostServices>() is GuestHostServices { QuitAsked: true })
        {
            Leave();
            return false;
        }
        // The host's own frames wait, but what it asked to save does not: a kill while watching loses nothing.
        if (host.Saves.Pending > 0) host.Saves.Drain();
        World.Screen.Set(host.Screen.Width, host.Screen.Height, host.Screen.Dpi);
        World.Screen.DisplayWidth = host.Screen.DisplayWidth;
        if (Pace.Paused)
        {
            owed = 0;
            World.Frame(0f, realTime, draw);
        }
        else if (Pace.Hurry) Hurry(realTime, draw);
        else Steady(hostDelta, realTime, draw);
        host.MakeCurrent();
        return true;
    }

    private void Steady(float hostDelta, double realTime, DrawList? draw)
    {
        owed += (double)hostDelta * Math.Max(1, Pace.Speed);
        var frames = (int)Math.Floor(owed / FrameSeconds + 1e-3);
        if (frames > MostFramesPerHostFrame)
        {
            frames = MostFramesPerHostFrame;
            owed = 0;
        }
        else owed -= frames * (double)FrameSeconds;
        for (var i = 0; i < frames; i++) World.Frame(FrameSeconds, realTime, i == frames - 1 ? draw : null);
    }

    private void Hurry(double realTime, DrawList? draw)
    {
        owed = 0;
        hurryClock.Restart();
        while (Pace.Hurry && !Pace.LeaveAsked && hurryClock.Elapsed.TotalSeconds < HurryBudgetSeconds)
            World.Frame(FrameSeconds, realTime);
        World.Frame(Pace.Hurry ? FrameSeconds : 0f, realTime, draw);
    }

    /// <summary>Quits the guest and lets it go; the host's own frames take over again.</summary>
    internal void Leave()
    {
        World.Quit();
        host.MakeCurrent();
        host.EndGuest(this);
        Left?.Invoke();
    }
}

/// <summary>A guest's host services: the host's, except that nothing it sets reaches the host, and a quit ends the guest only.</summary>
internal sealed class GuestHostServices(IHostServices host) : IHostServices
{
    private int targetFrameRate = host.TargetFrameRate;
    private bool keepAwake = host.KeepAwake;

    public bool QuitAsked { get; private set; }

    public string AppVersion => host.AppVersion;

    public int TargetFrameRate { get => targetFrameRate; set => targetFrameRate = value; }

    public bool VSync { get => host.VSync; set { } }

    public int FrameRateLimit { get => host.FrameRateLimit; set { } }

    public bool KeepAwake { get => keepAwake; set => keepAwake = value; }

    /// <summary>The window's full screen is the player's wherever they are, so the guest's full-screen key switches it.</summary>
    public bool FullScreen { get => host.FullScreen; set => host.FullScreen = value; }

    public OpenAttempt OpenUrl(string url) => host.OpenUrl(url);

    public Picture? CaptureScreen() => host.CaptureScreen();

    public Picture? DrawPicture(DrawList list, int width, int height) => host.DrawPicture(list, width, height);

    public void RequestQuit() => QuitAsked = true;

    /// <summary>A guest never starts the app again; asking ends the guest.</summary>
    public void Restart() => QuitAsked = true;
}
