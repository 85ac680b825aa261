using System.Runtime.InteropServices;
using Zindle.Desktop.CommandLine;
using Zindle.Desktop.Window;
using Zindle.Engine;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Storage;
using Zindle.Game;
using Zindle.Platform.Haptics;
using Zindle.Platform.Sdk;
using Zindle.Platform.Sharing;

namespace Zindle.Desktop;

/// <summary>The world both desktop modes run: the command line's folder and seed, the host's services and sound.</summary>
public static class WorldSetup
{
    public static WorldOptions OptionsFor(DesktopOptions options, IHostServices services, IAudioOutput? audio,
        int screenWidth = 540, int screenHeight = 960, float screenDpi = 96f) => new()
        {
            DataFolder = DataFolderFor(options),
            Seed = options.Seed ?? Environment.TickCount,
            LogToFile = true,
            FirstLogLine = $"Zindle {GameVersion.Text} starting on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})",
            // The console shows what needs a look; the log file in the data folder keeps the rest.
            ConsoleLevel = LogLevel.Warning,
            Services = services,
            AudioOutput = audio,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ScreenDpi = screenDpi,
        };

    /// <summary>What the window shows the moment it opens: the splash's colour, which the splash then fills in.</summary>
    public static Zindle.Engine.Color SplashColour => Zindle.Game.Content.Palette.Background;

    /// <summary>The command line's data folder, else the user's.</summary>
    public static string DataFolderFor(DesktopOptions options) => options.DataDir ?? DataFolders.Default();

    /// <summary>The game's scenes with the command line's cloud store, bot and ad-free switch.</summary>
    public static Action<World> GameFor(DesktopOptions options) => world => GameSetup.Configure(world, GameOptionsFor(options));

    /// <summary>The game as the window runs it: with the window's own devices, a gamepad's rumble and the system clipboard.</summary>
    internal static Action<World> WindowGameFor(DesktopOptions options) => world =>
    {
        world.Services.Install<IHaptics>(new GamepadRumble(world.Log));
        world.Services.Install<IClipboard>(new SdlClipboard());
        GameFor(options)(world);
    };

    private static GameOptions GameOptionsFor(DesktopOptions options) => new()
    {
        CloudFolder = options.CloudDir,
        Autoplay = options.Autoplay,
        Bot = options.Bot,
        RecordTo = options.Record,
        Daily = options.Daily,
        WatchFirst = options.Replay is { } file ? ReplayArgument.Load(file, out _) : null,
        Sdk = new SdkOptions { NoAds = options.NoAds },
    };
}
