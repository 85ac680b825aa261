using Zindle.Engine;
using Zindle.Engine.Audio;
using Zindle.Engine.Hosting;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.State;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The one controller of a run: start-up, run start, score and best, the turn end, fast-forward, pause, loss
/// and restart. The board and the volley are called at fixed points; the rest of the game hears of the run
/// through the events below. Main thread only.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public enum LevelOutcome { Lose = 0, Quit = 1, Win = 2 }

    public GameObject? SlideToLaunchObject;
    public GameObject? AlertYouLoseObject;
    public int _startingScore;

    /// <summary>The run's score, as the screens show it; they bind to it.</summary>
    public readonly Bindable<int> Score = new();

    /// <summary>The best score shown beside the run's; the record keeps the best itself.</summary>
    public readonly Bindable<int> Best = new();

    /// <summary>The score changed; the same as <see cref="Score"/>'s changes.</summary>
    public event Action<int>? CurrentScoreUpdated
    {
        add => Score.ValueChanged += value;
        remove => Score.ValueChanged -= value;
    }

    /// <summary>The best shown changed; the same as <see cref="Best"/>'s changes.</summary>
    public event Action<int>? HighScoreUpdated
    {
        add => Best.ValueChanged += value;
        remove => Best.ValueChanged -= value;
    }

    public float CurrentXPositionForMonster;
    public int BlockBreakCount;
    public GameObject? GamePlayEnvironment;
    public BoxCollider2D? GamePlayEnvironment_Top, GamePlayEnvironment_Left, GamePlayEnvironment_Right, GamePlayEnvironment_Bottom;
    public GameObject? FastForwardButton, FastForwardLabel;
    /// <summary>The sprite of the fast-forward label whose opacity blinks once per second.</summary>
    public Image? FastForwardLabelSprite;
    public bool FastForwardEnabled;
    private readonly float errorMargin = Content.Playfield.WallClearance;
    public bool DidReachBottom;
    public int FastForwardTimeScale = Content.Timings.FastForwardTimeScale;
    public int FastForwardIncrements = 1;
    /// <summary>Ticks (seconds of game time) per fast-forward period.</summary>
    public int FFShowTime = Content.Timings.FFShowTime;
    public int ShouldGamePlayBeRestored;
    public event Action? LoseEvent;
    public bool _firstSessionStartsWithGameplay;
    public event Action<bool>? FastForwardToggled;
    public GameObject? _settingsButton;
    public SettingsMenu? SettingsPopup;
    /// <summary>The part of the screen the board is fitted into, between the in-run bar and the offer under the board; scene data.</summary>
    public RectTransform? BoardFrame;
    public GameObject? GamePlayBG;
    public int[] scoreSets = [];
    public Tutorial? FirstGamePlayHelp;
    public bool canPlayLevelUpSound;
    public AudioClip? GameOverSound;
    public bool IsDead;
    /// <summary>Real seconds from start-up the splash stays up at least, unless a click or key skips it; scene data.</summary>
    public float SplashMinimumSeconds;

    /// <summary>The seed and kind of the run being played (or last played).</summary>
    public RunSetup Setup { get; private set; }

    /// <summary>The setup the next new run takes (a day's challenge, a replay); a fresh seed when unset.</summary>
    public RunSetup? NextSetup;

    /// <summary>From a run's start until it is over (<see cref="EndRun"/>).</summary>
    private bool runOpen;

    public int CurrentScore => Score.Value;
    public int HighScore => Best.Value;
    private int currentScore => Score.Value;
    private int highScore => Best.Value;

    private void SetCurrentScore(int value) => Score.Value = value;

    private void SetHighScore(int value) => Best.Value = value;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Game.Sdk.Debugger.Subscribe(this);
        SettingsPopup?.GameObject.SetActive(false);
        SizeCamera();
    }

    /// <summary>
    /// Fits the camera so the whole board, every brick and the floor, shows as large as it can inside
    /// <see cref="BoardFrame"/> (the whole screen without one). Done every frame: a window can be resized, a banner
    /// come and go, at any time.
    /// </summary>
    public void SizeCamera()
    {
        if (World.Renderer.MainCamera is not { } camera) return;
        var frame = BoardFrame is { IsAlive: true } f ? f.ScreenRect : new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);
        camera.FitInto(Content.Playfield.View, frame);
    }

    protected override void OnFrame() => SizeCamera();

    protected override void OnStart()
    {
        World.Game.PlayerSave.RanOnceThisSession = false;
        var host = World.Services.Get<IHostServices>();
        host.KeepAwake = true;
        host.TargetFrameRate = Content.Timings.TargetFrameRate;
        DisplaySettings.Apply(World);
        World.Time.TimeScale = 1f;
        FastForwardIncrements = 1;
        World.Game.Social?.AuthenticateUser();
        World.Game.Social?.PopulateBallColors();
        World.Game.Screens?.ActivateScreen(SplashScreen.ScreenName);
        World.Game.Audio?.InitializeSound();
        World.Game.Controls?.Initialize();
        World.Game.Ads?.EnableAutoRewardedCheck();
        // A replay goes straight into its run, which its player starts.
        if (World.Game.Watch is null) World.Game.Sdk.CrossPromo.ShowInterstitial(OnCrossPromoClosed);
        if (World.Game.Ads is { } ads) ads.ReviveRVFailed += OnReviveFailed;
    }

    private void OnCrossPromoClosed()
    {
        if (!IsAlive) return;
        if (World.Time.RealTimeSinceStartup < SplashMinimumSeconds) StartRoutine(ShowMenuAfterSplashTime());
        else ShowMenuAfterSplash();
    }

    // The splash has been up since the boot's first frame; a click or a key means the player is ready now.
    private IEnumerator<object?> ShowMenuAfterSplashTime()
    {
        while (World.Time.RealTimeSinceStartup < SplashMinimumSeconds && !World.Input.Pressed && World.Input.KeysPressed.Count == 0)
            yield return null;
        ShowMenuAfterSplash();
    }

    private void ShowMenuAfterSplash()
    {
        World.Game.Sdk.Advertisement.ShowBanner();
        World.Game.Screens?.ActivateScreen(MainMenuScreen.ScreenName);
        if (_firstSessionStartsWithGameplay && World.Game.PlayerSave.IsPlayerFirstRun) StartGamePlay(TrackedScreens.Main);
    }

    public void ShowSettingsButton(bool show) => _settingsButton?.SetActive(show);

    /// <summary>Hides the run's background and playfield (walls, floor line) behind the menu; every run start shows them again.</summary>
    public void HideRunScenery()
    {
        GamePlayBG?.SetActive(false);
        GamePlayEnvironment?.SetActive(false);
    }

    public void SendStepEndEvent() => World.Game.Analytics.SendWaveEndEvent();

    [DebugOperation]
    public void SetScore(int score) => SetCurrentScore(score);

    [DebugOperation]
    public void SetBallsCount(int count)
    {
        if (World.Game.Balls is { } balls) balls.NumberOfAvailableBalls = count;
    }

    protected override void OnAppQuit() => World.Game.Board?.ResetRowLogicHandler();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        World.Game.Sdk.Debugger.Unsubscribe(this);
        if (World.Game.Ads is { } ads) ads.ReviveRVFailed -= OnReviveFailed;
    }
}
