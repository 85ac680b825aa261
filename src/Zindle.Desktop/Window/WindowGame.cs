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
using Zindle.Engine.Rendering;
using Zindle.Engine.Storage;
using Zindle.Game;

namespace Zindle.Desktop.Window;

/// <summary>
/// The game in a MonoGame window: a resizable window, portrait at first, 60 frames a second. Each tick reads
/// input, runs one engine frame and draws its draw list. Focus, minimising and closing the window reach the world
/// as app focus, pause and quit. The window opens where and as large as it was when last closed (see
/// <see cref="WindowPlacement"/>), unless the command line gives it a size.
/// </summary>
internal sealed class WindowGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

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
    private World? world;
    private DrawListRenderer? renderer;
    private InputReader? input;
    private StartupClock? startup;
    private long framesRun;
    private int hostErrors;
    private bool minimised, resizing, screenshotWritten, screenshotFailed;
    /// <summary>The windowed size and position as last seen, and whether full screen is on: what the next launch restores.</summary>
    private WindowPlacement placement;

    private WindowGame(DesktopOptions options, WorldOptions worldOptions, DesktopServices services, MonoGameAudioOutput audio, Action<World> configure)
    {
        this.configure = configure;
        this.options = options;
        this.worldOptions = worldOptions;
        this.services = services;
        this.audio = audio;
        placement = StartingPlacement(options, worldOptions.DataFolder);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            IsFullScreen = placement.FullScreen,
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
    public static int Run(DesktopOptions options) => Run(options, WorldSetup.WindowGameFor(options));

    /// <summary>Runs a window whose world is set up by <paramref name="configure"/> instead of the game's scenes.</summary>
    internal static int Run(DesktopOptions options, Action<World> configure)
    {
        WindowGame? game = null;
        using var audio = new MonoGameAudioOutput(message => game?.world?.Log.Warning(message));
        var services = new DesktopServices();
        var size = options.Window ?? (DefaultWidth, DefaultHeight);
        var worldOptions = WorldSetup.OptionsFor(options, services, audio, size.Width, size.Height, ScreenDpi);
        try
        {
            game = new WindowGame(options, worldOptions, services, audio, configure);
            game.Run();
            return game.screenshotFailed ? 1 : 0;
        }
        catch (Exception e)
        {
            if (game?.world is null) Console.Error.WriteLine($"Zindle: could not open the window: {e.Message}");
            else game.world.Log.Error($"The window closed after an error: {e}");
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>Frames per second to aim for; 0 or less draws as fast as the screen allows.</summary>
    public void ApplyFrameRate(int framesPerSecond)
    {
        IsFixedTimeStep = framesPerSecond > 0;
        graphics.SynchronizeWithVerticalRetrace = framesPerSecond <= 0;
        if (framesPerSecond > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        if (GraphicsDevice is not null) graphics.ApplyChanges();
    }

    public Picture? CaptureLastFrame() => renderer?.Capture();

    protected override void Initialize()
    {
        base.Initialize();
        if (placement is { X: { } x, Y: { } y, FullScreen: false }) Window.Position = new Point(x, y);
        var w = new World(worldOptions);
        world = w;
        w.Screen.DisplayWidth = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width;
        WindowIcon.Apply(Window.Handle, w.Log);
        renderer = new DrawListRenderer(GraphicsDevice, w.Log);
        startup = new StartupClock(w);
        input = new InputReader(Window, w.Input);
        services.Attach(this, w.Log);
        _ = audio.IsAvailable;
        UpdateScreenSize();
        configure(w);
        realTime.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (world is null || input is null) return;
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
            if (input.WentDown(Keys.F11)) ToggleFullScreen();
            world.Frame((float)gameTime.ElapsedGameTime.TotalSeconds, realTime.Elapsed.TotalSeconds, drawList);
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

    private bool FramesDone => options.Frames is { } frames && framesRun >= frames;

    private void OnExiting(object? sender, EventArgs e)
    {
        WriteScreenshot();
        world?.Quit();
        placement.Save(worldOptions.DataFolder, world?.Log);
    }

    /// <summary>The command line's size, else the remembered placement fitted to the display, else the default portrait window.</summary>
    private static WindowPlacement StartingPlacement(DesktopOptions options, string dataFolder)
    {
        if (options.Window is { } size) return new WindowPlacement(size.Width, size.Height);
        if (WindowPlacement.Load(dataFolder, null) is not { } remembered) return new WindowPlacement(DefaultWidth, DefaultHeight);
        var display = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return remembered.FittedTo(display.Width, display.Height, OptionParser.SmallestWindowSide);
    }

    private void NotePlacement()
    {
        if (graphics.IsFullScreen)
        {
            if (!placement.FullScreen) placement = placement with { FullScreen = true };
            return;
        }
        var bounds = Window.ClientBounds;
        var corner = Window.Position;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var now = new WindowPlacement(bounds.Width, bounds.Height, corner.X, corner.Y);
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

    private void ToggleFullScreen()
    {
        graphics.IsFullScreen = !graphics.IsFullScreen;
        graphics.ApplyChanges();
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
            var frame = renderer.Capture() ?? throw new InvalidOperationException("no frame was drawn");
            var full = Path.GetFullPath(path);
            if (AtomicFile.TryWrite(full, PictureCodec.EncodePng(frame), out var error)) world?.Log.Info($"Screenshot written to {full}");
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
