/*
 * Asks for confirmation through a canvas group's alpha and raycast blocking, leaving its object's
 * active state alone. Show and Hide are the two ends of one cycle: Show attaches the button
 * listeners and starts the fade, Hide undoes both. Yes hides the panel and then reloads the run,
 * while no and the background only hide it.
 */
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>"Restart the run?" over the pause screen; it fades in on real time, since the game is paused.</summary>
public sealed class RestartConfirmationPanel : Component
{
    public CanvasGroup? _canvasGroup;
    public Button? _yesButton, _noButton, _backgroundButton;
    private Tween? _fadeAnimation;
    private bool _isShown;

    public bool IsShown => _isShown;

    protected override void OnCreated()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.BlocksRaycasts = false;
    }

    public void Show()
    {
        // A second Show while open would add the listeners again and restart the fade.
        if (_isShown) return;
        _isShown = true;
        if (_canvasGroup is not null)
        {
            _canvasGroup.BlocksRaycasts = true;
            _fadeAnimation?.Kill();
            _canvasGroup.Alpha = 0f;
            var group = _canvasGroup;
            _fadeAnimation = World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, Timings.RestartConfirmFadeSeconds).SetUpdate(true);
        }
        _yesButton?.OnClick.AddListener(OnYesClicked);
        _noButton?.OnClick.AddListener(OnNoClicked);
        _backgroundButton?.OnClick.AddListener(OnNoClicked);
    }

    public void Hide()
    {
        // Halts a fade still running, which would otherwise raise the alpha again after it is set
        // to 0 below; the next Show kills it.
        _fadeAnimation?.Pause();
        _isShown = false;
        if (_canvasGroup is not null)
        {
            _canvasGroup.BlocksRaycasts = false;
            _canvasGroup.Alpha = 0f;
        }
        // Clears every listener added in code to these buttons, not just this panel's own.
        _yesButton?.OnClick.RemoveAllListeners();
        _noButton?.OnClick.RemoveAllListeners();
        _backgroundButton?.OnClick.RemoveAllListeners();
    }

    public void OnYesClicked()
    {
        Hide();
        World.Game.Manager?.ReloadGamePlay(true);
    }

    public void OnNoClicked() => Hide();
}
