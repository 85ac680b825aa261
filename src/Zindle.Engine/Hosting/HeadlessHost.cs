using System.Numerics;
using Zindle.Engine.Logging;
using Zindle.Engine.Rendering;

namespace Zindle.Engine.Hosting;

/// <summary>
/// Runs a world with no window at a fixed frame delta, as fast as it can. Tests and the desktop program's
/// --headless mode drive the game through it: step frames, press and drag the pointer, pause, quit.
/// </summary>
public sealed class HeadlessHost
{
    private readonly WorldOptions options;
    private double realTime;

    public HeadlessHost(WorldOptions options, float frameDelta = 1f / 60f)
    {
        this.options = options;
        FrameDelta = frameDelta;
        Services = options.Services as HeadlessServices;
        World = new World(options);
    }

    /// <summary>A host whose data folder is a new temporary folder.</summary>
    public static HeadlessHost CreateTemporary(int seed = 1) =>
        new(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "zindle-test-" + Guid.NewGuid().ToString("N")),
            Seed = seed,
            LogToConsole = false,
        });

    /// <summary>The world running now: a new one after each restart.</summary>
    public World World { get; private set; }
    public HeadlessServices? Services { get; }

    /// <summary>
    /// What readies a world, as at a launch, when the app asks to start again (<see cref="IHostServices.Restart"/>);
    /// without it such a request is refused with a warning.
    /// </summary>
    public Action<World>? Setup { get; set; }

    /// <summary>Seconds of one frame.</summary>
    public float FrameDelta { get; set; }

    /// <summary>
    /// Whether each step waits until every save asked for during it is made and on disk, so that what a test reads
    /// from the data folder after a step is what the game saved (the default). Off, saves land as in the window: made
    /// at the end of the next frame, written off the main thread.
    /// </summary>
    public bool SavesLandEachStep { get; set; } = true;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList Drawn { get; } = new();

    public IReadOnlyCollection<LogEntry> LogLines => World.Log.Recent;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            realTime += FrameDelta;
            World.Frame(FrameDelta, realTime, Drawn);
            if (Services is { RestartRequested: true }) Restart();
            if (SavesLandEachStep) World.Saves.Drain();
        }
    }

    private void Restart()
    {
        Services!.RestartRequested = false;
        if (Setup is not { } setup)
        {
            World.Log.Warning("The app asked to start again, but this host has no set-up to start it with.");
            return;
        }
        World.LetGo();
        World = new World(options);
        setup(World);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames covering about <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    public void PointerDown(Vector2 position) { World.Input.Report(true, position); Step(); }

    public void PointerMove(Vector2 position) { World.Input.Report(World.Input.Held, position); Step(); }

    public void PointerUp(Vector2 position) { World.Input.Report(false, position); Step(); }

    /// <summary>Presses at a point and releases there one frame later.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        World.Input.Report(true, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            World.Input.Report(true, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (release) PointerUp(to);
    }

    public void KeyPress(string key)
    {
        World.Input.ReportKey(key, true);
        Step();
        World.Input.ReportKey(key, false);
        Step();
    }

    public void Pause(bool paused) => World.SetAppPaused(paused);

    public void Focus(bool focused) => World.SetAppFocused(focused);

    public void Quit() => World.Quit();
}
