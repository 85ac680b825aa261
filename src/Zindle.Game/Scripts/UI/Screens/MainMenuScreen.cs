using Zindle.Platform.Sdk;
using QuilletTools.Core.Save;
using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The main menu: the title, the best score and the play button. Showing it clears the board.</summary>
public sealed class MainMenuScreen : Component
{
    public Button? _startPlayButton;
    public Button? _leaderBoardButton;
    public GameObject? ShopIcon;
    /// <summary>Shows the best score under the title; scene data.</summary>
    public Label? BestScoreText;

    protected override void OnShown()
    {
        _startPlayButton?.OnClick.AddListener(OnPlayClicked);
        _leaderBoardButton?.OnClick.AddListener(OnLeaderBoardClicked);
        World.Time.TimeScale = 1f;
        QuilletSDK.CrossPromo.HideSquare();
        if (ShopIcon is { } icon)
        {
            icon.SetActive(true);
            icon.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            icon.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        BallsLogicHandler.Instance?.ResetBallLogicHandler();
        RowLogicHandler.Instance?.ResetRowLogicHandler();
        GameManager.Instance?.HideRunScenery();
        GameManager.Instance?.ShowSettingsButton(true);
        if (BestScoreText is not null)
            BestScoreText.Text = SaveMaster.PlayerSave.HighScore > 0 ? "BEST " + SaveMaster.PlayerSave.HighScore.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void OnPlayClicked() => GameManager.Instance?.StartGamePlay(TrackedScreens.Main);

    public void OnLeaderBoardClicked() => SocialManager.Instance?.LeaderBoard();

    protected override void OnHidden()
    {
        _startPlayButton?.OnClick.RemoveListener(OnPlayClicked);
        _leaderBoardButton?.OnClick.RemoveListener(OnLeaderBoardClicked);
    }
}
