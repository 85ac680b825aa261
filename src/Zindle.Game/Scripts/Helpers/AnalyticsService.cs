using System.Globalization;
using System.Text;
using QuilletTools.Core.DesignPatterns;
using QuilletTools.Core.Helpers;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Routines;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The analytics hooks the game calls at the moments that matter: their lasting effects are play-time checkpoints
/// at run and turn boundaries and at currency changes, the SDK's level progression, and a level timer on game
/// time (it stands still while paused). Also frame-rate registration: samples from the <see cref="FPS"/> counter,
/// summarised in the log every <see cref="SEND_EVENT_PERIOD"/> seconds of game time. The state is class-wide, one
/// per world. Main thread only.
/// </summary>
public static class AnalyticsService
{
    /// <summary>Seconds of game time between two frame-rate summaries.</summary>
    public const float SEND_EVENT_PERIOD = 10.0f;

    /// <summary>Most frame-rate samples kept; later ones are ignored.</summary>
    public const int MAX_REGISTERED_VALUES = 500;

    /// <summary>The starting minimum of a registration: above any rate the counter reports.</summary>
    private const int NoMinimumYet = 300;

    private sealed class Tracking
    {
        public AnalyticsLevel? _currentAnalyticsLevel;
        public float _startTime, _stopTime;
        public readonly List<int> _registeredFps = [];
        public int _minFps, _maxFps, _averageFps;
        public bool IsRegisteringFps;
        public Routine? _sendEventRoutine;
        public Action<int>? sample;
    }

    private static Tracking? State => World.Current?.State.Get<Tracking>();

    private static float GameTime => World.Current?.Time.Time ?? 0f;

    /// <summary>The SDK's analytics runs: an SDK was installed in the current world.</summary>
    public static bool IsInitialized => QuilletSDK.Current.World is not null;

    // ---- run and turn hooks ---------------------------------------------------------------------------

    /// <summary>A new run starts (not a restored one).</summary>
    public static void SendGameplayLevelStart() => PlayTime.ForceSave();

    /// <summary>Every run start, new or restored: the level timer starts, and the SDK level of the run count.</summary>
    public static void OnLevelStart()
    {
        if (State is not { } s) return;
        s._stopTime = 0f;
        s._startTime = GameTime;
        s._currentAnalyticsLevel = QuilletSDK.Analytics.GetLevel(SaveMaster.PlayerSave.Runs);
        s._currentAnalyticsLevel.ProgressionStart();
    }

    public static void SendGameplayLevelEnd(GameManager.LevelOutcome outcome) => PlayTime.ForceSave();

    public static void OnLevelComplete()
    {
        if (State is not { } s) return;
        s._stopTime = GameTime;
        s._currentAnalyticsLevel?.ProgressionComplete();
    }

    public static void OnLevelFail()
    {
        if (State is not { } s) return;
        s._stopTime = GameTime;
        s._currentAnalyticsLevel?.ProgressionFailed();
    }

    public static void SendWaveEndEvent() => PlayTime.ForceSave();

    public static void SendMetaCurrencyEvent(ShopManager.CurrencyExchangeInfo info) => PlayTime.ForceSave();

    public static void SendGeneralMenuEvent(TrackedScreens from, TrackedScreens to) { }

    public static void SendSkinBoughtEvent(int color) { }

    // ---- level timer ----------------------------------------------------------------------------------

    /// <summary>Seconds of game time since the level started.</summary>
    public static float GetCurrentLevelTime() => GameTime - (State?._startTime ?? 0f);

    /// <summary>Seconds of game time the level lasted; stops the timer if it still runs.</summary>
    public static float GetLevelDuration()
    {
        if (State is not { } s) return 0f;
        if (s._stopTime == 0f) s._stopTime = GameTime;
        return s._stopTime - s._startTime;
    }

    // ---- frame-rate registration ----------------------------------------------------------------------

    public static bool IsRegisteringFps => State?.IsRegisteringFps ?? false;

    /// <summary>The samples kept since the registration began.</summary>
    public static IReadOnlyList<int> RegisteredFps => State?._registeredFps ?? [];

    /// <summary>Starts sampling the frame rate (again, with no samples, when it already runs).</summary>
    public static void StartRegisterFps()
    {
        if (State is not { } s) return;
        if (s.IsRegisteringFps) StopRegisterFps();
        s._registeredFps.Clear();
        s._minFps = NoMinimumYet;
        s._maxFps = 0;
        s.IsRegisteringFps = true;
        _ = FPS.GetFPS;
        s.sample = rate => Sample(s, rate);
        FPS.Updated += s.sample;
        s._sendEventRoutine = RoutineService.Start(SendEventLoop(s));
    }

    public static void StopRegisterFps()
    {
        if (State is not { IsRegisteringFps: true } s) return;
        s.IsRegisteringFps = false;
        FPS.Updated -= s.sample;
        s.sample = null;
        if (s._sendEventRoutine is { } loop) RoutineService.Stop(loop);
        s._sendEventRoutine = null;
    }

    /// <summary>
    /// Writes one log line: "DICT EVENT : ", the tag, a line break, then "(key, value)" and a line break for each
    /// entry in order.
    /// </summary>
    public static void DebugEventDict(string tag, IEnumerable<KeyValuePair<string, object>> entries)
    {
        var text = new StringBuilder("DICT EVENT : ").Append(tag).Append('\n');
        foreach (var (key, value) in entries)
            text.Append(CultureInfo.InvariantCulture, $"({key}, {value})").Append('\n');
        ToolLog.Info(text.ToString());
    }

    private static void Sample(Tracking s, int rate)
    {
        if (s._registeredFps.Count >= MAX_REGISTERED_VALUES) return;
        s._registeredFps.Add(rate);
        if (rate < s._minFps) s._minFps = rate;
        if (rate > s._maxFps) s._maxFps = rate;
    }

    private static IEnumerator<object?> SendEventLoop(Tracking s)
    {
        var period = Wait.Seconds(SEND_EVENT_PERIOD);
        while (true)
        {
            yield return period;
            SendFpsSummary(s);
        }
    }

    private static void SendFpsSummary(Tracking s)
    {
        s._averageFps = s._registeredFps.Count == 0 ? 0 : (int)(s._registeredFps.Sum(v => (long)v) / s._registeredFps.Count);
        DebugEventDict("fps_performance",
        [
            new("average", s._averageFps),
            new("min", s._minFps),
            new("max", s._maxFps),
        ]);
    }
}
