using System.Globalization;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Review;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// The end of a lost run: its score and the best, coins for a rewarded video (offered once per showing, when a
/// video is ready), an interstitial when one is ready, replay and home, a button asking for a review, and one
/// sharing the best score.
/// </summary>
public sealed class GameOverScreen : Component, IMenuScreen
{
    public static string ScreenName => "GameOver";

    public const string InterstitialPlacement = "EndLevelOneDeath";
    public const string BestPrefix = "BEST ";

    public Label? CurrentScoreText;
    public Label? HighScoreText;
    public GameObject? GetOneMoreChance, ContinuePlaying;
    public GameObject? VideoCoins;
    public GameObject? VideoCoinsWon;
    /// <summary>Closes the card up round what it shows; scene data.</summary>
    public CollapsingColumn? _column;
    public Button? ReplayButton, HomeButton, VideoCoinsButton, ReviewButton;
    /// <summary>Plays the run just lost again; shown when its replay is kept.</summary>
    public Button? WatchButton;
    /// <summary>Shares the best score; its share step is bound in the scene data.</summary>
    public Button? ShareButton;
    private IReviewService? _reviewManager;
    private ReviewTicket? _playReviewInfo;
    private bool _completeEvenSent = true;

    protected override void OnShown()
    {
        _completeEvenSent = false;
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.Revive, TrackedScreens.GameOver);
        SendCompleteEvent();
        if (World.Game.Manager is { } gm)
        {
            gm.Best.BindValueChanged(this, HighScoreUpdated, runOnceImmediately: true);
            gm.Score.BindValueChanged(this, CurrentScoreUpdated, runOnceImmediately: true);
        }
        else
        {
            HighScoreUpdated(0);
            CurrentScoreUpdated(0);
        }
        ContinuePlaying?.SetActive(false);
        GetOneMoreChance?.SetActive(false);
        VideoCoinsWon?.SetActive(false);
        VideoCoins?.SetActive(false);
        ReplayButton?.OnClick.AddListener(OnReplay);
        HomeButton?.OnClick.AddListener(OnHome);
        VideoCoinsButton?.OnClick.AddListener(OnVideoCoinsClicked);
        ReviewButton?.OnClick.AddListener(RequestReview);
        WatchButton?.GameObject.SetActive(ReplayLibrary.Of(World).Has(World.Game.PlayerSave.Runs));
        WatchButton?.OnClick.AddListener(OnWatch);
        var ads = World.Game.Sdk.Advertisement;
        if (ads.IsRewardedVideoAvailable())
        {
            ads.NotifyRewardedOpportunity(AdsManager.PLACEMENT_GAME_OVER_COINS);
            VideoCoins?.SetActive(true);
        }
        if (ads.IsInterstitialAvailable()) ads.ShowInterstitial(InterstitialPlacement);
        _column?.Apply();
    }

    protected override void OnHidden()
    {
        // A video still playing rewards its coins, but no longer swaps this screen's panels.
        if (World.Game.Ads is { } ads) ads.onComplete -= ShowCoinsWon;
        ReplayButton?.OnClick.RemoveListener(OnReplay);
        HomeButton?.OnClick.RemoveListener(OnHome);
        VideoCoinsButton?.OnClick.RemoveListener(OnVideoCoinsClicked);
        ReviewButton?.OnClick.RemoveListener(RequestReview);
        WatchButton?.OnClick.RemoveListener(OnWatch);
        World.Game.Sdk.CrossPromo.HideSquare();
    }

    public void HighScoreUpdated(int score)
    {
        if (HighScoreText is not null) HighScoreText.Text = BestPrefix + score.ToString(CultureInfo.InvariantCulture);
    }

    public void CurrentScoreUpdated(int score)
    {
        if (CurrentScoreText is not null) CurrentScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The end-of-level hooks, once per showing.</summary>
    public void SendCompleteEvent()
    {
        if (_completeEvenSent) return;
        _completeEvenSent = true;
        World.Game.Analytics.SendGameplayLevelEnd(GameManager.LevelOutcome.Lose);
        World.Game.Analytics.OnLevelComplete();
    }

    public void OnReplay()
    {
        SendCompleteEvent();
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.GameOver, TrackedScreens.Gameplay);
        World.Game.Manager?.ReloadGamePlay(false);
    }

    public void OnHome()
    {
        SendCompleteEvent();
        World.Game.Screens?.ActivateScreen(MainMenuScreen.ScreenName);
        World.Game.Analytics.SendGeneralMenuEvent(TrackedScreens.GameOver, TrackedScreens.Main);
    }

    public void OnWatch() => ReplayLibrary.Of(World).Watch(World.Game.PlayerSave.Runs);

    /// <summary>The offer stays up while the video plays; only a completed video swaps it for the won panel.</summary>
    public void OnVideoCoinsClicked()
    {
        if (World.Game.Ads is not { } ads) return;
        ads.onComplete += ShowCoinsWon;
        ads.GetCoinsByWatchingAVideoInGameOver();
    }

    private void ShowCoinsWon()
    {
        if (!IsAlive) return;
        VideoCoins?.SetActive(false);
        VideoCoinsWon?.SetActive(true);
    }

    public void RequestReview() => StartRoutine(RequestFlow());

    private IEnumerator<object?> RequestFlow()
    {
        World.Log.Info("requestFlowOperationRoutine");
        _reviewManager = World.Services.Get<IReviewService>();
        var request = _reviewManager.RequestReviewFlow(playerAsked: true);
        yield return Zindle.Engine.Routines.Wait.Until(() => request.IsDone);
        if (request.Error is { } error)
        {
            World.Log.Info("review info error: " + error);
            yield break;
        }
        _playReviewInfo = request.Result;
        yield return LaunchFlow();
    }

    private IEnumerator<object?> LaunchFlow()
    {
        World.Log.Info("launchFlowOperationRoutine");
        var launch = _reviewManager!.LaunchReviewFlow(_playReviewInfo!);
        yield return Zindle.Engine.Routines.Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
        if (launch.Error is { } error)
        {
            World.Log.Info("review launch error: " + error);
            yield break;
        }
        yield return null;
    }
}
