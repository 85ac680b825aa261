/*
 * Wires the pause screen's buttons while it is up and hands each press on to the game manager, the
 * screen switcher or the confirmation panel. Showing attaches the listeners, reports the move from
 * gameplay and asks the manager for its settings button; hiding detaches them and closes the
 * confirmation. Restart only opens that panel, whose yes button does the reload.
 */
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The pause screen: resume, restart (after a confirmation) and home.</summary>
public sealed class PauseScreen : Component, IMenuScreen
{
    public static string ScreenName => "Pause";

    private static string _mainMenuString => MainMenuScreen.ScreenName;

    public RestartConfirmationPanel? _restartConfirmationPanel;
    public Button? _homeButton;
    /// <summary>Resume and restart controls; scene data.</summary>
    public Button? ResumeButton;
    public Button? RestartButton;

    protected override void OnShown()
    {
        _homeButton?.OnClick.AddListener(OnHomeClicked);
        ResumeButton?.OnClick.AddListener(OnResumeClicked);
        RestartButton?.OnClick.AddListener(ShowRestartConfirmationPanel);
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Gameplay, TrackedScreens.Pause);
        World.Game.Manager?.ShowSettingsButton(true);
    }

    /// <summary>
    /// Each listener added on showing is taken off here, so showing the screen again does not make
    /// one press act twice.
    /// </summary>
    protected override void OnHidden()
    {
        _homeButton?.OnClick.RemoveListener(OnHomeClicked);
        ResumeButton?.OnClick.RemoveListener(OnResumeClicked);
        RestartButton?.OnClick.RemoveListener(ShowRestartConfirmationPanel);
        // Closes a question left open, so it is not still up at the next pause.
        _restartConfirmationPanel?.Hide();
    }

    public void OnHomeClicked()
    {
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Pause, TrackedScreens.Main);
        World.Game.Screens?.ActivateScreen(_mainMenuString);
    }

    private void OnResumeClicked() => World.Game.Manager?.TogglePauseAndPlay();

    public void ShowRestartConfirmationPanel() => _restartConfirmationPanel?.Show();
}
