/*
 * While shown, keeps two labels in step with the manager's score and best, wires the pause button
 * to it, and answers its LoseEvent by activating the revive popup.
 */
using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The in-run screen: score, best and the pause control; opens the revive offer on a first loss.</summary>
public sealed class GamePlayScreen : Component, IMenuScreen
{
    public static string ScreenName => "Gameplay";

    public Label? CurrentScoreText;
    public Label? HighScoreText;
    public GameObject? _revivePopup;
    /// <summary>The in-run pause control; scene data.</summary>
    public Button? PauseButton;
    /// <summary>
    /// The manager hooked at showing, kept so that OnHidden unhooks that one even if
    /// World.Game.Manager has changed since.
    /// </summary>
    private GameManager? game;

    protected override void OnShown()
    {
        if (World.Game.Manager is not { } gm) return;
        game = gm;
        // Running once immediately fills the label now, not at the next change.
        gm.Best.BindValueChanged(this, HighScoreUpdated, runOnceImmediately: true);
        gm.Score.BindValueChanged(this, CurrentScoreUpdated, runOnceImmediately: true);
        gm.LoseEvent += OnFirstLose;
        gm.ShowSettingsButton(false);
        PauseButton?.OnClick.AddListener(gm.TogglePauseAndPlay);
    }

    protected override void OnHidden()
    {
        if (game is not { } gm) return;
        game = null;
        gm.LoseEvent -= OnFirstLose;
        // Removal matches only a delegate with the same target and method, hence the stored
        // manager.
        PauseButton?.OnClick.RemoveListener(gm.TogglePauseAndPlay);
    }

    /// <summary>
    /// The popup's own OnShown then prepares the offer.
    /// </summary>
    public void OnFirstLose() => _revivePopup?.SetActive(true);

    public void CurrentScoreUpdated(int score)
    {
        if (CurrentScoreText is not null) CurrentScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void HighScoreUpdated(int score)
    {
        if (HighScoreText is not null) HighScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
