using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The rows for players who need more than the defaults: the volume, reduced motion, the interface size and the controls page.</summary>
public sealed partial class SettingsMenu
{
    public VolumeSlider? _volumeSlider;
    public SettingsItem? _reduceMotionSetting, _controlsButton;
    /// <summary>The interface size's row and the label that shows the size; scene data.</summary>
    public Button? _interfaceSizeButton;
    public Label? _interfaceSizeText;
    public ControlsPage? _controlsPage;

    private void ShowAccessibilityRows()
    {
        if (_reduceMotionSetting is { } motion)
        {
            motion.Init(MotionSettings.Reduced(World));
            motion.Clicked += OnReduceMotionClicked;
        }
        _interfaceSizeButton?.OnClick.AddListener(OnInterfaceSizeClicked);
        _interfaceSizeButton?.GetComponent<ValueStepper>()?.OnStep.AddListener(OnInterfaceSizeStepped);
        ShowInterfaceSize();
        if (_controlsButton is not null) _controlsButton.Clicked += OpenControls;
    }

    private void UnregisterAccessibilityRows()
    {
        if (_reduceMotionSetting is not null) _reduceMotionSetting.Clicked -= OnReduceMotionClicked;
        _interfaceSizeButton?.OnClick.RemoveListener(OnInterfaceSizeClicked);
        _interfaceSizeButton?.GetComponent<ValueStepper>()?.OnStep.RemoveListener(OnInterfaceSizeStepped);
        if (_controlsButton is not null) _controlsButton.Clicked -= OpenControls;
    }

    public void OnReduceMotionClicked() => MotionSettings.SetReduced(World, !MotionSettings.Reduced(World));

    /// <summary>A press goes round the sizes; the keys step along them and stop at either end.</summary>
    public void OnInterfaceSizeClicked() => StepInterfaceSize(1, wrap: true);

    private void OnInterfaceSizeStepped(int step) => StepInterfaceSize(step, wrap: false);

    private void StepInterfaceSize(int step, bool wrap)
    {
        InterfaceSize.Step(World, step, wrap);
        ShowInterfaceSize();
    }

    private void ShowInterfaceSize()
    {
        if (_interfaceSizeText is not null) _interfaceSizeText.Text = InterfaceSize.Text(InterfaceSize.Percent(World));
    }

    public void OpenControls() => _controlsPage?.GameObject.SetActive(true);
}
