using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The settings panel: sound and volume, vibration, reduced motion, the interface size, the controls page, the
/// aiming scheme, cloud saving, the display, the privacy menu and rating. It fades and slides in on real time (with
/// reduced motion it only fades), so it works over the paused game, and fades out when closed.
/// </summary>
public sealed partial class SettingsMenu : Component
{
    public SettingsItem? _musicSetting, _hapticSetting, _gdprButton, _controllerButton, _cloudSaveSetting, _vsyncSetting;
    /// <summary>The frame-rate limit's row and the label that shows the limit; scene data.</summary>
    public Button? _frameRateButton;
    public Label? _frameRateText;
    public Button? _rateButton;
    public Button[] _closeButtons = [];
    public CanvasGroup? _canvasGroup;
    public Transform? _container;
    /// <summary>The panel is closing.</summary>
    public event Action? Disabled;
    private bool _registered;
    private Tween? _closing;

    /// <summary>Opens the panel; opened while it closes, it comes back at once.</summary>
    public void Show()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnShown()
    {
        _closing?.Kill();
        _closing = null;
        if (_musicSetting is { } music)
        {
            music.Toggle(World.Game.Audio?.SoundIsOn ?? true);
            music.Clicked += OnMusicButtonClicked;
        }
        if (_cloudSaveSetting is { } cloud)
        {
            cloud.Init(World.Game.PlayerSave.UseCloudSave);
            cloud.Clicked += OnLogingClicked;
        }
        if (_hapticSetting is { } haptic)
        {
            haptic.Init(World.Game.PlayerSave.UseHaptic);
            haptic.Clicked += OnHapticButtonClicked;
        }
        if (_gdprButton is { } privacy) privacy.Clicked += OnGDPRClicked;
        if (_controllerButton is { } controls)
        {
            controls.Toggle(World.Game.PlayerSave.Controls == EControlsScheme.Direct);
            controls.Clicked += OpenControllerPopup;
        }
        if (_vsyncSetting is { } vsync)
        {
            vsync.Init(DisplaySettings.VSync(World));
            vsync.Clicked += OnVSyncClicked;
        }
        _frameRateButton?.OnClick.AddListener(OnFrameRateClicked);
        _frameRateButton?.GetComponent<ValueStepper>()?.OnStep.AddListener(OnFrameRateStepped);
        ShowFrameRate();
        ShowAccessibilityRows();
        World.Game.MenuEvents.SchemeChanged += OnSchemeChosen;
        _rateButton?.OnClick.AddListener(Rate);
        foreach (var close in _closeButtons) close.OnClick.AddListener(OnCloseClicked);
        _registered = true;

        if (_canvasGroup is { } group)
        {
            World.Tweens.Kill(group);
            group.Alpha = 0f;
            World.Tweens.Fade(group, () => group.Alpha, a => group.Alpha = a, 1f, SettingsContent.FadeSeconds).SetUpdate(true);
        }
        if (_container is { } container)
        {
            container.DOKill();
            container.LocalPosition = container.LocalPosition with { Y = MotionSettings.Reduced(World) ? 0f : SettingsContent.SlideFromY };
            container.DOLocalMoveY(0f, SettingsContent.FadeSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void OnStart() => _gdprButton?.GameObject.SetActive(true);

    protected override void OnHidden() => UnregisterButtons();

    /// <summary>
    /// Switches the sound; the row then flips, and is set first so that it lands on what is heard (a stored switch
    /// that was neither on nor off showed off while the game sounded). Both steps happen within the press, so the
    /// row is drawn only as it lands.
    /// </summary>
    public void OnMusicButtonClicked()
    {
        if (World.Game.Audio is not { } audio) return;
        audio.ToggleSound();
        if (_musicSetting is not null) _musicSetting.IsToggled = !audio.SoundIsOn;
    }

    public void OnHapticButtonClicked()
    {
        World.Game.PlayerSave.UseHaptic = !World.Game.PlayerSave.UseHaptic;
        World.Game.PlayerSave.Save();
    }

    public void OnLogingClicked() => World.Game.PlayerSave.SwitchCloudSave();

    public void OnGDPRClicked() => World.Game.Sdk.Privacy.OpenPrivacyMenu(null, OnDataDeletionRequested);

    /// <summary>
    /// Everything kept about the player goes, the cloud copies first; only then is the SDK told the deletion is
    /// done, and the game starts again as on a first launch.
    /// </summary>
    public void OnDataDeletionRequested()
    {
        PlayerData.DeleteAll(World);
        World.Game.Sdk.Privacy.ConfirmSavegameDeletion();
        PlayerData.StartAfresh(World);
    }

    /// <summary>The aiming option switches to the scheme that is not stored (the row then flips itself).</summary>
    public void OpenControllerPopup()
    {
        var other = World.Game.PlayerSave.Controls == EControlsScheme.Slingshot ? EControlsScheme.Direct : EControlsScheme.Slingshot;
        World.Game.MenuEvents.OnControlsChanged(other);
    }

    public void OnVSyncClicked() => DisplaySettings.SetVSync(World, !DisplaySettings.VSync(World));

    /// <summary>A press goes round the limits; the keys step along them and stop at either end.</summary>
    public void OnFrameRateClicked() => StepFrameRate(1, wrap: true);

    private void OnFrameRateStepped(int step) => StepFrameRate(step, wrap: false);

    private void StepFrameRate(int step, bool wrap)
    {
        DisplaySettings.StepFrameRateLimit(World, step, wrap);
        ShowFrameRate();
    }

    private void ShowFrameRate()
    {
        if (_frameRateText is not null) _frameRateText.Text = DisplaySettings.FrameRateText(DisplaySettings.FrameRateLimit(World));
    }

    public void Rate() => World.Services.Get<IHostServices>().OpenUrl(SocialContent.StoreLink);

    public void OnCloseClicked()
    {
        Disabled?.Invoke();
        UnregisterButtons();
        if (_canvasGroup is not { } group)
        {
            GameObject.SetActive(false);
            return;
        }
        World.Tweens.Kill(group);
        _closing = World.Tweens.Fade(group, () => group.Alpha, a => group.Alpha = a, 0f, SettingsContent.FadeSeconds)
            .SetUpdate(true).OnComplete(() => GameObject.SetActive(false));
    }

    public void UnregisterButtons()
    {
        if (!_registered) return;
        _registered = false;
        if (_musicSetting is not null) _musicSetting.Clicked -= OnMusicButtonClicked;
        if (_cloudSaveSetting is not null) _cloudSaveSetting.Clicked -= OnLogingClicked;
        if (_hapticSetting is not null) _hapticSetting.Clicked -= OnHapticButtonClicked;
        if (_gdprButton is not null) _gdprButton.Clicked -= OnGDPRClicked;
        if (_controllerButton is not null) _controllerButton.Clicked -= OpenControllerPopup;
        if (_vsyncSetting is not null) _vsyncSetting.Clicked -= OnVSyncClicked;
        _frameRateButton?.OnClick.RemoveListener(OnFrameRateClicked);
        _frameRateButton?.GetComponent<ValueStepper>()?.OnStep.RemoveListener(OnFrameRateStepped);
        UnregisterAccessibilityRows();
        World.Game.MenuEvents.SchemeChanged -= OnSchemeChosen;
        _rateButton?.OnClick.RemoveListener(Rate);
        foreach (var close in _closeButtons) close.OnClick.RemoveListener(OnCloseClicked);
    }

    /// <summary>A scheme chosen in the aiming popup shows on the aiming option too.</summary>
    private void OnSchemeChosen(EControlsScheme scheme) => _controllerButton?.Toggle(scheme == EControlsScheme.Direct);
}
