using QuilletTools.Core.Save;
using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

// Stand-in until the game-over screen is built: the score, the best and replay or home.
/// <summary>The end of a lost run.</summary>
public sealed class GameOverScreen : Component
{
    public Label? ScoreText;
    public Label? BestText;
    public Button? ReplayButton;
    public Button? HomeButton;

    protected override void OnShown()
    {
        var gm = GameManager.Instance;
        if (ScoreText is not null) ScoreText.Text = (gm?.CurrentScore ?? 0).ToString(CultureInfo.InvariantCulture);
        if (BestText is not null) BestText.Text = "BEST " + SaveMaster.PlayerSave.HighScore.ToString(CultureInfo.InvariantCulture);
        ReplayButton?.OnClick.AddListener(OnReplayClicked);
        HomeButton?.OnClick.AddListener(OnHomeClicked);
    }

    protected override void OnHidden()
    {
        ReplayButton?.OnClick.RemoveListener(OnReplayClicked);
        HomeButton?.OnClick.RemoveListener(OnHomeClicked);
    }

    public void OnReplayClicked() => GameManager.Instance?.ReloadGamePlay(false);

    public void OnHomeClicked() => SimpleUISwitcher.Instance?.ActivateScreen(SimpleUISwitcher.MainMenu);
}
