using QuilletTools.Core.Save;
using Zindle.Engine.Scenes;

namespace Zindle.Game;

/// <summary>Owns both aiming schemes and runs the active one each frame while a run is being played.</summary>
public sealed class ControlsHandler : Singleton<ControlsHandler>
{
    public Arrow? _arrow;
    private SlingshotController? _slingShotController;
    private DirectController? _directController;
    private BaseController? _activeController;
    private bool _shouldUpdateControls;
    private bool _controlsInitialized;

    public EControlsScheme Scheme { get; private set; }

    /// <summary>The scheme that reads the pointer now.</summary>
    public BaseController? ActiveController => _activeController;

    public bool ShouldUpdateControls => _shouldUpdateControls;

    protected override void OnShown()
    {
        GameManager.GameStarted += OnGameStarted;
        GameManager.GameEnded += OnGameEnded;
        GameManager.GamePaused += OnGamePaused;
    }

    protected override void OnHidden()
    {
        GameManager.GameStarted -= OnGameStarted;
        GameManager.GameEnded -= OnGameEnded;
        GameManager.GamePaused -= OnGamePaused;
    }

    private void OnGameStarted() => _shouldUpdateControls = true;
    private void OnGameEnded() => _shouldUpdateControls = false;
    private void OnGamePaused(bool paused) => _shouldUpdateControls = !paused;

    public void Initialize()
    {
        if (_controlsInitialized) return;
        if (Component.IsEmpty(_arrow)) _arrow = World.FindObjectOfType<Arrow>(includeInactive: true);
        _slingShotController = new SlingshotController(_arrow);
        _directController = new DirectController(_arrow);
        _controlsInitialized = true;
        SetScheme(SaveMaster.PlayerSave.Controls);
    }

    public void SetScheme(EControlsScheme scheme)
    {
        _activeController?.OnSchemeExit();
        Scheme = scheme;
        _activeController = scheme == EControlsScheme.Slingshot ? _slingShotController : _directController;
        _activeController?.OnSchemeEnter();
        if (SaveMaster.PlayerSave.Controls != Scheme)
        {
            SaveMaster.PlayerSave.Controls = Scheme;
            SaveMaster.PlayerSave.Save(false);
        }
    }

    protected override void OnFrame()
    {
        if (_shouldUpdateControls) _activeController?.Update();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _activeController?.OnSchemeExit();
    }
}
