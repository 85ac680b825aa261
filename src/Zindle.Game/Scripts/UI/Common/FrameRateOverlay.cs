using QuilletTools.Core.Helpers;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// A developer's read-out of the frame rate in a corner, from the <see cref="FPS"/> counter: a key shows and hides
/// it, as does its close control. Off at start; the counter is only made the first time it is shown.
/// </summary>
public sealed class FrameRateOverlay : Component
{
    public const string Suffix = " fps";

    /// <summary>The key, by the engine's name, that shows and hides it; scene data.</summary>
    public string ToggleKey = "";
    public GameObject? Panel;
    public Label? RateText;
    public Button? CloseButton;
    private FPS.Counter? counter;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        CloseButton?.OnClick.AddListener(Hide);
        Panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (ToggleKey.Length > 0 && World.Input.WasKeyPressed(ToggleKey)) Toggle();
    }

    public void Toggle()
    {
        if (IsOpen) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsOpen) return;
        counter = World.Game.FrameRate;
        counter.Updated += OnRate;
        ShowRate();
        Panel?.SetActive(true);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        LetGo();
        Panel?.SetActive(false);
    }

    protected override void OnDestroyed() => LetGo();

    private void LetGo()
    {
        if (counter is not null) counter.Updated -= OnRate;
        counter = null;
    }

    private void OnRate(int rate) => ShowRate();

    private void ShowRate()
    {
        if (RateText is not null) RateText.Text = World.Game.FrameRate.Text + Suffix;
    }
}
