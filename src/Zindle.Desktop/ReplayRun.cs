using Zindle.Desktop.CommandLine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Game;

namespace Zindle.Desktop;

/// <summary>
/// The --replay --headless run: the replay plays in a world of its own, whose files live in a folder made for it and
/// removed after, at the frame time it was recorded at; its summary line is the one its run printed, and its log
/// goes to the data folder's. Nothing in the data folder but the log changes.
/// </summary>
public static class ReplayRun
{
    /// <summary>Most frames a replay may take, as a guard: weeks of play.</summary>
    public const long MostFrames = 60L * 60 * 60 * 24 * 21;

    public static int Run(DesktopOptions options, string file)
    {
        if (ReplayArgument.Load(file, out var problem) is not { } replay)
        {
            Console.Error.WriteLine($"Zindle: --replay {file}: cannot be played: {problem}");
            return Program.UsageError;
        }
        var size = options.Window ?? (540, 960);
        var folder = Path.Combine(Path.GetTempPath(), "zindle-replay-" + Guid.NewGuid().ToString("N"));
        var worldOptions = WorldSetup.OptionsFor(options, new HeadlessServices { AppVersion = GameVersion.Text }, null, size.Width, size.Height);
        var host = new HeadlessHost(new WorldOptions
        {
            DataFolder = folder,
            Seed = worldOptions.Seed,
            Services = worldOptions.Services,
            ConsoleLevel = worldOptions.ConsoleLevel,
            FirstLogLine = worldOptions.FirstLogLine,
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
        }, replay.FrameSeconds);
        var world = host.World;
        using var log = FileLogSink.TryAttach(world.Log, WorldSetup.DataFolderFor(options));
        using var stop = new Window.QuitSignals();
        try
        {
            GameSetup.Configure(world, Watching.ForWatching(replay, Path.Join(folder, "cloud")));
            for (long frame = 0; !stop.Asked && world.Game.Watch is not { Outcome: not null } && frame < MostFrames; frame++) host.Step();
            if (world.Game.Watch is { Outcome: { } outcome })
                Console.Out.WriteLine(AutoplayRun.Line(world, (world.Game.Manager?.CurrentScore ?? 0) - Zindle.Game.Content.Timings.StartingScore, outcome == RunEnd.Lost));
        }
        finally
        {
            world.Quit();
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { world.Log.Warning($"[Replay] '{folder}' could not be removed: {e.Message}"); }
        }
        return 0;
    }
}
