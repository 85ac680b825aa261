/*
 * Builds one AimModel around the scene's arrow and gives it to two pointer controllers and the
 * keys controller, so they all draw and fire through the same aim. Run, pause and popup events
 * raise or lower one flag, and the frame loop runs the active pointer scheme and the keys
 * controller only while it is up. SetScheme swaps the pointer scheme and saves the choice, while
 * the keys controller stays entered from Initialize until destruction.
 */
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>
/// Owns both aiming schemes, and the keyboard and gamepad beside them, and runs them each frame while a run is
/// being played. When a run starts or resumes with another scheme than the last one played, it shows the
/// new-scheme popup, which stops aiming until it is closed.
/// </summary>
public sealed class ControlsHandler : Singleton<ControlsHandler>
{
    public Arrow? _arrow;
    /// <summary>The popup that explains the scheme just chosen; scene data.</summary>
    public NewControllerPopup? _newControllerPopup;
    private SlingshotController? _slingShotController;
    private DirectController? _directController;
    private KeyboardGamepadController? _keysController;
    private BaseController? _activeController;
    private bool _shouldUpdateControls;
    private bool _controlsInitialized;
    private EControlsScheme _lastPlayedScheme;

    public EControlsScheme Scheme { get; private set; }

    /// <summary>The scheme that reads the pointer now.</summary>
    public BaseController? ActiveController => _activeController;

    public KeyboardGamepadController? KeysController => _keysController;

    public bool ShouldUpdateControls => _shouldUpdateControls;

    protected override void OnShown()
    {
        var run = World.Game.RunEvents;
        run.GameStarted += OnGameStarted;
        run.GameEnded += OnGameEnded;
        run.GamePaused += OnGamePaused;
        var menus = World.Game.MenuEvents;
        menus.NewSchemePopupToggled += OnNewControllerPopupToggled;
        menus.ControlsChanged += SetScheme;
        menus.SchemeChanged += SetScheme;
    }

    protected override void OnHidden()
    {
        var run = World.Game.RunEvents;
        run.GameStarted -= OnGameStarted;
        run.GameEnded -= OnGameEnded;
        run.GamePaused -= OnGamePaused;
        var menus = World.Game.MenuEvents;
        menus.NewSchemePopupToggled -= OnNewControllerPopupToggled;
        menus.ControlsChanged -= SetScheme;
        menus.SchemeChanged -= SetScheme;
    }

    private void OnGameStarted()
    {
        // Raised before the popup is shown, so that a toggle event raised by showing it can lower
        // the flag again.
        _shouldUpdateControls = true;
        ExplainANewScheme();
    }

    private void OnGameEnded() => _shouldUpdateControls = false;

    private void OnGamePaused(bool paused)
    {
        _shouldUpdateControls = !paused;
        if (!paused) ExplainANewScheme();
    }

    private void OnNewControllerPopupToggled(bool shown) => _shouldUpdateControls = !shown;

    private void ExplainANewScheme()
    {
        if (Scheme == _lastPlayedScheme) return;
        // Recorded before showing, so each change is explained once: Slingshot last and Direct now
        // opens the popup, and the next start finds them equal. Switching away and back while
        // paused opens nothing.
        _lastPlayedScheme = Scheme;
        _newControllerPopup?.GameObject.SetActive(true);
    }

    public void Initialize()
    {
        if (_controlsInitialized) return;
        if (Component.IsEmpty(_arrow)) _arrow = World.FindObjectOfType<Arrow>(includeInactive: true);
        var aim = new AimModel(_arrow);
        _slingShotController = new SlingshotController(World, aim);
        _directController = new DirectController(World, aim);
        _keysController = new KeyboardGamepadController(World, aim);
        // Entered here because SetScheme handles only the pointer schemes; without it the keys
        // would miss the drag and pickup events.
        _keysController.OnSchemeEnter();
        _controlsInitialized = true;
        SetScheme(World.Game.PlayerSave.Controls);
        // The saved scheme counts as already explained, so the popup waits for a later change.
        _lastPlayedScheme = Scheme;
    }

    public void SetScheme(EControlsScheme scheme)
    {
        // Leaving comes first even when the scheme is unchanged, else its event handlers would be
        // subscribed twice. Before Initialize both controllers are null, and only the choice is
        // stored.
        _activeController?.OnSchemeExit();
        Scheme = scheme;
        _activeController = scheme == EControlsScheme.Slingshot ? _slingShotController : _directController;
        _activeController?.OnSchemeEnter();
        // Both scheme events lead here, so a repeated value, or the one Initialize read from the
        // save, causes no write.
        if (World.Game.PlayerSave.Controls != Scheme)
        {
            World.Game.PlayerSave.Controls = Scheme;
            World.Game.PlayerSave.Save(false);
        }
    }

    protected override void OnFrame()
    {
        // A replay aims by itself.
        if (!_shouldUpdateControls || World.Game.Watch is not null) return;
        _activeController?.Update();
        // Runs beside the pointer scheme without competing for the arrow, since it returns early
        // while the pointer is held.
        _keysController?.Update();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _activeController?.OnSchemeExit();
        _keysController?.OnSchemeExit();
    }
}
