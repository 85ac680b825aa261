using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// A button that plays a rewarded video for its placement and reports how the video ended. It asks the SDK
/// directly, not through <see cref="AdsManager.ShowVideo"/>: no pending reward, and the sound is left alone.
/// While no video is ready its mask covers it and it cannot be pressed.
/// </summary>
public sealed class RVButton : Component
{
    /// <summary>The pressed button; the one on this object when the scene leaves it empty.</summary>
    public Button? _button;
    public string _placement = "";
    /// <summary>Optional cover shown while no video is ready.</summary>
    public GameObject? _unavailableMask;
    /// <summary>Optional look of a ready button, hidden under the cover so the two never show at once.</summary>
    public GameObject? _availableLook;
    private AdsManager? watched;

    /// <summary>Raised with true when the video was watched to the end, false when it was closed early or failed.</summary>
    public event Action<bool>? RewardedCompleted;

    public void SetPlacement(string placement) => _placement = placement;

    /// <summary>Lifts the mask and switches the video off for good: the button stays pressable, clicks do nothing.</summary>
    public void Disable()
    {
        _unavailableMask?.SetActive(false);
        _availableLook?.SetActive(true);
        if (_button is not null) _button.Interactable = true;
        Enabled = false;
    }

    protected override void OnCreated() => _button ??= GetComponent<Button>();

    protected override void OnShown()
    {
        watched = World.Game.Ads;
        if (watched is not null)
        {
            watched.RewardedAvailable += OnAvailable;
            watched.RewardedUnavailable += OnUnavailable;
        }
        Apply(watched?.IsRewardedAvailable ?? false);
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnHidden()
    {
        if (!IsEmpty(watched))
        {
            watched!.RewardedAvailable -= OnAvailable;
            watched.RewardedUnavailable -= OnUnavailable;
        }
        watched = null;
        _button?.OnClick.RemoveListener(OnClick);
    }

    private void OnAvailable() => Apply(true);

    private void OnUnavailable() => Apply(false);

    private void Apply(bool available)
    {
        _unavailableMask?.SetActive(!available);
        _availableLook?.SetActive(available);
        if (_button is not null) _button.Interactable = available;
    }

    private void OnClick()
    {
        if (World.Game.Ads is not { IsRewardedAvailable: true }) return;
        World.Game.Sdk.Advertisement.ShowRewardedVideo(_placement, complete => RewardedCompleted?.Invoke(complete));
    }
}
