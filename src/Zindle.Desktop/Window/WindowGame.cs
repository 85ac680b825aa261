using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Zindle.Desktop.Audio;
using Zindle.Desktop.CommandLine;
using Zindle.Desktop.Rendering;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Imaging;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;
using Zindle.Engine.Storage;
using Zindle.Game;

namespace Zindle.Desktop.Window;

/// <summary>
/// The game in a MonoGame window: a resizable window, portrait at first, paced by the player's vsync and frame-rate
/// limit. Each tick reads input, runs one engine frame and draws its draw list. Focus, minimising and closing the
/// window reach the world as app focus, pause and quit; so do Alt+F4, SIGTERM and SIGINT. Alt+Enter, and the game's
/// full-screen key (F11 unless the player chose another), switch full screen on the monitor the window is on, and
/// back to the window's size and place. The window opens where and
/// as large as it was when last closed (see <see cref="WindowPlacement"/>), on that monitor when it is still there,
/// unless the command line gives it a size; the first window fits the screen (see <see cref="WindowFit"/>).
/// </summary>
internal sealed class WindowGame : Microsoft.Xna.Framework.Game
{
    /// <summary>Desktop screens rarely report a useful density; this is the one the interface is drawn for.</summary>
    private const float ScreenDpi = 96f;

    /// <summary>Errors outside the components (which the engine reports itself) logged before going quiet.</summary>
    private const int MaxHostErrorsLogged = 5;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly WorldOptions worldOptions;
    private readonly DesktopServices services;
    private readonly MonoGameAudioOutput audio;
    private readonly Action<World> configure;
    private readonly DrawList drawList = new();
    private readonly Stopwatch realTime = new();
    // The world's real time counts from the launch of the process, as "since start-up" means to a player.
    private double launchedBefore;
    private readonly QuitSignals quitSignals;
    private World? world;
    private DrawListRenderer? renderer;
    private InputReader? input;
    private StartupClock? startup;
    private long framesRun;
    private bool? askedFullScreen;
    private int hostErrors;
    private readonly Microsoft.Xna.Framework.Color firstColour;
    private double? shownAt;
    private bool firstFrameDrawn;
    private bool minimised, resizing, screenshotWritten, screenshotFailed;
    /// <summary>The windowed size and position as last seen, and whether full screen is on: what the next launch restores.</summary>
    private WindowPlacement placement;
    /// <summary>Said once the log is there: the command line's size did not fit the screen.</summary>
    private string? sizeWarning;

    private WindowGame(DesktopOptions options, WorldOptions worldOptions, DesktopServices services, MonoGameAudioOutput audio,
        Action<World> configure, QuitSignals quitSignals, Zindle.Engine.Color firstColour)
    {
        this.firstColour = XnaColors.Premultiplied(firstColour);
        this.configure = configure;
        this.options = options;
        this.worldOptions = worldOptions;
        this.services = services;
        this.audio = audio;
        this.quitSignals = quitSignals;
        // The SDL window exists from the base constructor on, so the monitors and its frame can be asked about.
        placement = StartingPlacement(options, worldOptions.DataFolder, Displays.UsableAreas(), Displays.FrameOf(Window.Handle), out sizeWarning);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
            HardwareModeSwitch = false, // full screen as a borderless window at the desktop's resolution
        };
        Window.Title = "Zindle";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => world?.SetAppFocused(true);
        Deactivated += (_, _) => world?.SetAppFocused(false);
        Exiting += OnExiting;
    }

    /// <summary>Runs the game in a window until it is closed; the program's exit status.</summary>
    public static int Run(DesktopOptions options)
    {
        // The pictures and sounds are painted while the window opens.
        GameSetup.PrepareContent();
        return Run(options, WorldSetup.WindowGameFor(options), WorldSetup.SplashColour);
    }

    /// <summary>Runs a window whose world is set up by <paramref name="configure"/> instead of the game's scenes.</summary>
    /// <param name="firstColour">What the window shows the moment it opens, before the world's first frame.</param>
    internal static int Run(DesktopOptions options, Action<World> configure, Zindle.Engine.Color firstColour = default)
    {
        WindowGame? game = null;
        var services = new DesktopServices();
        var size = options.Window ?? (WindowFit.DefaultWidth, WindowFit.DefaultHeight);
        if (WindowStart.DisplayProblem() is { } problem) return CouldNotOpen(problem.Line, problem.Cause, WorldSetup.DataFolderFor(options));
        using var quitSignals = new QuitSignals();
        using var audio = new MonoGameAudioOutput(message => game?.world?.Log.Warning(message));
        var worldOptions = WorldSetup.OptionsFor(options, services, audio, size.Width, size.Height, ScreenDpi);
        try
        {
            game = new WindowGame(options, worldOptions, services, audio, configure, quitSignals, firstColour);
            game.Run();
            return game.screenshotFailed ? 1 : 0;
        }
        catch (Exception e)
        {
            if (game?.world is null) return CouldNotOpen(WindowStart.Explain(e), e.ToString(), worldOptions.DataFolder);
            game.world.Log.Error($"The window closed after an error: {e}");
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>One line for the player, the whole cause for the log in the data folder; the program's status.</summary>
    private static int CouldNotOpen(string line, string cause, string dataFolder)
    {
        Console.Error.WriteLine($"Zindle: {line}");
        var log = new Log();
        using var file = FileLogSink.TryAttach(log, dataFolder);
        log.Error($"The window could not open: {line}\n{cause}");
        return 1;
    }

    /// <summary>
    /// The pace: in step with the screen's refresh when <paramref name="vSync"/>, and never more than
    /// <paramref name="frameLimit"/> frames a second (0: no limit). Each frame's game time is the real time it took.
    /// </summary>
    public void ApplyPacing(bool vSync, int frameLimit)
    {
        graphics.SynchronizeWithVerticalRetrace = vSync;
        IsFixedTimeStep = frameLimit > 0;
        if (frameLimit > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / frameLimit);
        if (GraphicsDevice is not null) graphics.ApplyChanges();
    }

    /// <summary>The frame drawn last (during a frame's end, the one just drawn), as a picture; null before the first.</summary>
    public Picture? CaptureLastFrame() => world is null ? null : renderer?.Capture(drawList, world.Screen.Width, world.Screen.Height);

    /// <summary>A list of the game's own drawn off screen, at the size it asks for.</summary>
    public Picture? DrawPicture(DrawList list, int width, int height) => renderer?.Capture(list, width, height);

    protected override void Initialize()
    {
        base.Initialize();
        if (placement is { X: { } x, Y: { } y }) Window.Position = new Point(x, y);
        // Full screen after the window is in place, so it fills the monitor it was closed on.
        if (placement.FullScreen) SetFullScreen(true);
        ShowAtOnce();
        var w = StartWorld();
        startup = new StartupClock(w, shownAt);
        if (sizeWarning is not null) w.Log.Warning(sizeWarning);
        configure(w);
        launchedBefore = StartupClock.SecondsSinceLaunch;
        realTime.Start();
    }

    /// <summary>A new world on the window, the renderer and the input: at the launch, and when the game starts again.</summary>
    private World StartWorld()
    {
        var w = new World(worldOptions);
        world = w;
        w.Screen.DisplayWidth = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width;
        renderer?.Dispose();
        renderer = new DrawListRenderer(GraphicsDevice, w.Log);
        if (input is null) input = new InputReader(Window, w.Input);
        else input.Feed(w.Input);
        services.Attach(this, w.Log);
        UpdateScreenSize();
        return w;
    }

    private bool restartAsked;

    /// <summary>The game asked to start again: after this frame, on a new world.</summary>
    internal void RequestRestart() => restartAsked = true;

    private void Restart()
    {
        restartAsked = false;
        world?.LetGo();
        // The launch's timings are taken; the new world's splash and menu are not a start-up.
        startup = null;
        configure(StartWorld());
    }

    protected override void Update(GameTime gameTime)
    {
        // MonoGame calls this once, with no time, before its first tick: the world's first frame waits for the tick,
        // so it is drawn at once, before a second frame runs.
        if (world is null || input is null || gameTime.TotalGameTime == TimeSpan.Zero) return;
        if (quitSignals.Asked || input.QuitAsked)
        {
            Exit();
            return;
        }
        var nowMinimised = SdlNative.IsMinimized(Window.Handle);
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            try { world.SetAppPaused(nowMinimised); }
            catch (Exception e) { ReportHostError(e); }
        }
        if (minimised || FramesDone) return;

        try
        {
            UpdateScreenSize();
            NotePlacement();
            // Under --autoplay the bot holds the pointer; the mouse would take it back every frame.
            if (!options.Autoplay) input.Poll(world.Screen.Height);
            if (input.FullScreenAsked) SetFullScreen(!graphics.IsFullScreen);
            world.Frame((float)gameTime.ElapsedGameTime.TotalSeconds, launchedBefore + realTime.Elapsed.TotalSeconds, drawList);
            if (askedFullScreen is { } asked)
            {
                askedFullScreen = null;
                SetFullScreen(asked);
            }
            if (restartAsked) Restart();
        }
        catch (Exception e)
        {
            ReportHostError(e);
        }
        input.EndFrame();
        framesRun++;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer is null || world is null) return;
        try
        {
            renderer.Render(drawList, world.Screen.Width, world.Screen.Height);
            startup?.FrameShown();
        }
        catch (Exception e) { ReportHostError(e); }
        if (!firstFrameDrawn)
        {
            // What the first frame need not wait for.
            firstFrameDrawn = true;
            WindowIcon.Apply(Window.Handle, world.Log);
            _ = audio.IsAvailable;
        }
        if (FramesDone)
        {
            WriteScreenshot();
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) renderer?.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Shows the window now, in the splash's colour, rather than once the world and the boot scene are made (MonoGame
    /// would show it only then): the player sees the game open at once, and the splash's words follow.
    /// </summary>
    private void ShowAtOnce()
    {
        if (!SdlNative.ShowWindow(Window.Handle)) return;
        // Twice: the window was just made to its size, and a driver may learn it only at the first swap, which then
        // fills the old height alone.
        for (var i = 0; i < 2; i++)
        {
            GraphicsDevice.Clear(firstColour);
            GraphicsDevice.Present();
        }
        shownAt = StartupClock.SecondsSinceLaunch;
    }

    private bool FramesDone => options.Frames is { } frames && framesRun >= frames;

    private void OnExiting(object? sender, EventArgs e)
    {
        WriteScreenshot();
        world?.Quit();
        placement.Save(worldOptions.DataFolder, world?.Log);
    }

    /// <summary>
    /// The command line's size (made smaller when it does not fit the first monitor, with a warning), else the
    /// remembered placement brought onto a monitor, else the first window fitted to the first monitor.
    /// </summary>
    private static WindowPlacement StartingPlacement(DesktopOptions options, string dataFolder, List<Rectangle> monitors,
        WindowFrame frame, out string? warning)
    {
        warning = null;
        var smallest = OptionParser.SmallestWindowSide;
        if (options.Window is { } size)
        {
            if (monitors.Count == 0) return new WindowPlacement(size.Width, size.Height);
            var (width, height) = WindowFit.Shrunk(size.Width, size.Height, monitors[0], frame, smallest);
            if ((width, height) != size)
                warning = $"--window {size.Width}x{size.Height} is larger than the screen's {monitors[0].Width}x{monitors[0].Height}; the window opens at {width}x{height}.";
            return WindowFit.Restored(new WindowPlacement(width, height), monitors, frame, smallest);
        }
        if (WindowPlacement.Load(dataFolder, null) is { } remembered) return WindowFit.Restored(remembered, monitors, frame, smallest);
        return monitors.Count == 0 ? new WindowPlacement(WindowFit.DefaultWidth, WindowFit.DefaultHeight) : WindowFit.FirstWindow(monitors[0], frame, smallest);
    }

    private void NotePlacement()
    {
        if (graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        var corner = Window.Position;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var now = new WindowPlacement(bounds.Width, bounds.Height, corner.X, corner.Y, FullScreen: false);
        if (now != placement) placement = now;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (resizing || bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }

    /// <summary>Full screen now, or as the game asked for it this frame.</summary>
    internal bool FullScreen => askedFullScreen ?? graphics.IsFullScreen;

    /// <summary>The game's full-screen key: the switch is made once the frame is over.</summary>
    internal void AskFullScreen(bool on) => askedFullScreen = on;

    /// <summary>
    /// Full screen fills the monitor the window is on; leaving it gives the window back the size and place it had,
    /// which <see cref="placement"/> kept while in full screen.
    /// </summary>
    private void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on && Displays.AreaOf(Window.Handle) is { } monitor)
        {
            graphics.PreferredBackBufferWidth = monitor.Width;
            graphics.PreferredBackBufferHeight = monitor.Height;
        }
        else if (!on)
        {
            graphics.PreferredBackBufferWidth = placement.Width;
            graphics.PreferredBackBufferHeight = placement.Height;
        }
        graphics.IsFullScreen = on;
        resizing = true;
        try { graphics.ApplyChanges(); }
        finally { resizing = false; }
        if (!on && placement is { X: { } x, Y: { } y }) Window.Position = new Point(x, y);
        placement = placement with { FullScreen = on };
    }

    private void UpdateScreenSize()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        world?.Screen.Set(parameters.BackBufferWidth, parameters.BackBufferHeight, ScreenDpi);
    }

    private void WriteScreenshot()
    {
        if (options.Screenshot is not { } path || screenshotWritten || renderer is null) return;
        screenshotWritten = true;
        try
        {
            var frame = CaptureLastFrame() ?? throw new InvalidOperationException("no frame was drawn");
            var full = Path.GetFullPath(path);
            if (AtomicFile.TryWrite(full, PictureCodec.EncodePng(frame), out var error, LinkAtTarget.Refuse)) world?.Log.Info($"Screenshot written to {full}");
            else ScreenshotFailed(path, error);
        }
        catch (Exception e)
        {
            ScreenshotFailed(path, e.Message);
        }
    }

    /// <summary>The program then ends with status 1: a run asked for a picture it did not get.</summary>
    private void ScreenshotFailed(string path, string why)
    {
        screenshotFailed = true;
        world?.Log.Error($"Could not write the screenshot {path}: {why}");
    }

    /// <summary>Logs a failure of the host's own work (components' failures the engine logs itself); the window keeps going.</summary>
    private void ReportHostError(Exception e)
    {
        if (++hostErrors > MaxHostErrorsLogged) return;
        world?.Log.Error($"The frame failed: {e}" + (hostErrors == MaxHostErrorsLogged ? " (further failures are not logged)" : ""));
    }
}
