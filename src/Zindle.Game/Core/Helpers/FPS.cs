using Zindle.Engine;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// The frame-rate counter: one per world, made by <see cref="Create"/> or the first read of <see cref="GetFPS"/>,
/// on an object of its own kept across scene loads. It counts rendered frames over windows of <see cref="Period"/>
/// real seconds and announces each new rate through <see cref="Updated"/>. Losing or regaining focus starts the
/// count over (at 60 until the first window closes). The state is class-wide, one per world: the class-wide names
/// read the current world's, and code that holds a world reads its <see cref="Counter"/> (<see cref="Of"/>).
/// </summary>
public sealed class FPS : Component
{
    public const string FPS_NAME = "[FPS]";

    /// <summary>Highest rate with a text of its own; anything faster reads "299+".</summary>
    private const int MaxShownRate = 299;

    /// <summary>The rate assumed until the first window closes.</summary>
    private const int StartingRate = 60;

    /// <summary>Real seconds of one measuring window.</summary>
    public const float Period = 1f;

    /// <summary>"0" … "298", then "299+".</summary>
    public static readonly string[] FpsStringMap = BuildStringMap();

    /// <summary>The frame rate of one world.</summary>
    public sealed class Counter
    {
        internal FPS? _instance;
        internal int _framesPerSecond;

        /// <summary>Each new frame rate, in frames per second.</summary>
        public event Action<int>? Updated;

        /// <summary>The last measured rate.</summary>
        public int FramesPerSecond => _framesPerSecond;

        /// <summary>The last measured rate as shown: "0" … "298", then "299+".</summary>
        public string Text => FpsStringMap[Math.Clamp(_framesPerSecond, 0, MaxShownRate)];

        internal bool Exists => _instance is { IsAlive: true };

        internal void Announce(int rate) => Updated?.Invoke(rate);
    }

    private Routine? _counter;

    private static Counter? State(string member) => World.CurrentFor(nameof(FPS), member) is { } world ? world.State.Get<Counter>() : null;

    /// <summary>Each new frame rate, in frames per second.</summary>
    public static event Action<int>? Updated
    {
        add { if (State(nameof(Updated)) is { } s) s.Updated += value; }
        remove { if (State(nameof(Updated)) is { } s) s.Updated -= value; }
    }

    /// <summary>A live counter is registered in the current world.</summary>
    public static bool _exists => State(nameof(_exists))?.Exists ?? false;

    /// <summary>Makes the counter on its own object in the current world and registers it; null when no world runs.</summary>
    public static FPS? Create() => World.CurrentFor(nameof(FPS)) is { } world ? Create(world) : null;

    /// <summary>Makes the counter on its own object in <paramref name="world"/> and registers it.</summary>
    public static FPS Create(World world)
    {
        var go = world.Create(FPS_NAME);
        go.KeepAcrossLoads();
        var counter = go.AddComponent<FPS>();
        var state = world.State.Get<Counter>();
        state._instance = counter;
        state._framesPerSecond = StartingRate;
        return counter;
    }

    /// <summary>The frame rate of <paramref name="world"/>; makes its counter when there is none.</summary>
    public static Counter Of(World world)
    {
        var state = world.State.Get<Counter>();
        if (!state.Exists) Create(world);
        return state;
    }

    /// <summary>The last measured rate of the current world; makes the counter when there is none.</summary>
    public static int GetFPS => World.CurrentFor(nameof(FPS)) is { } world ? Of(world).FramesPerSecond : 0;

    public static string GetFPSToTstring => World.CurrentFor(nameof(FPS)) is { } world ? Of(world).Text : FpsStringMap[0];

    protected override void OnCreated() => World.State.Get<Counter>()._instance = this;

    protected override void OnStart() => _counter = StartRoutine(Measure());

    protected override void OnAppFocus(bool focused)
    {
        StopRoutine(_counter);
        _counter = focused ? StartRoutine(Measure()) : null;
    }

    private IEnumerator<object?> Measure()
    {
        var state = World.State.Get<Counter>();
        var frames = 0;
        // Summed in double: a float sum of sixty 1/60 s frames can fall just short of a second and read 61.
        var elapsed = 0.0;
        state._framesPerSecond = StartingRate;
        while (Enabled)
        {
            frames++;
            elapsed += World.Time.UnscaledDeltaTime;
            if (elapsed >= Period)
            {
                elapsed -= Period;
                var rate = (int)Math.Round(frames / Period, MidpointRounding.ToEven);
                frames = 0;
                state._framesPerSecond = rate;
                state.Announce(rate);
            }
            yield return Wait.Frame;
        }
    }

    private static string[] BuildStringMap()
    {
        var map = new string[MaxShownRate + 1];
        for (var i = 0; i < MaxShownRate; i++) map[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        map[MaxShownRate] = MaxShownRate + "+";
        return map;
    }
}
