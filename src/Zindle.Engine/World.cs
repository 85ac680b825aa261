using System.Runtime.CompilerServices;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Input;
using Zindle.Engine.Logging;
using Zindle.Engine.Physics;
using Zindle.Engine.Randomness;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Engine.Saving;
using Zindle.Engine.Scenes;
using Zindle.Engine.State;
using Zindle.Engine.Time;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Engine;

/// <summary>
/// The running engine: scenes, clock, physics, input, interface, audio, storage and log. The host calls
/// <see cref="Frame"/> once per frame; one frame runs, in this order:
/// <list type="number">
/// <item>the clock and input advance; the interface handles the pointer, the wheel and the focus keys (buttons, scroll views);</item>
/// <item>start steps of components shown since the last frame;</item>
/// <item>each physics step that is due (fixed steps of game time): physics-step call-backs, the step, its contacts;</item>
/// <item>each-frame steps, by execution order;</item>
/// <item>routines whose wait is over (frames, game or real seconds, conditions);</item>
/// <item>tweens;</item>
/// <item>drawing into the host's draw list;</item>
/// <item>end-of-frame routines;</item>
/// <item>destruction of everything destroyed during the frame, then a scene load if one was asked for;</item>
/// <item>the preference store is asked to write itself if it changed;</item>
/// <item>what finished writes came to is told, and the saves asked for in earlier frames are made (<see cref="Saves"/>).</item>
/// </list>
/// Everything a running game holds lives on its world: the engine's parts below, what the layers above keep in
/// <see cref="State"/>, and the services in <see cref="Services"/> (the wall clock among them,
/// <see cref="LocalClock"/>). Code that holds a world (a component's own, a builder's) uses that one. Only the
/// class-wide names the layers above keep (a single instance's <c>Instance</c>, a class-wide event, a static
/// helper) read the world running on the thread, through <see cref="CurrentFor"/>, so a new world starts clean and
/// two worlds in one process never see each other; with no world on the thread they read empty and do nothing,
/// and say so once (<see cref="NoWorld"/>).
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;
    private double physicsAccumulator;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 16;

    /// <summary>
    /// Seconds within which game time counts as a whole number of physics steps. A window paced at 60 frames a second
    /// hands over frames a hair shorter than a step (its clock counts in tenths of a microsecond): without this the
    /// difference would pile up until a frame ran no step at all.
    /// </summary>
    public const double PhysicsStepTolerance = 1e-6;

    public World(WorldOptions options)
    {
        Time = new Clock(options.ClockStartSeconds);
        Log = new Log(() => Time.RealTimeAsDouble);
        Services = new WorldServices(this);
        Services.Install(options.Services);
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink(options.ConsoleLevel));
        if (options.LogToFile) FileLogSink.TryAttach(Log, options.DataFolder, () => Services.Get<LocalClock>().UtcNow);
        if (options.FirstLogLine is { } first) Log.Info(first);
        Random = new RandomSource(options.Seed);
        Screen = new ScreenInfo();
        Screen.Set(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Input = new PointerInput(this);
        UI = new UiSystem(this);
        Renderer = new SceneRenderer(this);
        Audio = new AudioSystem(this, options.AudioOutput);
        Saves = new SaveQueue(Log, () => Time.FrameCount);
        Directory.CreateDirectory(options.DataFolder);
        Storage = new Storage.Storage(this, Path.GetFullPath(options.DataFolder));
        MakeCurrent();
    }

    /// <summary>The world running on this thread (set by its constructor and by every frame); null when none runs.</summary>
    public static World? Current => current;

    /// <summary>
    /// The world running on this thread, for the class-wide name <paramref name="facade"/>.<paramref name="member"/>;
    /// with none, that name is reported to <see cref="NoWorld"/> (once for the process) and the answer is null.
    /// </summary>
    public static World? CurrentFor(string facade, [CallerMemberName] string member = "")
    {
        if (current is null) NoWorld.Report(facade, member);
        return current;
    }

    public Clock Time { get; }

    /// <summary>Seconds of game time not yet taken by a physics step: 0 when frames are whole steps, as headless.</summary>
    public double PhysicsLag => physicsAccumulator;
    public Log Log { get; }
    public RandomSource Random { get; }

    /// <summary>
    /// The one way to find a service: <c>world.Services.Get&lt;T&gt;()</c>. The host installs its own
    /// (<see cref="IHostServices"/>) when it makes the world; the game's set-up installs the platform's (cloud save,
    /// games service, publisher SDK) before the first scene; a test installs its scripted ones the same way. A kind
    /// nothing was installed for answers with its offline stand-in, which the kind itself names.
    /// </summary>
    public WorldServices Services { get; }

    /// <summary>What the layers above keep for this world, one object per class, made on first use.</summary>
    public WorldState State { get; } = new();
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public PointerInput Input { get; }
    public UiSystem UI { get; }
    public SceneRenderer Renderer { get; }
    public AudioSystem Audio { get; }
    public Storage.Storage Storage { get; }

    /// <summary>Every durable write of the game, kept off the frames; a pause and a quit wait until it is on disk.</summary>
    public SaveQueue Saves { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The world played in this one's place for now (a replay being watched), or null.</summary>
    public GuestWorld? Guest { get; private set; }

    /// <summary>
    /// Makes a world of <paramref name="options"/> and plays it in this one's place, <paramref name="frameSeconds"/> a
    /// frame, until it leaves (see <see cref="GuestWorld"/>). <paramref name="configure"/> sets it up (its scenes) before
    /// its first frame. A guest already up leaves first.
    /// </summary>
    public GuestWorld HostGuest(WorldOptions options, float frameSeconds, Action<World> configure)
    {
        Guest?.Leave();
        var guest = new GuestWorld(this, options, frameSeconds);
        guest.World.MakeCurrent();
        try { configure(guest.World); }
        finally { MakeCurrent(); }
        Guest = guest;
        Input.ForwardTo = guest.World.Input;
        return guest;
    }

    internal void EndGuest(GuestWorld guest)
    {
        if (Guest != guest) return;
        Guest = null;
        Input.ForwardTo = null;
    }

    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    public void MakeCurrent() => current = this;

    // ---- objects --------------------------------------------------------------------------------------

    /// <summary>Creates an empty, active object under <paramref name="parent"/> (or at the active scene's root).</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent?.GameObject.Scene ?? Scenes.Active);
        if (parent is null) Scenes.AttachRoot(go, go.Scene);
        else
        {
            go.Transform.SetParentEntry(parent);
            parent.AddChildEntry(go.Transform);
        }
        Lifecycle.ObjectCreated(go);
        return go;
    }

    /// <summary>
    /// Builds a fresh copy of a template under <paramref name="parent"/>, keeping the template's local placement.
    /// The whole tree exists before any of its created steps run.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var root = template.Build(this);
            root.SourceTemplate = template;
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
            return root;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Copies an object built from a template by building that template again.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.SourceTemplate is null)
            throw new InvalidOperationException($"'{original.Name}' was not built from a template and cannot be copied.");
        var copy = Instantiate(original.SourceTemplate, parent ?? original.Transform.Parent);
        return copy;
    }

    /// <summary>Runs <paramref name="build"/> as one batch: created steps wait until it has returned.</summary>
    public void Batch(Action build)
    {
        Lifecycle.BeginBatch();
        try { build(); }
        finally { Lifecycle.EndBatch(); }
    }

    /// <summary>
    /// Makes room for <paramref name="objects"/> more objects shown at once (a pool's balls, say) in the lists of
    /// frame steps, physics steps, bodies and drawables, so that showing them later allocates nothing.
    /// </summary>
    public void Reserve(int objects)
    {
        Lifecycle.Reserve(objects);
        Physics.Reserve(objects);
        Renderer.Reserve(objects);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is not null) Lifecycle.Destroy(go);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject go, float delaySeconds) => Lifecycle.Destroy(go, delaySeconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.Destroy(component);
    }

    /// <summary>The first component of type T in the loaded scenes, searching depth-first in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Scenes.AllRoots())
            root.GameObject.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    // ---- the frame ------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; draws into <paramref name="draw"/> when given.</summary>
    public void Frame(float unscaledDelta, double realTimeSinceStart, DrawList? draw = null)
    {
        if (Guest is { } guest && guest.RunFrame(unscaledDelta, realTimeSinceStart, draw)) return;
        MakeCurrent();
        Saves.BeginFrame();
        Time.BeginFrame(unscaledDelta, realTimeSinceStart);
        Input.BeginFrame();
        UI.ProcessPointer();
        Lifecycle.RunStarts();
        RunPhysics();
        Lifecycle.RunFrameSteps();
        Routines.Update();
        Tweens.Update();
        if (draw is not null) Render(draw);
        Routines.EndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Storage.Flush();
        Saves.EndOfFrame();
    }

    private void RunPhysics()
    {
        var step = Time.FixedDeltaTime;
        physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= step - PhysicsStepTolerance && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsSteps();
                Physics.Step(step);
                Physics.DeliverContacts();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == MaxPhysicsStepsPerFrame || Math.Abs(physicsAccumulator) < PhysicsStepTolerance) physicsAccumulator = 0;
    }

    /// <summary>Collects the frame's drawing: world sprites through the main camera, then the interface.</summary>
    public void Render(DrawList draw)
    {
        draw.Clear();
        Renderer.Collect(draw);
        UI.Collect(draw);
    }

    /// <summary>
    /// Collects the world's sprites alone, no interface, as <paramref name="view"/> frames them: a picture of the
    /// scene (to share, say) framed apart from the screen. The clear colour is the main camera's.
    /// </summary>
    public void RenderScene(DrawList draw, in Rendering.CameraView view)
    {
        draw.Clear();
        draw.ClearColor = Renderer.MainCamera?.BackgroundColor ?? Color.Black;
        Renderer.Collect(draw, view);
    }

    // ---- app notifications ----------------------------------------------------------------------------

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetAppPaused(bool paused)
    {
        Guest?.World.SetAppPaused(paused);
        MakeCurrent();
        IsPaused = paused;
        Lifecycle.SendAppEvent(Step.AppPause, paused);
        Storage.Flush();
        Saves.Drain();
    }

    public void SetAppFocused(bool focused)
    {
        Guest?.World.SetAppFocused(focused);
        MakeCurrent();
        IsFocused = focused;
        Lifecycle.SendAppEvent(Step.AppFocus, focused);
    }

    /// <summary>
    /// The host is done with this world without a quit, to start a new one in its place: nothing of it is heard
    /// again, the saves it has asked for and not made are dropped, so nothing it still holds reaches the disk (the
    /// writes already on their way finish), and its sound stops.
    /// </summary>
    public void LetGo()
    {
        Guest?.Leave();
        MakeCurrent();
        IsQuitting = true;
        Saves.DropWaiting();
        Audio.StopAll();
    }

    /// <summary>The app is closing: every component hears it once, then the preference store is written and every save is on disk.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        Guest?.Leave();
        MakeCurrent();
        IsQuitting = true;
        Lifecycle.SendAppEvent(Step.AppQuit, false);
        Storage.Flush();
        Saves.Drain();
    }
}
