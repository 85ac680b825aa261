using System.Globalization;
using System.Text;
using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Routines;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The analytics hooks the game calls at the moments that matter: their lasting effects are play-time checkpoints
/// at run and turn boundaries and at currency changes, the SDK's level progression, and a level timer on game
/// time (it stands still while paused). Also frame-rate registration: samples from the <see cref="FPS"/> counter,
/// summarised in the log every <see cref="SEND_EVENT_PERIOD"/> seconds of game time. The state is one per world
/// (<see cref="Tracking"/>): the class-wide hooks work on the current world's, and code that holds a world calls
/// that world's (<see cref="Of"/>, or <c>World.Game.Analytics</c>). Main thread only.
/// </summary>
public static class AnalyticsService
{
    /// <summary>Seconds of game time between two frame-rate summaries.</summary>
    public const float SEND_EVENT_PERIOD = 10.0f;

    /// <summary>Most frame-rate samples kept; later ones are ignored.</summary>
    public const int MAX_REGISTERED_VALUES = 500;

    /// <summary>The starting minimum of a registration: above any rate the counter reports.</summary>
    private const int NoMinimumYet = 300;

    /// <summary>The hooks of <paramref name="world"/>.</summary>
    public static Tracking Of(World world)
    {
        var tracking = world.State.Get<Tracking>();
        tracking.world ??= world;
        return tracking;
    }

    private static Tracking? Current(string member) => World.CurrentFor(nameof(AnalyticsService), member) is { } world ? Of(world) : null;

    /// <summary>The SDK's analytics runs: an SDK was installed in the current world.</summary>
    public static bool IsInitialized => Current(nameof(IsInitialized))?.IsInitialized ?? false;

    public static void SendGameplayLevelStart() => Current(nameof(SendGameplayLevelStart))?.SendGameplayLevelStart();

    public static void OnLevelStart() => Current(nameof(OnLevelStart))?.OnLevelStart();

    public static void SendGameplayLevelEnd(GameManager.LevelOutcome outcome) => Current(nameof(SendGameplayLevelEnd))?.SendGameplayLevelEnd(outcome);

    public static void OnLevelComplete() => Current(nameof(OnLevelComplete))?.OnLevelComplete();

    public static void OnLevelFail() => Current(nameof(OnLevelFail))?.OnLevelFail();

    public static void SendWaveEndEvent() => Current(nameof(SendWaveEndEvent))?.SendWaveEndEvent();

    public static void SendMetaCurrencyEvent(ShopManager.CurrencyExchangeInfo info) => Current(nameof(SendMetaCurrencyEvent))?.SendMetaCurrencyEvent(info);

    public static void SendGeneralMenuEvent(TrackedScreens from, TrackedScreens to) { }

    public static void SendSkinBoughtEvent(int color) { }

    public static float GetCurrentLevelTime() => Current(nameof(GetCurrentLevelTime))?.GetCurrentLevelTime() ?? 0f;

    public static float GetLevelDuration() => Current(nameof(GetLevelDuration))?.GetLevelDuration() ?? 0f;

    public static bool IsRegisteringFps => Current(nameof(IsRegisteringFps))?.IsRegisteringFps ?? false;

    public static IReadOnlyList<int> RegisteredFps => Current(nameof(RegisteredFps))?.RegisteredFps ?? [];

    public static void StartRegisterFps() => Current(nameof(StartRegisterFps))?.StartRegisterFps();

    public static void StopRegisterFps() => Current(nameof(StopRegisterFps))?.StopRegisterFps();

    public static void DebugEventDict(string tag, IEnumerable<KeyValuePair<string, object>> entries) =>
        NoWorld.Write(World.CurrentFor(nameof(AnalyticsService))?.Log, LogLevel.Info, DictLine(tag, entries));

    /// <summary>
    /// One log line: "DICT EVENT : ", the tag, a line break, then "(key, value)" and a line break for each entry in
    /// order.
    /// </summary>
    private static string DictLine(string tag, IEnumerable<KeyValuePair<string, object>> entries)
    {
        var text = new StringBuilder("DICT EVENT : ").Append(tag).Append('\n');
        foreach (var (key, value) in entries)
            text.Append(CultureInfo.InvariantCulture, $"({key}, {value})").Append('\n');
        return text.ToString();
    }

    /// <summary>The analytics hooks of one world and what they keep.</summary>
    public sealed class Tracking
    {
        internal World world = null!;
        private AnalyticsLevel? _currentAnalyticsLevel;
        private float _startTime, _stopTime;
        private readonly List<int> _registeredFps = [];
        private int _minFps, _maxFps, _averageFps;
        private Routine? _sendEventRoutine;
        private Action<int>? sample;

        private float GameTime => world.Time.Time;

        private PlayTime.Totals Checkpoints => PlayTime.Of(world);

        /// <summary>The SDK's analytics runs: an SDK was installed in this world.</summary>
        public bool IsInitialized => world.Services.Get<Tessel>().World is not null;

        // ---- run and turn hooks -----------------------------------------------------------------------

        /// <summary>A new run starts (not a restored one).</summary>
        public void SendGameplayLevelStart() => Checkpoints.ForceSave();

        /// <summary>Every run start, new or restored: the level timer starts, and the SDK level of the run count.</summary>
        public void OnLevelStart()
        {
            _stopTime = 0f;
            _startTime = GameTime;
            _currentAnalyticsLevel = world.Services.Get<Tessel>().Analytics.GetLevel(world.Game.PlayerSave.Runs);
            _currentAnalyticsLevel.ProgressionStart();
        }

        public void SendGameplayLevelEnd(GameManager.LevelOutcome outcome) => Checkpoints.ForceSave();

        public void OnLevelComplete()
        {
            _stopTime = GameTime;
            _currentAnalyticsLevel?.ProgressionComplete();
        }

        public void OnLevelFail()
        {
            _stopTime = GameTime;
            _currentAnalyticsLevel?.ProgressionFailed();
        }

        public void SendWaveEndEvent() => Checkpoints.ForceSave();

        public void SendMetaCurrencyEvent(ShopManager.CurrencyExchangeInfo info) => Checkpoints.ForceSave();

        public void SendGeneralMenuEvent(TrackedScreens from, TrackedScreens to) { }

        public void SendSkinBoughtEvent(int color) { }

        // ---- level timer ------------------------------------------------------------------------------

        /// <summary>Seconds of game time since the level started.</summary>
        public float GetCurrentLevelTime() => GameTime - _startTime;

        /// <summary>Seconds of game time the level lasted; stops the timer if it still runs.</summary>
        public float GetLevelDuration()
        {
            if (_stopTime == 0f) _stopTime = GameTime;
            return _stopTime - _startTime;
        }

        // ---- frame-rate registration ------------------------------------------------------------------

        public bool IsRegisteringFps { get; private set; }

        /// <summary>The samples kept since the registration began.</summary>
        public IReadOnlyList<int> RegisteredFps => _registeredFps;

        /// <summary>Starts sampling the frame rate (again, with no samples, when it already runs).</summary>
        public void StartRegisterFps()
        {
            if (IsRegisteringFps) StopRegisterFps();
            _registeredFps.Clear();
            _minFps = NoMinimumYet;
            _maxFps = 0;
            IsRegisteringFps = true;
            sample = Sample;
            FPS.Of(world).Updated += sample;
            _sendEventRoutine = RoutineService.In(world).StartRoutine(SendEventLoop());
        }

        public void StopRegisterFps()
        {
            if (!IsRegisteringFps) return;
            IsRegisteringFps = false;
            world.State.Get<FPS.Counter>().Updated -= sample;
            sample = null;
            _sendEventRoutine?.Stop();
            _sendEventRoutine = null;
        }

        /// <summary>Writes <see cref="DictLine"/> to this world's log.</summary>
        public void DebugEventDict(string tag, IEnumerable<KeyValuePair<string, object>> entries) => world.Log.Info(DictLine(tag, entries));

        private void Sample(int rate)
        {
            if (_registeredFps.Count >= MAX_REGISTERED_VALUES) return;
            _registeredFps.Add(rate);
            if (rate < _minFps) _minFps = rate;
            if (rate > _maxFps) _maxFps = rate;
        }

        private IEnumerator<object?> SendEventLoop()
        {
            var period = Wait.Seconds(SEND_EVENT_PERIOD);
            while (true)
            {
                yield return period;
                SendFpsSummary();
            }
        }

        private void SendFpsSummary()
        {
            _averageFps = _registeredFps.Count == 0 ? 0 : (int)(_registeredFps.Sum(v => (long)v) / _registeredFps.Count);
            DebugEventDict("fps_performance",
            [
                new("average", _averageFps),
                new("min", _minFps),
                new("max", _maxFps),
            ]);
        }
    }
}
