using Zindle.Desktop.CommandLine;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Game;

namespace Zindle.Desktop;

/// <summary>The --headless mode: the game's frame loop with no window or sound, 60 frames of game time a second, as fast as it can.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        if (options.Replay is { } file) return ReplayRun.Run(options, file);
        var size = options.Window ?? (540, 960);
        var host = new HeadlessHost(WorldSetup.OptionsFor(options, new HeadlessServices { AppVersion = GameVersion.Text }, new VoiceSetAudioOutput(), size.Width, size.Height), 1f / 60f)
        {
            // Saves land as in the window, off the frames; the quit below waits for them.
            SavesLandEachStep = false,
        };
        var services = host.Services;
        // Ctrl+C and SIGTERM end the run between frames, saved, as the window's close box does.
        using var stop = new Window.QuitSignals();
        try
        {
            host.Setup = WorldSetup.GameFor(options);
            host.Setup(host.World);
            var run = options.Autoplay ? AutoplayRun.Attach(host.World, options.Turns) : null;
            for (long frame = 0; !stop.Asked && !host.World.IsQuitting && services?.QuitRequested != true; frame++)
            {
                if (options.Frames is { } frames && frame >= frames) break;
                if (run?.IsOver == true) break;
                host.Step();
            }
            if (run is not null) Console.Out.WriteLine(run.Summary());
        }
        finally
        {
            host.World.Quit();
        }
        return 0;
    }
}
